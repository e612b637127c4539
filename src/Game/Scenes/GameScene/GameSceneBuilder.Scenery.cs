using System;
using Engine;
using Game.Scenes.House;

namespace Game.Scenes.GameScene;

public static partial class GameSceneBuilder
{
    /// <summary>
    /// The whole property as scenery for the cutscenes, which walk and drive through it: buildings, grounds,
    /// furniture, doors, drawers, chests, puzzle fixtures and lights, without the game's markers, trigger volumes,
    /// activities and navigation.
    /// </summary>
    public static GameSceneObjects BuildScenery(HouseLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var root = new GameObject(GameSceneNames.Root);
        var ctx = new Context(layout, new GameMaterials(), new GameSceneObjects(layout, root));
        BuildStructureAndProps(ctx);
        return ctx.Objects;
    }

    private static void BuildStructureAndProps(Context ctx)
    {
        BuildEnvironment(ctx);
        BuildGround(ctx);
        BuildRooms(ctx);
        BuildWalls(ctx);
        BuildRoofs(ctx);
        BuildFence(ctx);
        BuildPipe(ctx);
        BuildFurniture(ctx);
        BuildDoors(ctx);
        BuildDrawers(ctx);
        BuildChests(ctx);
        BuildFixtures(ctx);
        BuildLights(ctx);
    }
}
