/*
 * Checks that a door closing on a loose wheel pushes it aside without driving it through the
 * floor, flinging it away or ending up around it. Each case opens the door, drops the wheel at a
 * point on the leaf's sweep, lets it settle, then shuts the door and watches every frame.
 */
using System.Numerics;
using Engine;
using Game.Scenes.House;
using Game.Scenes.Items;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Scenes.EndToEnd;

[Collection(GameStaticsCollection.Name)]
public sealed class DoorOnADroppedItemTests
{
    // Where the wheel lies, as a fraction of the leaf's width from the hinge: in the doorway, or on the arc the leaf sweeps.
    [Theory]
    [InlineData("living_corridor_door", 0.5f, 0f)]
    [InlineData("living_corridor_door", 0.7f, 45f)]
    [InlineData("living_corridor_door", 0.35f, 20f)]
    [InlineData("dining_kitchen_door", 0.5f, 0f)]
    [InlineData("dining_kitchen_door", 0.8f, 60f)]
    public void AClosingDoor_PushesALooseItemOutOfItsWay_AndNeverIntoTheFloor(string doorName, float along, float degreesOpen)
    {
        using var run = new GameSceneRun();
        run.PlayUntilHandBack();
        Door door = GameSceneRun.House.Door(doorName);
        var state = run.Scene.Rig.Doors[door.Name];
        state.InteractDoor(false);
        run.Host.StepSeconds(1.2f);
        Assert.True(state.isOpen);

        // 90 stands for fully open, so 45 gives half of OpenAngle; with along at 0.7 the wheel
        // drops 70% of the leaf's width from the hinge, on the line the leaf crosses halfway
        // through closing.
        Vector3 direction = Heading.Right(door.ClosedYaw + door.OpenAngle * degreesOpen / 90f);
        Vector3 spot = door.Hinge + direction * (door.Width * along) + new Vector3(0f, 0.3f, 0f);
        var wheel = run.Scene.Items[ItemKind.Wheel];
        wheel.Transform.Position = spot;
        // The position was set directly on the transform, so physics must be told before it steps.
        Engine.Physics.Physics.SyncTransforms();
        run.Host.StepSeconds(1.5f);
        Vector3 resting = wheel.Transform.Position;

        state.InteractDoor(false);
        float lowest = float.MaxValue;
        // The lowest point is kept over all 180 frames, because a wheel that dipped and came back
        // up would pass a check made only at the end.
        for (int frame = 0; frame < 180; frame++)
        {
            run.Host.Step();
            lowest = System.Math.Min(lowest, wheel.ItemCollider!.Bounds.Min.Y);
        }
        Assert.False(state.isOpen);
        Assert.True(lowest > -0.05f, $"the wheel went into the floor, down to {lowest:0.00}");
        Assert.True(Vector3.Distance(resting, wheel.Transform.Position) < 1.5f, $"the wheel left for {wheel.Transform.Position} from {resting}");
        Assert.False(LeafHolds(state, wheel.ItemCollider!.Bounds.Center), $"the wheel is inside the shut leaf at {wheel.ItemCollider.Bounds.Center}");
    }

    private static bool LeafHolds(Game.Doors.DoorState door, Vector3 point)
    {
        var box = door.boxCollider!;
        // In the door's own space the leaf is an upright box whatever its yaw, so comparing with
        // half sizes is enough. The extra 0.05 on Z also rejects a centre just outside the leaf's
        // face.
        Vector3 local = door.Transform.InverseTransformPoint(point) - box.Center;
        Vector3 half = box.Size * 0.5f;
        return System.Math.Abs(local.X) < half.X && System.Math.Abs(local.Y) < half.Y && System.Math.Abs(local.Z) < half.Z + 0.05f;
    }
}
