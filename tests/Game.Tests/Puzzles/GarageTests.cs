/*
 * Follows the garage escape from its parts to the ending. The lever test covers one mount that
 * needs two uses, first to fit and then to pull. The garage test opens the car, fits the wheel and
 * fits the lever, and tries the exit before and after the pull. Progress lives in static flags on
 * the puzzle classes, which outlive a scene, so the last test sets them all before the load and
 * expects the new game scene to clear them.
 */
using System.Numerics;
using Engine;
using Engine.Effects;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Sounds;
using Game.Items;
using Game.Puzzles;
using Game.Scenes.GameScene;
using Game.Scenes.House;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Puzzles;

/// <summary>The garage's chain in the real house: the car's lock and wheel, the power lever and the garage exit.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GarageTests
{
    /// <summary>
    /// The pull is run with an empty hand and with an unrelated item, since only the fitting
    /// depends on what is held.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(ItemKind.Crowbar)]
    public void TheLever_IsRefusedOnAnEmptyMount_FittedFromTheHand_ThenPulledWhateverIsHeld(ItemKind? heldForThePull)
    {
        using var p = new PuzzleRun();
        GameObject mount = p.First(FixtureKind.LeverMount);
        var handler = mount.GetComponent<InstallHandler>()!;
        DetectItem lever = p.Run.Scene.Items[ItemKind.Handler];
        // Inactive children are searched too, so the lamp is found even if its object is switched
        // off before the power comes on.
        Light lamp = p.First(FixtureKind.PowerLight).GetComponentInChildren<Light>(includeInactive: true)!;

        p.Use(mount);
        Assert.Equal("Need a handler!", p.Message);
        Assert.False(handler.isHandler);

        p.Hold(ItemKind.Handler);
        p.Use(mount);
        // Fitting sets isHandler alone; IsOnLight has to wait for a second use of the same mount.
        Assert.True(handler.isHandler);
        Assert.False(InstallHandler.IsOnLight);
        Assert.False(p.Run.Scene.Pickup.isHolding);
        Assert.Same(mount.Transform, lever.Transform.Parent);
        // A kinematic body is not moved by gravity, which keeps the lever on the mount as its
        // child.
        Assert.True(lever.Body!.IsKinematic);
        Assert.Equal(Layers.Default, lever.GameObject.Layer);
        // It stays where it was fitted, and a fitted part in plain sight shows no highlight.
        Vector3 fitted = lever.Transform.Position;
        p.Host.StepSeconds(1f);
        Assert.True(Vector3.Distance(fitted, lever.Transform.Position) < 1e-3f);
        Assert.False(lever.GetComponent<Outline>()!.Enabled);
        // The mount keeps its interactable layer, as it still has to take the pull.
        Assert.Equal(Layers.Interactable, mount.Layer);

        if (heldForThePull is ItemKind held) p.Hold(held);
        p.Use(mount);
        Assert.True(InstallHandler.IsOnLight);
        // The pull takes isHandler back to false and moves the mount to the default layer, so the
        // finished state is IsOnLight true with isHandler false.
        Assert.False(handler.isHandler);
        Assert.Equal(Layers.Default, mount.Layer);
        Assert.True(lamp.Enabled);
        Assert.True(p.Run.Audio.Played(SoundNames.Lever));
        Assert.True(lever.GetComponent<Engine.Animation.Animator>()!.GetBool(InstallHandler.OnSwitch));
        p.Host.StepSeconds(1f);
        // Pulled down: the knob end now points at the floor.
        Assert.True(lever.Transform.Forward.Y < -0.5f, $"the lever points {lever.Transform.Forward}");
    }

    /// <summary>
    /// The order matters: both refusals are read while the hands are empty, and the exit is tried
    /// with only the pull missing, so that refusal can come from nothing but the power.
    /// </summary>
    [Fact]
    public void TheGarage_RefusesWithoutThePower_AndDrivesOutOnceTheCarIsOpenTheWheelOnAndTheLeverPulled()
    {
        using var p = new PuzzleRun();
        GameObject exit = p.First(FixtureKind.GarageDoorExit);
        GameObject door = p.First(FixtureKind.CarDoor);
        GameObject carLock = PuzzleRun.Child(door, GameSceneNames.CarLockName);
        var lockLight = PuzzleRun.Child(door, GameSceneNames.CarLockLightName).GetComponent<MeshRenderer>()!;

        p.Use(carLock, door.Transform.Forward);
        Assert.Equal("Need a key!", p.Message);
        p.Use(p.First(FixtureKind.WheelHub));
        Assert.Equal("Need a wheel!", p.Message);

        p.Hold(ItemKind.CarKey);
        p.Use(carLock, door.Transform.Forward);
        Assert.True(OpenCarAndDrive.isOpenCar);
        // The lock switches off; the door with its light stays, now green, and the key stays in hand.
        Assert.False(carLock.ActiveSelf);
        Assert.True(door.ActiveInHierarchy && door.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(OpenCarAndDrive.Unlocked, lockLight.Material!.Color);
        Assert.True(p.Run.Audio.Played(SoundNames.CarDoor));
        Assert.True(p.Run.Scene.Pickup.isHolding);

        // The hub becomes the wheel's parent, and both go to the default layer once the wheel is
        // on.
        GameObject hub = p.First(FixtureKind.WheelHub);
        DetectItem wheel = p.Run.Scene.Items[ItemKind.Wheel];
        p.Hold(ItemKind.Wheel);
        p.Use(hub);
        Assert.True(InstallWheel.isInstallWheel);
        Assert.Same(hub.Transform, wheel.Transform.Parent);
        Assert.Equal(Layers.Default, hub.Layer);
        Assert.Equal(Layers.Default, wheel.GameObject.Layer);
        // Its axle lines up with the hub's.
        Assert.True(Vector3.Dot(wheel.Transform.Up, hub.Transform.Forward) > 0.99f);

        // This first use only fits the lever. The car is open and the wheel is on, yet the exit
        // still refuses.
        p.Hold(ItemKind.Handler);
        p.Use(p.First(FixtureKind.LeverMount));
        p.Use(exit);
        Assert.Equal("I'm not ready to escape!", p.Message);
        Assert.False(OpenGarageDoor.escapedGarage);

        // The second use pulls the lever, which was the last condition.
        p.Use(p.First(FixtureKind.LeverMount));
        p.Use(exit);
        Assert.True(OpenGarageDoor.escapedGarage);
        // Each way out has its own flag, and the garage must not set the main door's.
        Assert.False(DoorEscape.escapedDoor);
        Assert.True(p.Host.StepUntil(() => SceneManager.ActiveScene.Name == SceneNames.DoorEscape, 2f));
    }

    [Fact]
    public void ANewGameScene_ClearsTheProgressAndTheEscapesOfTheLastGame()
    {
        // The callback runs before the scene loads, so these values stand for what a finished game
        // leaves behind; every flag is set away from its starting value.
        using var p = new PuzzleRun(beforeLoad: () =>
        {
            DoorEscape.woodenBroken = 2;
            DoorEscape.chainBroken = DoorEscape.doorCodeUnlocked = DoorEscape.escapedDoor = true;
            OpenGarageDoor.escapedGarage = OpenCarAndDrive.isOpenCar = InstallWheel.isInstallWheel = InstallHandler.IsOnLight = true;
        });
        Assert.Equal(0, DoorEscape.woodenBroken);
        Assert.False(DoorEscape.chainBroken || DoorEscape.doorCodeUnlocked || DoorEscape.escapedDoor);
        Assert.False(OpenGarageDoor.escapedGarage || OpenCarAndDrive.isOpenCar || InstallWheel.isInstallWheel || InstallHandler.IsOnLight);
    }
}
