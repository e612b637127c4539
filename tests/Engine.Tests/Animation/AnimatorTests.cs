/*
 * Tests the Animator by running small controllers in a headless host at 0.05 s a frame, so a
 * number of steps is an exact amount of time. Most tests build a controller, put it on a body with
 * one child through Rig, set parameters, step the host and then read the state and the child's
 * pose. Others build their own scene to watch events, sound cues and component properties.
 * Together they cover transitions, resetting, pausing and the warnings for wrong names.
 */
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.Linq;
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Audio.Output;
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// Clip events find these methods by name, so renaming one breaks the event tests without a
    /// compile error. The recorded text includes the argument, which shows that it was passed on.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public readonly List<string> Calls = new();
        public void Step() => Calls.Add("Step");
        public void Hit(string what) => Calls.Add("Hit:" + what);
    }

    /// <summary>
    /// A value type: reading the property gives a copy, so animating one channel means changing the
    /// copy and assigning the whole value back.
    /// </summary>
    private readonly record struct Tint(float R, float G, float B, float A);

    // Stands in for a UI image: a colour property whose alpha clips fade.
    private sealed class FakeImage : Behaviour
    {
        public Tint Color { get; set; } = new(1f, 1f, 1f, 1f);
    }

    /// <summary>
    /// Holds the arm at height 0, while Raise holds it at 1 and Rig leaves it at 0.5. The height
    /// alone therefore tells which clip, or the rest pose, is in effect.
    /// </summary>
    private static readonly AnimationClip Idle = new ClipBuilder("Idle", 1f).Loop()
        .Position("Arm", (0f, Vector3.Zero), (1f, Vector3.Zero)).Build();

    private static readonly AnimationClip Raise = new ClipBuilder("Raise", 1f)
        .Position("Arm", Interpolation.Linear, (0f, new Vector3(0, 1, 0)), (1f, new Vector3(0, 1, 0))).Build();

    /// <summary>
    /// Builds a body with the animator and a child "Arm", the path the clips use. The arm is placed
    /// before the animator is added, so 0.5 is the rest pose it can return to. The caller owns the
    /// host and must dispose it.
    /// </summary>
    private static (HeadlessHost host, Animator animator, Transform arm) Rig(AnimatorController controller)
    {
        var host = new HeadlessHost(frameTime: 0.05f);
        Animator animator = null!;
        Transform arm = null!;
        host.BuildScene(_ =>
        {
            var body = new GameObject("Body");
            arm = new GameObject("Arm", body.Transform).Transform;
            arm.LocalPosition = new Vector3(0, 0.5f, 0);
            animator = body.AddComponent<Animator>();
            animator.Controller = controller;
        });
        return (host, animator, arm);
    }

    [Fact]
    public void AnyStateTrigger_SwitchesState_AndIsConsumed()
    {
        var controller = new ControllerBuilder("Adult").Trigger("Slap")
            .State("Idle", Idle).State("Slap", Raise)
            .AnyState("Slap", t => t.OnTrigger("Slap"))
            .Build();
        var (host, animator, arm) = Rig(controller);
        using var _ = host;
        host.Step(3);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(0f, arm.LocalPosition.Y, 4);

        // One step is enough to take the transition and apply the new pose, because no fade is
        // set. The trigger must then read as unset, or the any-state transition could fire again.
        animator.SetTrigger("Slap");
        host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Slap"));
        Assert.False(animator.IsTriggerSet("Slap"));
        Assert.Equal(1f, arm.LocalPosition.Y, 4);
    }

    [Fact]
    public void BoolTransitionWithExitTime_WaitsForTheExitTime_ThenCrossFades()
    {
        var controller = new ControllerBuilder("Door").Bool("isOpen")
            .State("Closed", Idle).State("Open", Raise)
            .Transition("Closed", "Open", t => t.When("isOpen", true).AfterExitTime(0.5f).Fade(0.2f))
            .Build();
        var (host, animator, arm) = Rig(controller);
        using var _ = host;
        // The condition holds from the start, so only the exit time delays the change: half of a
        // one-second clip is 0.5 s, or ten steps.
        animator.SetBool("isOpen", true);
        host.Step(5); // 0.25 s: before the exit time
        Assert.False(animator.IsInTransition());
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Closed"));

        host.Step(5); // 0.5 s: the fade begins
        Assert.True(animator.IsInTransition());
        host.Step(2); // 0.1 s into a 0.2 s fade: half way between the poses
        // Half way from height 0 to height 1 is 0.5; the wide range leaves room for a frame more
        // or less in the fade.
        Assert.InRange(arm.LocalPosition.Y, 0.3f, 0.7f);

        // Five steps after the fade began make 0.25 s, more than its 0.2 s.
        host.Step(3);
        Assert.False(animator.IsInTransition());
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Open"));
        Assert.Equal(1f, arm.LocalPosition.Y, 4);
        Assert.True(animator.GetBool("isOpen"));
    }

    [Fact]
    public void FloatAndIntConditions_CompareWithTheirThresholds()
    {
        var controller = new ControllerBuilder("Adult").Float("speed").Int("day", 1)
            .State("Idle", null).State("Walk", null).State("Final", null)
            .Transition("Idle", "Walk", t => t.WhenGreater("speed", 0.5f))
            .Transition("Walk", "Idle", t => t.WhenLess("speed", 0.1f))
            .AnyState("Final", t => t.WhenEquals("day", 5))
            .Build();
        var (host, animator, _) = Rig(controller);
        using var _ = host;
        // Exactly the threshold: "greater" is strict, so 0.5 must not start the walk, while 0.6
        // does.
        animator.SetFloat("speed", 0.5f);
        host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        animator.SetFloat("speed", 0.6f);
        host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        animator.SetFloat("speed", 0.05f);
        host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        animator.SetInteger("day", 5);
        host.Step(3);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Final"));
        // The day stays 5, so the any-state condition holds on each step, yet it must not enter
        // Final again from Final. The first step enters it at time 0 and the next two add 0.05
        // each, giving 0.1; a state without a clip counts as one second long. Re-entry would keep
        // the time at 0.
        Assert.Equal(2f * 0.05f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3); // entered once, then left to play
    }

    [Fact]
    public void Rebind_ReturnsToDefaultState_ParameterDefaults_AndRestPose()
    {
        var controller = new ControllerBuilder("Adult").Bool("isWalking").Float("speed", 2f)
            .State("Idle", null).State("Walk", Raise)
            .Transition("Idle", "Walk", t => t.When("isWalking", true))
            .Build();
        var (host, animator, arm) = Rig(controller);
        using var _ = host;
        animator.SetBool("isWalking", true);
        animator.SetFloat("speed", 5f);
        host.Step(4);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        Assert.Equal(1f, arm.LocalPosition.Y, 4);

        // No step follows, so the state, the parameters and the pose must be reset within the call
        // itself. Speed goes back to its declared default of 2, not to zero.
        animator.Rebind();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        Assert.False(animator.GetBool("isWalking"));
        Assert.Equal(2f, animator.GetFloat("speed"));
        Assert.Equal(0.5f, arm.LocalPosition.Y, 4); // the empty default state holds the rest pose
    }

    [Theory]
    [InlineData(true, 3)]   // a loop passes the event once per pass
    [InlineData(false, 1)]  // a clip played once fires it once, however long it holds
    public void Events_CallTheMethodByName_OncePerPass(bool loop, int expected)
    {
        // Events are added out of time order, and one sits at time 0, which must fire on entering
        // the state and not only when the clip wraps.
        var clip = new ClipBuilder("Walk", 1f).Loop(loop).Event(0.5f, "Step").Event(0f, "Hit", "start").Build();
        var controller = new ControllerBuilder("Walker").State("Walk", clip).Build();
        using var host = new HeadlessHost(frameTime: 0.05f);
        Receiver receiver = null!;
        host.BuildScene(_ =>
        {
            var go = new GameObject("Walker");
            receiver = go.AddComponent<Receiver>();
            go.AddComponent<Animator>().Controller = controller;
        });
        // Looping for 2.9 s passes 0.5, 1.5 and 2.5 for "Step", and 0, 1 and 2 for "Hit", so three
        // each. Stopping short of 3 s keeps the next start event out of the count.
        host.StepSeconds(2.9f);
        Assert.Equal(expected, receiver.Calls.FindAll(c => c == "Step").Count);
        Assert.Equal(loop ? 3 : 1, receiver.Calls.FindAll(c => c == "Hit:start").Count);
    }

    [Fact]
    public void SoundCues_PlayThroughTheObjectsAudioSource_OncePerPass()
    {
        var thud = new AudioClip("thud", new float[AudioClip.SampleRate / 10]);
        var clip = new ClipBuilder("Knock", 1f).Loop().Sound(0.25f, thud, 0.5f).Build();
        var controller = new ControllerBuilder("Knocker").State("Knock", clip).Build();
        using var host = new HeadlessHost(frameTime: 0.05f);
        var recorder = new RecordingAudioBackend();
        host.World.GetSystem<AudioSystem>().Backend = recorder;
        AudioSource source = null!;
        var heard = new List<string>();
        host.BuildScene(_ =>
        {
            var go = new GameObject("Door");
            source = go.AddComponent<AudioSource>();
            // The source must not start by itself, so that the recorded plays come from the cues
            // alone.
            source.PlayOnAwake = false;
            var animator = go.AddComponent<Animator>();
            animator.Controller = controller;
            animator.SoundCue += heard.Add;
        });
        // The cue at 0.25 s is passed at 0.25 and 1.25 within 1.9 s, so it sounds twice. The
        // SoundCue event must report the same two passes.
        host.StepSeconds(1.9f);
        Assert.Equal(2, recorder.PlaysOf("thud", source).Count);
        Assert.Equal(new[] { "thud", "thud" }, heard);
    }

    /// <summary>
    /// Knows one clip by its exact name; another name gives null and false, as the attribute on the
    /// out parameter promises.
    /// </summary>
    private sealed class OneClip(AudioClip clip) : IAudioClipLookup
    {
        public bool TryGet(string name, [NotNullWhen(true)] out AudioClip? found)
        {
            found = name == clip.Name ? clip : null;
            return found is not null;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NamedSoundCues_PlayTheWorldsLookedUpClip_OrWarnOnceWithoutOne(bool lookup)
    {
        var knock = new AudioClip("knock", new float[AudioClip.SampleRate / 10]);
        var clip = new ClipBuilder("Knock", 1f).Loop().Sound(0.25f, "knock").Build();
        var controller = new ControllerBuilder("Knocker").State("Knock", clip).Build();
        using var host = new HeadlessHost(frameTime: 0.05f);
        var recorder = new RecordingAudioBackend();
        var audio = host.World.GetSystem<AudioSystem>();
        audio.Backend = recorder;
        // The clip's cue carries just a name here, so the sound has to come from this lookup.
        // Without it the cue is passed twice in 1.9 s, but the warning may appear only once.
        if (lookup) audio.Clips = new OneClip(knock);
        AudioSource source = null!;
        host.BuildScene(_ =>
        {
            var go = new GameObject("Knocker");
            source = go.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            go.AddComponent<Animator>().Controller = controller;
        });
        host.StepSeconds(1.9f);
        Assert.Equal(lookup ? 2 : 0, recorder.PlaysOf("knock", source).Count);
        Assert.Equal(lookup ? 0 : 1, host.Log.Lines.Count(l => l.Message.Contains("sound cue 'knock' names no clip")));
    }

    [Fact]
    public void TimeScaleZero_FreezesPlayback_AndDisablingStopsIt()
    {
        var clip = new ClipBuilder("Swing", 2f).Rotation("Arm", Interpolation.Linear, (0f, Vector3.Zero), (2f, new Vector3(0, 90, 0))).Build();
        var (host, animator, arm) = Rig(new ControllerBuilder("Swing").State("Swing", clip).Build());
        using var _ = host;
        host.Step(10);
        float t = animator.NormalizedTime;
        var pose = arm.LocalRotation;
        // Ten steps are 0.5 s of a 2 s clip, so 0.25. One frame is 0.025 of the clip, so the range
        // does not allow a missed or extra frame.
        Assert.InRange(t, 0.24f, 0.26f);

        Time.TimeScale = 0f;
        host.Step(10);
        Assert.Equal(t, animator.NormalizedTime);
        Assert.Equal(pose, arm.LocalRotation);

        // Time has to run again before the animator is disabled, or the stopped clock would hide
        // an animator that still advanced.
        Time.TimeScale = 1f;
        // Makes the animator go on from 0.25 when enabled again. Ten more steps then reach 0.5,
        // which is 45 of the 90 degrees.
        animator.KeepStateOnDisable = true;
        animator.Enabled = false;
        host.Step(10);
        Assert.Equal(t, animator.NormalizedTime);
        animator.Enabled = true;
        host.Step(10);
        Assert.InRange(animator.NormalizedTime, 0.49f, 0.51f);
        Assert.Equal(45f, arm.LocalEulerAngles.Y, 1);
    }

    [Fact]
    public void ActivationCurves_SwitchChildren_AndRebindRestoresThem()
    {
        var flash = new ClipBuilder("Flash", 1f).Active("Arm", (0f, false), (0.5f, true)).Build();
        var controller = new ControllerBuilder("Lamp").Bool("on").State("Off", null).State("Flash", flash)
            .Transition("Off", "Flash", t => t.When("on", true)).Build();
        var (host, animator, arm) = Rig(controller);
        using var _ = host;
        host.Step();
        Assert.True(arm.GameObject.ActiveSelf);
        animator.SetBool("on", true);
        // The curve hides the arm from 0 to 0.5 s. Two steps stay inside that span, and ten more
        // pass its end.
        host.Step(2);
        Assert.False(arm.GameObject.ActiveSelf);
        host.Step(10);
        Assert.True(arm.GameObject.ActiveSelf);
        host.Step(10); // a clip played once holds its last key
        Assert.True(arm.GameObject.ActiveSelf);

        // Playing the state that is already current must restart it, which the arm shows by being
        // hidden again. Rebind is then called while the arm is hidden, so it has to restore the
        // active flag and not just the pose.
        animator.Play("Flash");
        host.Step();
        Assert.False(arm.GameObject.ActiveSelf);
        animator.Rebind();
        Assert.True(arm.GameObject.ActiveSelf);
    }

    [Fact]
    public void SwitchingTheObjectBackOn_PlaysFromTheStart()
    {
        var controller = new ControllerBuilder("Kill").Trigger("Go").State("Wait", null).State("Blow", Raise)
            .Transition("Wait", "Blow", t => t.OnTrigger("Go")).Build();
        var (host, animator, arm) = Rig(controller);
        using var _ = host;
        animator.SetTrigger("Go");
        host.Step(4);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Blow"));

        // KeepStateOnDisable is not set here, so switching the object off loses the state. The
        // checks right after switching it on come before a step, so the reset must be immediate.
        animator.GameObject.SetActive(false);
        host.Step(2);
        animator.GameObject.SetActive(true);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Wait"));
        Assert.Equal(0.5f, arm.LocalPosition.Y, 4);
        // Further steps show that the used trigger did not survive the restart, which would have
        // led straight back to "Blow".
        host.Step(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Wait"));
    }

    [Fact]
    public void FloatCurves_DriveComponentProperties_ByTypeAndPropertyName()
    {
        // A curve names its target by the path of child names, the simple type name and the
        // property. An empty path means the animator's own object, and "Color.A" reaches into a
        // value held by the property.
        var clip = new ClipBuilder("Fade", 1f)
            .Float("Screen", "FakeImage", "Color.A", (0f, 0f), (1f, 1f))
            .Float("", "AudioSource", "Volume", (0f, 1f), (1f, 0f))
            .Float("Canvas/Black", "Image", "Alpha", (0f, 1f), (1f, 0f))
            .Build();
        var controller = new ControllerBuilder("Fade").State("Fade", clip).Build();
        using var host = new HeadlessHost(frameTime: 0.05f);
        FakeImage image = null!;
        AudioSource source = null!;
        Engine.UI.Image black = null!;
        host.BuildScene(_ =>
        {
            var go = new GameObject("Fader");
            source = go.AddComponent<AudioSource>();
            image = new GameObject("Screen", go.Transform).AddComponent<FakeImage>();
            black = new GameObject("Black", new GameObject("Canvas", go.Transform).Transform).AddComponent<Engine.UI.Image>();
            go.AddComponent<Animator>().Controller = controller;
        });
        host.Step(10);
        Assert.Equal(0.5f, image.Color.A, 3);
        // Red has no curve, so it must keep its 1 when the changed colour is written back.
        Assert.Equal(1f, image.Color.R);
        Assert.Equal(0.5f, source.Volume, 3);
        Assert.Equal(0.5f, black.Alpha, 3);
        // Thirty steps are 1.5 s, past the end of the one-second clip, so the properties must hold
        // their last keys.
        host.Step(20);
        Assert.Equal(0f, black.Alpha, 3);
        Assert.Equal(1f, image.Color.A, 3);
        Assert.Equal(0f, source.Volume, 3);
    }

    [Fact]
    public void UnknownNames_LogOneWarning_AndChangeNothing()
    {
        var (host, animator, _) = Rig(new ControllerBuilder("Adult").Bool("isWalking").State("Idle", Idle).Build());
        using var _ = host;
        animator.SetBool("isRunning", true);
        // Repeats the unknown name on purpose: the two calls may log one warning between them.
        animator.SetBool("isRunning", true);
        // The name exists but as a Bool, which needs its own message and must leave the state
        // alone.
        animator.SetTrigger("isWalking");
        host.Step();
        Assert.Single(host.Log.Lines, l => l.Message.Contains("no parameter 'isRunning'"));
        Assert.Single(host.Log.Lines, l => l.Message.Contains("'isWalking' is a Bool, not a Trigger"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }
}
