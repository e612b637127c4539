using System;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Player;
using Game.Scenes.House;
using Game.Tests.Scenes.EndToEnd;

namespace Game.Tests.Puzzles;

/// <summary>
/// The real "Game" scene on ghost difficulty with the first day begun, and a player who can be handed an item
/// and put in front of a fixture to aim at it and press E.
/// </summary>
public sealed class PuzzleRun : IDisposable
{
    public PuzzleRun(int layout = 0, Action? beforeLoad = null)
    {
        Run = new GameSceneRun(difficulty: 0, beforeLoad: beforeLoad);
        Run.PlayUntilHandBack();
        Run.Scene.Spawn.PlaceLayout(layout);
        Run.Host.Step();
    }

    public GameSceneRun Run { get; }
    public Engine.Hosting.HeadlessHost Host => Run.Host;
    public string Message => Run.Scene.Hud.MessageText.Enabled ? Run.Scene.Hud.MessageText.Value : "";

    public GameObject Fixture(string name) => Run.Scene.Objects.Fixtures[name];

    public GameObject First(FixtureKind kind) => Fixture(GameSceneRun.House.FixturesOf(kind).First().Name);

    public static GameObject Child(GameObject parent, string name) => parent.Transform.Find(name)!.GameObject;

    public GameObject[] All(FixtureKind kind) => GameSceneRun.House.FixturesOf(kind).Select(f => Fixture(f.Name)).ToArray();

    /// <summary>Puts the item in the player's hand, dropping what he held.</summary>
    public void Hold(ItemKind kind)
    {
        Run.Scene.Pickup.Interact(Run.Scene.Items[kind]);
        Host.Step();
    }

    /// <summary>Empties the player's hand.</summary>
    public void Drop()
    {
        Run.Scene.Pickup.DropItem();
        Host.Step();
    }

    /// <summary>Stands a step in front of <paramref name="target"/> (along <paramref name="facing"/>, by default its forward), looks at it and presses E.</summary>
    public void Use(GameObject target, Vector3? facing = null)
    {
        AimAt(target, facing);
        Host.Tap(KeyCode.E);
        Host.Step();
    }

    public void AimAt(GameObject target, Vector3? facing = null)
    {
        Vector3 point = target.GetComponentsInChildren<Collider>().First(c => c.Enabled).Bounds.Center;
        Vector3 away = facing ?? target.Transform.Forward;
        away = Vector3.Normalize(new Vector3(away.X, 0f, away.Z));
        Vector3 feet = new(point.X + away.X * 1.1f, Run.Feet.Y, point.Z + away.Z * 1.1f);
        var look = Run.Scene.Player.Look;
        Run.Scene.Player.Movement.Warp(feet, new Vector3(0f, 0f, 0f));
        // Let him settle on the floor, then turn the view onto the target from where his eye really is.
        Host.Step(10);
        for (int pass = 0; pass < 2; pass++)
        {
            Vector3 d = Vector3.Normalize(point - Run.Scene.Player.Camera.Transform.Position);
            float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
            Run.Scene.Player.Movement.Warp(Run.Feet, new Vector3(0f, yaw, 0f));
            look.m_VerticalRot = -MathF.Asin(d.Y) * 180f / MathF.PI;
            Host.Step(2);
        }
        if (PlayerInteractRay.hitObject != target)
            throw new InvalidOperationException($"aiming at {target.Name} hits {(PlayerInteractRay.hitObject ? PlayerInteractRay.hitObject.Name : "nothing")}");
    }

    public void Dispose() => Run.Dispose();
}
