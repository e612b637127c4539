using System;
using Engine;
using Game.Scenes.House;

namespace Game.Scenes.GameScene;

public static partial class GameSceneBuilder
{
    /// <summary>
    /// The property as scenery, for a scene that shows the house without playing in it (the main menu): the night, the
    /// ground, the buildings with their furniture and doors, the fence and the lamps, with no markers, trigger volumes,
    /// activities or navigation.
    /// </summary>
    public static GameSceneObjects BuildBackdrop(HouseLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var root = new GameObject(GameSceneNames.Root);
        var ctx = new Context(layout, new GameMaterials(), new GameSceneObjects(layout, root));

        BuildEnvironment(ctx);
        BuildGround(ctx);
        BuildRooms(ctx);
        BuildWalls(ctx);
        BuildRoofs(ctx);
        BuildFence(ctx);
        BuildFurniture(ctx);
        BuildDoors(ctx);
        BuildLights(ctx);
        return ctx.Objects;
    }
}
