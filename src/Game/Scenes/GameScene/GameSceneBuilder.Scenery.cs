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
    /// <param name="interior">
    /// False leaves out what is seen only from inside (the furniture, drawers, chests, puzzle fixtures and the pipe), for
    /// a view of the house from outside that stays cheap to draw (the main menu).
    /// </param>
    public static GameSceneObjects BuildScenery(HouseLayout layout, bool interior = true)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var root = new GameObject(GameSceneNames.Root);
        var ctx = new Context(layout, new GameMaterials(), new GameSceneObjects(layout, root));
        BuildStructureAndProps(ctx, interior);
        return ctx.Objects;
    }

    private static void BuildStructureAndProps(Context ctx, bool interior = true)
    {
        BuildEnvironment(ctx);
        BuildGround(ctx);
        BuildRooms(ctx);
        BuildWalls(ctx);
        BuildRoofs(ctx);
        BuildFence(ctx);
        if (interior)
        {
            BuildPipe(ctx);
            BuildFurniture(ctx);
        }
        BuildDoors(ctx);
        if (interior)
        {
            BuildDrawers(ctx);
            BuildChests(ctx);
            BuildFixtures(ctx);
        }
        BuildLights(ctx);
    }
}
