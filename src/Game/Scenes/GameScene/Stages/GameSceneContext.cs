using Engine;
using Game.Scenes.House;

namespace Game.Scenes.GameScene.Stages;

/// <summary>
/// What the stages of the game scene's build share: the house layout, the materials, the objects built so far,
/// and the groups under the property's root that each kind of object goes in.
/// </summary>
internal sealed class GameSceneContext
{
    public GameSceneContext(HouseLayout layout, GameMaterials materials, GameSceneObjects objects)
    {
        Layout = layout;
        M = materials;
        Objects = objects;
        Root = objects.Root.Transform;
        Structure = Group(GameSceneNames.Structure);
        Furniture = Group(GameSceneNames.Furniture);
        Doors = Group(GameSceneNames.Doors);
        Fixtures = Group(GameSceneNames.Fixtures);
        Lights = Group(GameSceneNames.Lights);
        Markers = Group(GameSceneNames.Markers);
        Volumes = Group(GameSceneNames.Volumes);
    }

    public HouseLayout Layout { get; }
    public GameMaterials M { get; }
    public GameSceneObjects Objects { get; }
    public Transform Root { get; }
    public Transform Structure { get; }
    public Transform Furniture { get; }
    public Transform Doors { get; }
    public Transform Fixtures { get; }
    public Transform Lights { get; }
    public Transform Markers { get; }
    public Transform Volumes { get; }

    public Transform Group(string name, Transform? parent = null) => new GameObject(name, parent ?? Root).Transform;
}
