using Game.Flow;
using Game.Items;
using Game.Player;
using Game.Scenes.Adults;
using Game.Scenes.Hiding;
using Game.Scenes.Items;
using Engine;

namespace Game.Scenes.GameScene.Wiring;

/// <summary>Everything <see cref="GameSceneWiring.Compose"/> built, for tests and tools that drive the scene.</summary>
public sealed record GameSceneWired(
    GameSceneObjects Objects,
    GameSceneRig Rig,
    PlayerRig Player,
    HudRig Hud,
    AdultFactory.Adult Father,
    AdultFactory.Adult Mother,
    GameObject KillCamera,
    GameFlow Flow,
    ItemsRig Items,
    ItemsSpawn Spawn,
    PickupItems Pickup,
    HidingRig Hiding,
    DeveloperKeys? Developer)
{
    public Game.Hints.HintController? Hints { get; init; }

    /// <summary>The adults' daily activities by name.</summary>
    public GameSceneWiring.SceneActivities? Activities { get; init; }

    /// <summary>The house cat.</summary>
    public Game.Scenes.Cat.CatFactory.HouseCat? Cat { get; init; }

    /// <summary>The wiring of the scene loaded last, so tests and tools can reach it after a scene load.</summary>
    public static GameSceneWired? Current { get; internal set; }
}
