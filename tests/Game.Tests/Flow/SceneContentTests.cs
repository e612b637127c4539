/*
 * Builds small scenes on a headless host, runs them frame by frame and checks what they contain
 * and how they react: the ambience trigger, the two adults, the blood overlays and the ambience
 * cross-fade. Tests create their objects inside the BuildScene callback, advance the host by steps
 * or seconds, then read animators, transforms and audio volumes. The overlay test needs no scene
 * and reads sprite pixels directly. Menu and restart values are static, so they are put back
 * around the tests.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Hosting;
using Engine.Physics;
using Engine.UI;
using Game.Flow;
using Game.Menus;
using Game.Scenes.Adults;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Flow;

/// <summary>
/// xUnit runs the tests of one collection one after another. These tests touch static game state,
/// so running beside another class that uses it could change results halfway through.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SceneContentTests : IDisposable
{
    /// <summary>
    /// One frame lasts 0.02 s, so Step(3) covers 0.06 s and StepSeconds(1f) about 50 frames. The
    /// time margins below are several frames wide for this reason.
    /// </summary>
    private readonly HeadlessHost host = new(frameTime: 0.02f);

    public SceneContentTests() => MainMenu.ResetToProgramStart();

    /// <summary>
    /// xUnit creates a new instance for each test case, so this runs after each one. The statics
    /// outlive the host and have to be reset by hand, or a later test would start from this one's
    /// values.
    /// </summary>
    public void Dispose()
    {
        MainMenu.ResetToProgramStart();
        RestartGame.spawnLocation = 0;
        host.Dispose();
    }

    /// <summary>
    /// Both rows start from the opposite of the value expected at the end. The crate must leave
    /// that start value alone and the player must flip it, so neither assertion can pass by doing
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void Entering_an_ambience_threshold_sets_the_ambience_and_other_colliders_do_not(bool isHouse, bool startHouse, bool expected)
    {
        Animator ambience = null!;
        GameObject player = null!, crate = null!;
        host.BuildScene(_ =>
        {
            ambience = new GameObject("Ambience").AddComponent<Animator>();
            var quiet = new ClipBuilder("Quiet", 1f).Loop().Build();
            // The one looping state only gives the animator something valid to play. The test
            // reads the isHouse parameter, not the state.
            ambience.Controller = new ControllerBuilder("Ambience").Bool("isHouse", startHouse).State("Any", quiet).Build();
            var threshold = new GameObject("Back Door Threshold");
            var box = threshold.AddComponent<BoxCollider>();
            box.Size = new Vector3(2f, 2f, 1f);
            box.IsTrigger = true;
            var trigger = threshold.AddComponent<AmbienceTrigger>();
            trigger.anim = ambience;
            trigger.isHouse = isHouse;
            // Both movers start 5 units to either side of a box 2 units wide, so they begin
            // outside the trigger and have to enter it.
            player = Mover("Main Player", Tags.Player, new Vector3(5f, 1f, 0f));
            crate = Mover("Crate", GameObject.Untagged, new Vector3(-5f, 1f, 0f));
        });
        host.Step(2);

        // The crate goes to the very spot the player takes later, with the same collider and body.
        // The tag and name are what set them apart, so position cannot explain the different
        // outcome.
        crate.Transform.Position = new Vector3(0f, 1f, 0f);
        host.Step(3);
        Assert.Equal(startHouse, ambience.GetBool("isHouse"));

        player.Transform.Position = new Vector3(0f, 1f, 0f);
        host.Step(3);
        Assert.Equal(expected, ambience.GetBool("isHouse"));
    }

    /// <summary>
    /// Makes a small sphere that can set off a trigger. The body is kinematic and free of gravity,
    /// so it stays where the test puts it instead of falling out of the box between steps.
    /// </summary>
    private static GameObject Mover(string name, string tag, Vector3 at)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = at;
        go.AddComponent<SphereCollider>().Radius = 0.3f;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        return go;
    }

    [Fact]
    public void Both_adults_are_built_recognisably_with_their_controller_and_place()
    {
        AdultFactory.Adult father = null!, mother = null!;
        host.BuildScene(_ =>
        {
            var point = new GameObject("Point").Transform;
            father = AdultFactory.Build(AdultKind.Father, Vector3.Zero, 0f, new[] { point });
            mother = AdultFactory.Build(AdultKind.Mother, new Vector3(2f, 0f, 0f), 0f, new[] { point });
        });
        host.Step();

        Assert.Equal(ObjectNames.MainFather, father.Root.Name);
        Assert.Equal(ObjectNames.MainMother, mother.Root.Name);
        Assert.Equal(RestartGame.Jail, father.AI.spawnLocation);
        Assert.Equal(RestartGame.Cabin, mother.AI.spawnLocation);
        // Compares world heights after one step: the father's head must be more than 0.15 above
        // the mother's, so a tiny difference in the models does not count as recognisable.
        Assert.True(father.Joints.Head.Position.Y > mother.Joints.Head.Position.Y + 0.15f);
        Assert.NotNull(mother.Root.Transform.Find("Model/Hips/Skirt"));
        Assert.NotNull(mother.Root.Transform.Find(AdultModel.HeadPath + "/HairFall"));
        Assert.Null(father.Root.Transform.Find("Model/Hips/Skirt"));
        var animator = father.Root.GetComponent<Animator>()!;
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(AdultAnimations.Idle));
        Assert.True(animator.HasParameter("isWalking") && animator.HasParameter("Idle Look") && animator.HasParameter("Slap"));
        // An adult needs at least one point to be built. An empty array is refused at once with an
        // ArgumentException rather than failing later in play.
        Assert.Throws<ArgumentException>(() => AdultFactory.Build(AdultKind.Father, Vector3.Zero, 0f, Array.Empty<Transform>()));
    }

    [Fact]
    public void The_adults_head_turns_to_what_holds_its_attention_and_back_ahead_on_reset()
    {
        AdultFactory.Adult father = null!;
        Transform side = null!;
        host.BuildScene(_ =>
        {
            var point = new GameObject("Point").Transform;
            father = AdultFactory.Build(AdultKind.Father, Vector3.Zero, 0f, new[] { point });
            side = new GameObject("Side").Transform;
            side.Position = new Vector3(3f, 1.7f, 1f);
        });
        host.Step();
        father.AI.enemyStates = Game.Enemies.EnemiesAI.EnemyStates.nulo;
        var head = father.Joints.Head;
        Assert.Same(father.LookRig, father.AI.headLookRig);

        // The target lies 3 across and 1 along z, at about head height. A head still facing along
        // z would score a dot product near 0.32, while 0.95 allows roughly 18 degrees of error, so
        // the check passes only after a real turn.
        father.AI.headLookRig!.Target = side;
        host.StepSeconds(1f);
        var toSide = Vector3.Normalize(side.Position - head.Position);
        Assert.True(Vector3.Dot(head.Forward, toSide) > 0.95f, "looks at the target");

        // The test does not clear the target itself, so RebindAnim has to release the head.
        // Without that it would stay turned to the side.
        father.AI.RebindAnim();
        host.StepSeconds(1f);
        Assert.True(Vector3.Dot(head.Forward, father.Root.Transform.Forward) > 0.95f, "looks ahead again");
    }

    [Fact]
    public void The_adult_looks_around_after_two_seconds_standing_idle()
    {
        AdultFactory.Adult father = null!;
        host.BuildScene(_ =>
        {
            var point = new GameObject("Point").Transform;
            father = AdultFactory.Build(AdultKind.Father, Vector3.Zero, 0f, new[] { point });
        });
        host.Step();
        father.AI.enemyStates = Game.Enemies.EnemiesAI.EnemyStates.idle;
        var animator = father.Root.GetComponent<Animator>()!;
        // The checks stand on both sides of two seconds: still idle at 1.9 s, looking around by
        // 2.2 s. A running transition also counts, because the blend into the look may not have
        // finished by then.
        host.StepSeconds(1.9f);
        Assert.True(animator.IsInState(AdultAnimations.Idle));
        host.StepSeconds(0.3f);
        Assert.True(animator.IsInState(AdultAnimations.IdleLook) || animator.IsInTransition());
    }

    [Fact]
    public void The_three_blood_overlays_are_distinct_splatters_that_leave_the_centre_clear()
    {
        var covered = new int[3];
        for (int i = 0; i < 3; i++)
        {
            var sprite = BloodOverlayBuilder.Overlay(i);
            // Pixels hold four bytes each with alpha last, so the loop starts at 3 and moves by 4.
            // A pixel counts as covered when its alpha is above 64.
            for (int p = 3; p < sprite.Pixels.Length; p += 4)
                if (sprite.Pixels[p] > 64) covered[i]++;
            // Byte index of the middle pixel's alpha. In a 4 by 4 sprite it would be (2 * 4 + 2) *
            // 4 + 3 = 43.
            int centre = ((sprite.Height / 2) * sprite.Width + sprite.Width / 2) * 4 + 3;
            Assert.True(sprite.Pixels[centre] < 40, $"overlay {i} keeps the middle of the view clear");
        }
        // The lower bound rejects an almost empty overlay, the upper one an overlay that covers
        // more than half the picture.
        Assert.All(covered, c => Assert.InRange(c, 500, BloodOverlayBuilder.Width * BloodOverlayBuilder.Height / 2));
        Assert.NotEqual(covered[0], covered[1]);
        // Valid indexes are 0 to 2, so 3 is the first one past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => BloodOverlayBuilder.Overlay(3));
    }

    [Fact]
    public void The_ambience_cross_fades_from_the_house_to_outdoors()
    {
        Animator ambience = null!;
        host.BuildScene(_ => ambience = AmbienceBuilder.Build(null));
        host.StepSeconds(0.2f);
        var house = ambience.Transform.Find(AmbienceBuilder.HousePath)!.GameObject.GetComponent<Engine.Audio.AudioSource>()!;
        var outdoor = ambience.Transform.Find(AmbienceBuilder.OutdoorPath)!.GameObject.GetComponent<Engine.Audio.AudioSource>()!;
        // No parameter has been set yet, so this also fixes the starting side: the house is heard
        // at full volume and outdoors is silent.
        Assert.Equal(AmbienceBuilder.Volume, house.Volume, 3);
        Assert.Equal(0f, outdoor.Volume, 3);

        ambience.SetBool("isHouse", false);
        // The wait is the fade's own length plus 0.2 s, so a changed CrossFade needs no edit here
        // and both volumes have settled when they are read.
        host.StepSeconds(AmbienceBuilder.CrossFade + 0.2f);
        Assert.Equal(0f, house.Volume, 3);
        Assert.Equal(AmbienceBuilder.Volume, outdoor.Volume, 3);
    }
}
