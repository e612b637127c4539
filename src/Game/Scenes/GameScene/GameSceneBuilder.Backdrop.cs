using System;
using Engine;
using Game.Scenes.House;

namespace Game.Scenes.GameScene;

public static partial class GameSceneBuilder
{
    /// <summary>
    /// The property as scenery, for a scene that shows the house from outside without playing in it (the main menu): the
    /// night, the ground, the buildings with their doors, the fence and the lamps. The furniture, seen only through the
    /// windows, is left out with the markers, trigger volumes, activities and navigation, so the picture stays cheap.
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
        BuildDoors(ctx);
        BuildLights(ctx);
        return ctx.Objects;
    }
}
