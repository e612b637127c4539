using System;
using Engine;
using Game.Scenes.House;

namespace Game.Scenes.GameScene;

public static partial class GameSceneBuilder
{
    /// <summary>
    /// The property as scenery: buildings, grounds, furniture, doors, drawers, chests, puzzle fixtures and lights,
    /// without the game's markers, trigger volumes, activities and navigation. The cutscenes play in front of it.
    /// </summary>
    public static GameSceneObjects BuildBackdrop(HouseLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var root = new GameObject(GameSceneNames.Root);
        var ctx = new Context(layout, new GameMaterials(), new GameSceneObjects(layout, root));
        BuildScenery(ctx);
        return ctx.Objects;
    }

    private static void BuildScenery(Context ctx)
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
