/*
 * Measures the adults' poses in the slap and the run, joint by joint. A shared helper builds a
 * model with its animator and returns it standing; each test records that pose as a baseline,
 * triggers the animation and samples it frame by frame. Positions are taken in the root's own
 * space, where X is sideways, Y is height and Z is ahead.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Hosting;
using Game.Scenes.Adults;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Enemies;

[Collection(GameStaticsCollection.Name)]
public sealed class AdultPoseTests : IDisposable
{
    // A room door's opening: 0.9 m wide, 2.1 m high; the hands are 0.1 m across.
    private const float DoorHalfWidth = 0.45f;
    private const float DoorHeight = 2.1f;

    public AdultPoseTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.Reset();

    /// <summary>
    /// The caller owns the returned host and must dispose it. One frame has already run, so the
    /// animator has had an update before the joints are measured.
    /// </summary>
    private static (HeadlessHost Host, Transform Root, Animator Animator) Adult(AdultKind kind)
    {
        var host = new HeadlessHost(3, 0.01f);
        Transform root = null!;
        Animator animator = null!;
        host.BuildScene(_ =>
        {
            var go = new GameObject("Adult");
            AdultModel.Build(go.Transform, kind);
            animator = go.AddComponent<Animator>();
            animator.Controller = AdultAnimations.For(kind);
            root = go.Transform;
        });
        host.Step();
        return (host, root, animator);
    }

    [Theory]
    [InlineData(AdultKind.Father)]
    [InlineData(AdultKind.Mother)]
    public void The_slap_keeps_both_arms_inside_a_doorway_the_adult_stands_in(AdultKind kind)
    {
        var (host, root, animator) = Adult(kind);
        using var _ = host;
        string[] joints =
        [
            "Model/Hips/Spine/RightArm/RightForearm", "Model/Hips/Spine/RightArm/RightForearm/RightHand",
            "Model/Hips/Spine/LeftArm/LeftForearm", "Model/Hips/Spine/LeftArm/LeftForearm/LeftHand",
        ];
        var parts = Array.ConvertAll(joints, j => root.Find(j)!);
        float standing = 0f;
        // The widest joint while standing, on either side, is the measure for the blow.
        foreach (var part in parts) standing = MathF.Max(standing, MathF.Abs(root.InverseTransformPoint(part.Position).X));
        animator.SetTrigger(AdultAnimations.Slap);
        float widest = 0f, highest = 0f, reach = 0f;
        string worst = "";
        for (float t = 0f; t < AdultAnimations.SlapLength; t += 0.01f)
        {
            host.Step();
            foreach (var part in parts)
            {
                Vector3 at = root.InverseTransformPoint(part.Position);
                // Compared before widest is raised, so the message names the joint and time of the
                // greatest swing.
                if (MathF.Abs(at.X) > widest) worst = $"{part.GameObject.Name} at {t:0.00} s";
                widest = MathF.Max(widest, MathF.Abs(at.X));
                highest = MathF.Max(highest, at.Y);
                reach = MathF.Max(reach, at.Z);
            }
        }
        var p = AdultProportions.Of(kind);
        // Standing, the arms hang at the body's sides, which pass the frame: the blow never swings wider.
        Assert.True(widest <= standing + 0.02f, $"the {worst} swings {widest:0.00} m to the side, standing {standing:0.00}");
        // Joint centres: the limbs' own thickness must fit too.
        Assert.True(standing + p.LimbRadius < DoorHalfWidth + 0.03f, $"the arms hang {standing:0.00} m out");
        Assert.True(highest + p.LimbRadius < DoorHeight, $"a hand rises to {highest:0.00} m");
        Assert.True(reach > 0.45f, "the blow lands in front of the adult, where the child stands");
    }

    [Theory]
    [InlineData(AdultKind.Father)]
    [InlineData(AdultKind.Mother)]
    public void Running_the_adult_lunges_forward_with_the_hands_out(AdultKind kind)
    {
        var (host, root, animator) = Adult(kind);
        using var _ = host;
        var head = root.Find(AdultModel.HeadPath)!;
        var hand = root.Find("Model/Hips/Spine/RightArm/RightForearm/RightHand")!;
        float headStanding = root.InverseTransformPoint(head.Position).Z;
        animator.SetBool(AdultAnimations.IsWalking, true);
        animator.SetBool(AdultAnimations.IsRunning, true);
        host.StepSeconds(1f);
        float headAhead = 0f, handAhead = 0f;
        // Averages over 70 frames, 0.7 s, so the arm's swing and the body's bob do not decide the
        // result. The head is measured against its standing place, the hand from the root itself.
        for (int i = 0; i < 70; i++)
        {
            host.Step();
            headAhead += root.InverseTransformPoint(head.Position).Z - headStanding;
            handAhead += root.InverseTransformPoint(hand.Position).Z;
        }
        Assert.True(headAhead / 70f > 0.15f, "the head leads the body");
        Assert.True(handAhead / 70f > 0.25f, "the hands reach ahead");
    }
}
