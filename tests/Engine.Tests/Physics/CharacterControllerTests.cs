/*
 * Moves a capsule character through small box scenes and checks where it ends up and which
 * contacts it reports. Room builds a host with a floor, optional obstacles and the player; Walk
 * then alternates host steps with controller moves at 60 frames per second. Expected positions are
 * worked out from box faces, the capsule radius of 0.3 m and a small skin. Several tests call Move
 * directly where a single displacement or a check on each frame matters.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Xunit;

namespace Engine.Tests.Physics;

public sealed class CharacterControllerTests
{
    private const float Dt = 1f / 60f;

    /// <summary>Walks like the game's movement does: a velocity per second with a small downward pull.</summary>
    private static void Walk(HeadlessHost host, CharacterController cc, Vector3 velocity, float seconds)
    {
        // The cast truncates, so part of a frame is dropped: 1.01 s gives 60 frames, not 61.
        int frames = (int)(seconds / Dt);
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            // The extra 1 m/s downward presses the capsule onto the ground by 1/60 m each frame,
            // which gives it a floor contact even when the requested velocity is level.
            cc.Move(new Vector3(velocity.X, velocity.Y - 1f, velocity.Z) * Dt);
        }
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it. By default the feet start 5 cm above
    /// the floor so that the capsule does not begin in contact.
    /// </summary>
    private static (HeadlessHost, CharacterController) Room(System.Action? build = null, Vector3? feet = null)
    {
        var host = new HeadlessHost();
        CharacterController cc = null!;
        host.BuildScene(_ =>
        {
            PhysicsScene.Floor();
            build?.Invoke();
            cc = PhysicsScene.Player(feet ?? new Vector3(0, 0.05f, 0));
        });
        host.Step();
        return (host, cc);
    }

    [Fact]
    public void StandingOnTheFloor_IsGrounded_AndFallingOffALedgeIsNot()
    {
        var (host, cc) = Room(() => PhysicsScene.Box("Ledge", new Vector3(0, 0.5f, 10), new Vector3(2, 1, 2)), new Vector3(0, 1.05f, 10));
        // A deconstructed variable cannot carry a using itself, so this second name disposes the
        // host when the test ends.
        using var _ = host;
        Walk(host, cc, Vector3.Zero, 0.2f);
        Assert.True(cc.IsGrounded);
        Assert.Equal(CollisionFlags.Below, cc.CollisionFlags);
        Assert.InRange(cc.Transform.Position.Y, 1f, 1.05f);

        // The ledge ends at z = 11 and this move leads to z = 12, so the 0.3 m radius no longer
        // rests on it.
        cc.Move(new Vector3(0, 0, 2f)); // off the ledge, into the air
        Assert.False(cc.IsGrounded);
        // With Walk's own pull the fall is 6 m/s, so one second is ample for the 1 m drop.
        Walk(host, cc, new Vector3(0, -5f, 0), 1f);
        Assert.True(cc.IsGrounded);
        Assert.InRange(cc.Transform.Position.Y, 0f, 0.05f);
    }

    [Fact]
    public void WalkingDiagonallyIntoAWall_SlidesAlongIt()
    {
        var (host, cc) = Room(() => PhysicsScene.Box("Wall", new Vector3(0, 1, 1), new Vector3(10, 2, 0.2f)));
        using var _ = host;
        Walk(host, cc, new Vector3(2f, 0, 2f), 1f);
        var p = cc.Transform.Position;
        Assert.InRange(p.Z, 0.55f, 0.6f); // wall face at 0.9 minus radius 0.3 and skin
        Assert.True(p.X > 1.5f, $"did not slide: {p}");
        Assert.True((cc.CollisionFlags & CollisionFlags.Sides) != 0);
        // Only the part of the motion directed into the wall is lost; the reported sideways speed
        // stays close to the requested 2 m/s.
        Assert.InRange(cc.Velocity.X, 1.5f, 2.1f);
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.25f, true)]
    [InlineData(0.6f, false)]
    public void Steps_UpToTheStepOffsetAreClimbed(float stepHeight, bool climbs)
    {
        var (host, cc) = Room(() => PhysicsScene.Box("Step", new Vector3(0, stepHeight / 2f, 3), new Vector3(4, stepHeight, 2)));
        using var _ = host;
        // Four metres of travel are requested, enough to get well onto the step, whose front face
        // is at z = 2.
        Walk(host, cc, new Vector3(0, 0, 2f), 2f);
        var p = cc.Transform.Position;
        if (climbs)
        {
            Assert.True(p.Z > 2.5f, $"stopped at {p}");
            Assert.InRange(p.Y, stepHeight - 0.01f, stepHeight + 0.05f);
            Assert.True(cc.IsGrounded);
        }
        else
        {
            // The face at z = 2 minus the 0.3 m radius gives 1.7, and the skin keeps the capsule
            // slightly short of that.
            Assert.InRange(p.Z, 1.6f, 1.7f);
            Assert.InRange(p.Y, 0f, 0.05f);
        }
    }

    [Fact]
    public void Stairs_AreWalkedUpAndDown_StayingGrounded()
    {
        var (host, cc) = Room(() =>
        {
            for (int i = 0; i < 8; i++)
            {
                // Each box stands on the floor and is 0.18 m taller than the last. The eighth
                // reaches 1.44 m, level with the landing that starts where it ends, at z = 4.4.
                float top = 0.18f * (i + 1);
                PhysicsScene.Box($"Stair{i}", new Vector3(0, top / 2f, 2f + i * 0.3f + 0.15f), new Vector3(2, top, 0.3f));
            }
            PhysicsScene.Box("Landing", new Vector3(0, 0.72f, 5.4f), new Vector3(2, 1.44f, 2f));
        });
        using var _ = host;
        Walk(host, cc, new Vector3(0, 0, 1.5f), 4f);
        Assert.InRange(cc.Transform.Position.Y, 1.43f, 1.5f);
        Assert.True(cc.Transform.Position.Z > 4.6f);

        int airborne = 0;
        // Walks back down for 240 frames, or 4 s. The loop is written out because Walk reports
        // nothing between frames and the ground contact has to be counted on each one.
        for (int i = 0; i < 240; i++)
        {
            host.Step();
            cc.Move(new Vector3(0, -1f, -1.5f) * Dt);
            if (!cc.IsGrounded) airborne++;
        }
        Assert.InRange(cc.Transform.Position.Y, 0f, 0.05f);
        Assert.True(airborne <= 2, $"left the ground on {airborne} frames");
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void Slopes_BelowTheLimitAreWalkedUp(float degrees, bool climbs)
    {
        var (host, cc) = Room(() =>
        {
            var ramp = PhysicsScene.Box("Ramp", new Vector3(0, 0, 4), new Vector3(4, 0.2f, 6));
            // A negative turn about X lifts the far end. The box is centred at floor level, so its
            // near half is buried and the walker meets a slope without a lip.
            ramp.Transform.EulerAnglesDegrees = new Vector3(-degrees, 0, 0);
        });
        using var _ = host;
        Walk(host, cc, new Vector3(0, 0, 2f), 3f);
        if (climbs) Assert.True(cc.Transform.Position.Y > 0.8f, $"at {cc.Transform.Position}");
        else Assert.True(cc.Transform.Position.Y < 0.35f, $"climbed to {cc.Transform.Position}");
    }

    [Fact]
    public void JumpingUnderALowCeiling_ReportsAbove_AndACrouchedCapsulePassesBeneathIt()
    {
        // The pipe spans 1.1 m to 1.6 m in height and 2.5 to 3.5 in z.
        var (host, cc) = Room(() => PhysicsScene.Box("Pipe", new Vector3(0, 1.35f, 3), new Vector3(4, 0.5f, 1)));
        using var _ = host;
        cc.Transform.Position = new Vector3(0, 0.05f, 3);
        host.Step();
        // The standing capsule (1.8 m) does not fit under 1.1 m; drop a crouched one there and jump.
        cc.Height = 1f;
        // The centre is kept at half the height so that the capsule's lower end stays at the
        // transform position. Changing only the height would shift the feet.
        cc.Center = new Vector3(0, 0.5f, 0);
        Walk(host, cc, Vector3.Zero, 0.2f);
        // A crouched capsule of 1 m has only 0.1 m of room below the pipe, so the 0.3 m jump must
        // be cut short.
        var flags = cc.Move(new Vector3(0, 0.3f, 0));
        Assert.True((flags & CollisionFlags.Above) != 0);
        Assert.InRange(cc.Transform.Position.Y, 0.05f, 0.1f);

        // Standing up here is detectable before doing it.
        var (r, _) = cc.WorldSize();
        var feet = cc.Transform.Position;
        // Probes the space of a 1.8 m capsule at the current feet. The bottom is raised by 1 cm
        // and the radius reduced by 5 percent so that resting on the floor does not count as an
        // overlap.
        Assert.True(Engine.Physics.Physics.CheckCapsule(feet + new Vector3(0, r + 0.01f, 0), feet + new Vector3(0, 1.8f - r, 0), r * 0.95f));

        // Crouched, it walks on underneath and out; standing, it is stopped in front.
        Walk(host, cc, new Vector3(0, 0, 2f), 1.5f);
        Assert.True(cc.Transform.Position.Z > 4.5f);
        cc.Height = 1.8f;
        cc.Center = new Vector3(0, 0.9f, 0);
        cc.Transform.Position = new Vector3(0, 0.05f, 0);
        Walk(host, cc, new Vector3(0, 0, 2f), 1.5f);
        // The pipe's front face at 2.5 minus the radius gives 2.2, the farthest point a standing
        // capsule can reach.
        Assert.InRange(cc.Transform.Position.Z, 2f, 2.2f);
    }

    [Fact]
    public void DisabledController_DoesNotMove_AndCanBeWarped()
    {
        var (host, cc) = Room(() => PhysicsScene.Box("Wall", new Vector3(0, 1, 1), new Vector3(10, 2, 0.2f)));
        using var _ = host;
        cc.Enabled = false;
        // The move crosses the wall's position, so both the empty flags and the unchanged position
        // show that it was ignored and not blocked.
        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(0, 0, 5)));
        Assert.Equal(new Vector3(0, 0.05f, 0), cc.Transform.Position);

        cc.Transform.Position = new Vector3(0, 0.05f, 3); // through the wall
        cc.Enabled = true;
        Walk(host, cc, new Vector3(0, 0, -2f), 1f);
        // The far face is at z = 1.1, and adding the radius gives 1.4.
        Assert.InRange(cc.Transform.Position.Z, 1.4f, 1.45f); // stopped by the wall's far side
        Assert.Throws<System.ArgumentException>(() => cc.Move(new Vector3(float.NaN, 0, 0)));
    }

    [Fact]
    public void HitBoxesOnThePlayer_DoNotBlockItsOwnMoves_ButRaysFindThem()
    {
        var (host, cc) = Room();
        using var _ = host;
        var hit = new GameObject("Hit Box", cc.Transform) { Tag = "Player" };
        hit.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        // At 0.7 m the box is wider than the 0.6 m capsule and encloses it from the start. If the
        // player's own children counted as obstacles, the walk below could not proceed.
        hit.AddComponent<BoxCollider>().Size = new Vector3(0.7f, 1f, 0.7f);
        Walk(host, cc, new Vector3(0, 0, 2f), 1f);
        Assert.InRange(cc.Transform.Position.Z, 1.9f, 2.1f);
        Assert.InRange(cc.Transform.Position.Y, 0f, 0.05f);
        host.Step(2);
        Assert.True(Engine.Physics.Physics.Linecast(new Vector3(0, 1.2f, 6), cc.Transform.Position + new Vector3(0, 1.2f, 0), out var seen));
        Assert.Equal("Player", seen.Collider.Tag);
    }

    [Fact]
    public void IgnoredCollider_IsWalkedThrough()
    {
        BoxCollider curtain = null!;
        var (host, cc) = Room(() => curtain = PhysicsScene.Box("Curtain", new Vector3(0, 1, 1), new Vector3(10, 2, 0.2f)));
        using var _ = host;
        // Applies to this pair of colliders. Without it the capsule would stop near z = 0.6, so
        // passing 1.8 proves that the curtain was crossed.
        Engine.Physics.Physics.IgnoreCollision(cc, curtain);
        Walk(host, cc, new Vector3(0, 0, 2f), 1f);
        Assert.True(cc.Transform.Position.Z > 1.8f);
    }
}
