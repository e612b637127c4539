/*
 * Tests the player controls by advancing them frame by frame and checking their result over time.
 * The first HeadBob test passes its own time step, while the others use a HeadlessHost with a
 * frame time that makes durations easy to count in frames. Mover stands in as the receiver of
 * KeyboardMovement's input.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Controls;
using Engine.Hosting;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Controls;

public sealed class ControlsTests
{
    [Fact]
    public void HeadBob_StepsInTimeWithSpeed_AndSettlesSmoothlyToRestAfterStopping()
    {
        // With both speeds equal, the stride rate is the same whichever of them applies: 3 × 0.6 =
        // 1.8 a second.
        var bob = new HeadBob { BobSpeed = 0.6f, RunBobSpeed = 0.6f };
        bob.Setup();
        const float dt = 1f / 60f;
        int steps = 0;
        for (int i = 0; i < 600; i++)
        {
            bob.Update(3f, moving: true, dt);
            if (bob.StepThisFrame) steps++;
        }
        Assert.InRange(steps, 17, 18); // 10 s at 1.8 strides a second
        Assert.False(bob.IsAtRest);

        // Walks on for up to 30 frames until the offset is at least 0.02, because stopping near
        // rest would leave nothing to settle.
        for (int i = 0; i < 30 && Math.Abs(bob.Offset.Y) < 0.02f; i++) bob.Update(3f, moving: true, dt); // stop mid-stride
        var last = bob.Offset;
        Assert.NotEqual(Vector3.Zero, last);
        int frames = 0, rests = 0;
        // The limit of 120 frames, two seconds, keeps a bob that never settles from hanging the
        // test.
        while (!bob.IsAtRest && frames++ < 120)
        {
            bob.Update(0f, moving: false, dt);
            // Settling starts from an offset of 0.02 or more, so a limit of 0.01 a frame rules out
            // snapping straight to zero.
            Assert.True(Vector3.Distance(last, bob.Offset) < 0.01f, "settling jumped");
            last = bob.Offset;
            if (bob.ReachedRestThisFrame) rests++;
        }
        Assert.True(bob.IsAtRest);
        Assert.Equal(1, rests);
        Assert.Equal(Vector3.Zero, bob.Offset);
        // The rest signal lasts one frame, so another still frame must clear it without moving the
        // view.
        bob.Update(0f, moving: false, dt);
        Assert.False(bob.ReachedRestThisFrame);
        Assert.Equal(Vector3.Zero, bob.Offset);
    }

    [Fact]
    public void HeadBob_PassesThroughRestAtEveryStride_WithTheCallersRange()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        host.BuildScene(_ => { });
        var bob = new HeadBob();
        bob.Setup();
        var range = new Vector2(0.1f, 0.2f);
        float maxY = 0f;
        for (int i = 0; i < 120; i++)
        {
            // This form of Update is given no time step, so the host runs a frame first to move
            // engine time on.
            host.Step();
            var offset = bob.Update(3f, range);
            maxY = Math.Max(maxY, offset.Y);
            if (bob.ReachedRestThisFrame) Assert.Equal(Vector3.Zero, offset);
            // Y only rises from rest and is checked with its sign, while X swings to both sides
            // and is checked by size.
            Assert.InRange(offset.Y, 0f, range.Y);
            Assert.InRange(Math.Abs(offset.X), 0f, range.X);
        }
        // The peak must come close to 0.2, or a bob that hardly moved would pass the range checks
        // too.
        Assert.InRange(maxY, 0.19f, 0.2f);
        Assert.Equal(new Vector2(0.06f, 0.08f), bob.RangeFor(10f));
    }

    /// <summary>
    /// The setters only store values and Update records them, so an entry shows what had arrived by
    /// the time that frame's Update ran.
    /// </summary>
    private sealed class Mover : Behaviour, IMovementInput
    {
        public readonly List<(Vector2 Move, bool Jump, bool Crouch)> SeenInUpdate = new();
        private Vector2 move;
        private bool jump, crouch;

        public void SetMovementInput(Vector2 movement) => move = movement;
        public void SetJumpInput(bool held) => jump = held;
        public void SetCrouchInput(bool held) => crouch = held;
        protected override void Update() => SeenInUpdate.Add((move, jump, crouch));
    }

    [Fact]
    public void KeyboardMovement_HandsThisFramesKeysToTheMover_BeforeItsUpdate()
    {
        using var host = new HeadlessHost();
        Mover mover = null!;
        host.BuildScene(_ =>
        {
            var player = new GameObject("Main Player");
            mover = player.AddComponent<Mover>();
            // KeyboardMovement is added after Mover, so the order of adding would not by itself
            // deliver the input first.
            player.AddComponent<KeyboardMovement>().CrouchKey = KeyCode.C;
        });
        host.Step();
        host.Hold(KeyCode.W);
        host.Hold(KeyCode.D);
        host.Hold(KeyCode.Space);
        host.Step();
        var (move, jump, crouch) = mover.SeenInUpdate[^1];
        // Two keys give a diagonal of length 1, about 0.707 on each axis, so moving diagonally is
        // no faster than moving straight.
        Assert.Equal(1f, move.Length(), 4);
        Assert.Equal(move.X, move.Y, 4);
        Assert.True(jump);
        Assert.False(crouch);

        host.Release(KeyCode.W);
        host.Release(KeyCode.D);
        host.Release(KeyCode.Space);
        host.Hold(KeyCode.A);
        host.Hold(KeyCode.C);
        host.Step();
        (move, jump, crouch) = mover.SeenInUpdate[^1];
        Assert.Equal(new Vector2(-1, 0), move);
        Assert.False(jump);
        Assert.True(crouch);
    }

    [Fact]
    public void FovKick_WidensTheViewWhileRunning_AndEasesBack()
    {
        // At 0.05 s a frame, the 0.5 s widening takes 10 frames and the 1 s return takes 20.
        using var host = new HeadlessHost(frameTime: 0.05f);
        Camera camera = null!;
        FovKick kick = null!;
        host.BuildScene(_ =>
        {
            var go = new GameObject("Player Camera");
            camera = go.AddComponent<Camera>();
            camera.FieldOfView = 70f;
            kick = go.AddComponent<FovKick>();
            kick.Amount = 10f;
            kick.TimeToIncrease = 0.5f;
            kick.TimeToDecrease = 1f;
        });
        host.Step();
        kick.Running = true;
        // Five of the ten frames is halfway from 70 to 80, so about 75. The ten after that run
        // past the end and show that the angle stops at 80.
        host.Step(5);
        Assert.InRange(camera.FieldOfView, 74f, 76f);
        host.Step(10);
        Assert.Equal(80f, camera.FieldOfView, 3);

        kick.Running = false;
        host.Step(10);
        Assert.InRange(camera.FieldOfView, 74f, 76f);
        // Only ten frames of the return are left, so the surplus shows that the angle stops at 70.
        host.Step(20);
        Assert.Equal(70f, camera.FieldOfView, 3);
    }
}
