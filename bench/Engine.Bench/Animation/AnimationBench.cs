/*
 * Measures the per-frame cost of many animated rigs and tweens on a headless host. Setup builds
 * two looping clips and one controller that all the rigs share, creates the bone hierarchies and
 * the drawer objects, then steps the host past its first frames. Frame then advances the host once
 * per call, and its running counter decides when the walking flag flips and when new tweens start.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Animation;
using Engine.Hosting;
using Engine.Rigging;
using Engine.Tweening;

namespace Engine.Bench.Animation;

/// <summary>
/// One frame of animation work far above what a scene holds: 100 rigs of 9 bones playing a walk cycle with events and
/// cross-fading to idle and back, each with a head look-at, plus 200 running tweens.
/// </summary>
[MemoryDiagnoser]
public class AnimationBench
{
    private HeadlessHost host = null!;
    private Animator[] animators = null!;
    private Transform[] drawers = null!;
    /// <summary>
    /// Carries on from one Frame call to the next, so the flips and tweens keep their rhythm across
    /// benchmark iterations.
    /// </summary>
    private int frame;

    private sealed class Feet : Behaviour
    {
        public int Steps;
        public void Step() => Steps++;
    }

    [GlobalSetup]
    public void Setup()
    {
        // Parents must stand before their children, because Setup looks up each bone's parent by
        // path while it creates the bones in this order.
        string[] bones = { "Hips", "Hips/Spine", "Hips/Spine/Head", "Hips/Spine/LeftArm", "Hips/Spine/RightArm", "Hips/LeftLeg", "Hips/RightLeg", "Hips/LeftLeg/LeftShin", "Hips/RightLeg/RightShin" };
        var walk = new ClipBuilder("Walk", 1f).Loop().Event(0f, "Step").Event(0.5f, "Step");
        var idle = new ClipBuilder("Idle", 2f).Loop();
        foreach (var bone in bones)
        {
            // First and last keys are equal in both clips, so the loop closes without a jump.
            walk.Rotation(bone, (0f, new Vector3(-20, 0, 0)), (0.5f, new Vector3(20, 0, 0)), (1f, new Vector3(-20, 0, 0)));
            idle.Rotation(bone, (0f, Vector3.Zero), (1f, new Vector3(2, 0, 0)), (2f, Vector3.Zero));
        }
        walk.Position("Hips", (0f, new Vector3(0, 1, 0)), (0.25f, new Vector3(0, 1.05f, 0)), (0.5f, new Vector3(0, 1, 0)), (0.75f, new Vector3(0, 1.05f, 0)), (1f, new Vector3(0, 1, 0)));
        var controller = new ControllerBuilder("Adult").Bool("isWalking")
            .State("Idle", idle.Build()).State("Walk", walk.Build())
            .Transition("Idle", "Walk", t => t.When("isWalking", true).Fade(0.2f))
            .Transition("Walk", "Idle", t => t.When("isWalking", false).Fade(0.2f))
            .Build();

        host = new HeadlessHost();
        animators = new Animator[100];
        host.BuildScene(_ =>
        {
            var target = new GameObject("Player Camera").Transform;
            for (int i = 0; i < animators.Length; i++)
            {
                var body = new GameObject($"Adult {i}");
                body.Transform.Position = new Vector3(i % 10 * 2, 0, i / 10 * 2);
                foreach (var path in bones)
                {
                    // "Hips/Spine/Head" splits at index 10 into the parent path "Hips/Spine" and
                    // the name "Head"; "Hips" has no slash and hangs directly on the body.
                    int slash = path.LastIndexOf('/');
                    var parent = slash < 0 ? body.Transform : body.Transform.Find(path[..slash]);
                    new GameObject(path[(slash + 1)..], parent);
                }
                body.AddComponent<Feet>();
                animators[i] = body.AddComponent<Animator>();
                animators[i].Controller = controller;
                var rig = body.Transform.Find("Head")!.GameObject.AddComponent<HeadLookAt>();
                rig.Target = target;
            }
            drawers = new Transform[200];
            for (int i = 0; i < drawers.Length; i++) drawers[i] = new GameObject($"Drawer {i}").Transform;
        });
        host.Step(10);
    }

    [Benchmark]
    public void Frame()
    {
        // Every animator changes its mind every 30 frames, so a tenth of the frames run a cross-fade.
        if (++frame % 30 == 0)
            foreach (var a in animators) a.SetBool("isWalking", !a.GetBool("isWalking"));
        // Frames 60, 180 and 300 send the drawers to 0, frames 120, 240 and 360 to 0.4. These
        // frames are multiples of 30 too, so the animators flip in the same call.
        if (frame % 60 == 0)
            foreach (var d in drawers) Tween.LocalMoveZ(d, frame % 120 == 0 ? 0.4f : 0f, 0.5f);
        host.Step();
    }
}
