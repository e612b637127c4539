using System;
using Engine;
using Game.Flow;
using Game.Player;
using Game.Scenes.GameScene.Stages;
using Game.Scenes.House;

namespace Game.Scenes.GameScene;

/// <summary>
/// Builds the geometry of the "Game" scene from the house layout, one stage after another on a shared
/// <see cref="GameSceneContext"/>: structure, furniture, doors, drawers, chests, puzzle fixtures, lights, markers,
/// trigger volumes and the navigation surface. Behaviours are attached afterwards to the objects in the returned
/// <see cref="GameSceneObjects"/>.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>
    /// The scene builder registered under the game scene's name: the property with its doors, drawers, chests,
    /// crouch zones and ambience triggers working, and the player at the jail's spawn point.
    /// </summary>
    public static void Build(Scene scene)
    {
        var platform = new GameObject("Platform Manager").AddComponent<PlatformManager>();
        platform.platformType = PlatformManager.Type.WebGL;
        var ads = platform.GameObject.AddComponent<Game.Ads.ADSManager>();
        Wiring.GameSceneWiring.Compose(BuildGeometry(HouseLayout.Standard), ads);
    }

    public static void Register() => SceneManager.Register(SceneNames.Game, Build);

    public static GameSceneObjects BuildGeometry(HouseLayout layout)
    {
        var ctx = NewContext(layout);
        BuildStructureAndProps(ctx);
        MarkersStage.Build(ctx);
        VolumesStage.Build(ctx);
        ActivitiesStage.Build(ctx);
        NavigationStage.Build(ctx);
        return ctx.Objects;
    }

    /// <summary>
    /// The whole property as scenery for the cutscenes, which walk and drive through it: buildings, grounds,
    /// furniture, doors, drawers, chests, puzzle fixtures and lights, without the game's markers, trigger volumes,
    /// activities and navigation.
    /// </summary>
    /// <param name="interior">
    /// False leaves out what is seen only from inside (the furniture, drawers, chests, puzzle fixtures and the pipe), for
    /// a view of the house from outside that stays cheap to draw (the main menu).
    /// </param>
    public static GameSceneObjects BuildScenery(HouseLayout layout, bool interior = true)
    {
        var ctx = NewContext(layout);
        BuildStructureAndProps(ctx, interior);
        return ctx.Objects;
    }

    private static GameSceneContext NewContext(HouseLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var root = new GameObject(GameSceneNames.Root);
        return new GameSceneContext(layout, new GameMaterials(), new GameSceneObjects(layout, root));
    }

    private static void BuildStructureAndProps(GameSceneContext ctx, bool interior = true)
    {
        GroundStage.Build(ctx);
        WallsStage.Build(ctx);
        ExteriorStage.Build(ctx);
        if (interior)
        {
            ExteriorStage.BuildPipe(ctx);
            FurnitureStage.Build(ctx);
        }
        DoorsStage.Build(ctx);
        if (interior)
        {
            ContainersStage.Build(ctx);
            FixturesStage.Build(ctx);
        }
        LightingStage.Build(ctx);
    }
}
