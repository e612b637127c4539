/*
 * Lets each adult's ragdoll fall in a simulated world and checks that knees and elbows bend only
 * the human way, that the body settles near where the adult stood, and that a rebind restores its
 * pose. The resting bone poses are recorded first, then the body is shown and its animator
 * switched off so that physics takes over. Bone and Bend look up bones by name and measure the
 * joints in each frame. At the end the animator is rebound and the bones are compared with the
 * record.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine;
using Game.Scenes.Adults;
using Game.Tests.Flow;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Slingshot;

[Collection(GameStaticsCollection.Name)]
public sealed class AdultRagdollTests
{
    [Theory]
    [InlineData(AdultKind.Father)]
    [InlineData(AdultKind.Mother)]
    public void A_limp_body_folds_at_its_joints_the_human_way_comes_to_rest_and_stands_up_again_on_a_rebind(AdultKind kind)
    {
        AdultRagdoll ragdoll = null!;
        AdultFactory.Adult adult = null!;
        // The ragdoll is built inside the fixture's callback, where the adults are at hand, and
        // passed out through the captured variables.
        using var f = new GameFixture(extra: fx =>
        {
            adult = kind == AdultKind.Father ? fx.Father : fx.Mother;
            ragdoll = AdultRagdollFactory.Build(adult);
        });
        f.Host.Step(2);
        // Local poses are kept, so the comparison at the end does not depend on where the body
        // lies. The order is that of ragdoll.bones, which lets it go by index.
        var rest = ragdoll.bones.Select(b => (b.LocalPosition, b.LocalRotation)).ToArray();
        Vector3 start = adult.Root.Transform.Position;

        // As a knock-out does it: the body appears where the adult stood, the adult goes, the controller lets go.
        ragdoll.GameObject.SetActive(true);
        adult.Root.SetActive(false);
        ragdoll.anim!.Enabled = false;
        Transform Bone(string name) => ragdoll.bones.First(b => b.Name == name);
        // Positive: the lower limb swings back from the upper one about the upper one's right axis.
        float Bend(string upper, string lower) => Vector3.Dot(
            Vector3.Cross(Bone(upper).TransformDirection(-Vector3.UnitY), Bone(lower).TransformDirection(-Vector3.UnitY)),
            Bone(upper).TransformDirection(Vector3.UnitX));
        for (int frame = 0; frame < 200; frame++)
        {
            f.Host.Step();
            foreach (string side in new[] { "Left", "Right" })
            {
                // Bend is the sine of the joint's angle: a shin folded 30 degrees back gives 0.5
                // and a straight leg 0. The limit of -0.1 allows about 6 degrees the wrong way.
                // Elbows fold to the other side, so their sign is reversed.
                Assert.True(Bend(side + "Leg", side + "Shin") > -0.1f, $"the {side} knee bent forward at frame {frame}");
                Assert.True(Bend(side + "Arm", side + "Forearm") < 0.1f, $"the {side} elbow bent backward at frame {frame}");
            }
        }

        Assert.True(ragdoll.IsLimp);
        Assert.True(Bone("Head").Position.Y < 0.6f, $"the head is still up at {Bone("Head").Position}");
        Assert.All(ragdoll.bodies, b =>
        {
            Assert.True(b.Velocity.Length() < 0.15f, $"{b.Name} still moves at {b.Velocity}");
            // The height is dropped from the body part's position, so this measures how far it
            // slid over the ground.
            Assert.True(Vector3.Distance(b.Transform.Position with { Y = 0f }, start) < 2f, $"{b.Name} flew off to {b.Transform.Position}");
            Assert.True(b.Transform.Position.Y > -0.05f, $"{b.Name} sank into the floor");
        });

        // Put away as a return does: the controller back on and rebound; shown again, it stands in its rest pose.
        ragdoll.anim.Enabled = true;
        // The rebind comes while the object is still active and the animator is on again, before
        // the body is put away.
        ragdoll.anim.Rebind();
        ragdoll.GameObject.SetActive(false);
        f.Host.Step();
        for (int i = 0; i < rest.Length; i++)
        {
            Assert.True(Vector3.Distance(rest[i].LocalPosition, ragdoll.bones[i].LocalPosition) < 1e-3f, ragdoll.bones[i].Name);
            // The absolute value accepts q and -q as the same rotation; 0.9999 allows a difference
            // of about 1.6 degrees.
            Assert.True(MathF.Abs(Quaternion.Dot(rest[i].LocalRotation, ragdoll.bones[i].LocalRotation)) > 0.9999f, ragdoll.bones[i].Name);
        }
    }
}
