using System;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Flow;
using Game.Player;
using Game.Scenes.House;

namespace Game.Scenes.GameScene;

/// <summary>
/// Builds the geometry of the "Game" scene from the house layout: structure, furniture, doors, drawers, chests,
/// puzzle fixtures, lights, markers, trigger volumes and the navigation surface. Behaviours are attached
/// afterwards to the objects in the returned <see cref="GameSceneObjects"/>.
/// </summary>
public static partial class GameSceneBuilder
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
        ArgumentNullException.ThrowIfNull(layout);
        var root = new GameObject(GameSceneNames.Root);
        var ctx = new Context(layout, new GameMaterials(), new GameSceneObjects(layout, root));

        BuildStructureAndProps(ctx);
        BuildMarkers(ctx);
        BuildVolumes(ctx);
        BuildActivities(ctx);
        BakeNavigation(ctx);
        return ctx.Objects;
    }

    private sealed class Context
    {
        public Context(HouseLayout layout, GameMaterials materials, GameSceneObjects objects)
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

    private static GameObject Marker(string name, Transform parent, Vector3 position, float yaw = 0f)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        go.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return go;
    }

    private static BoxCollider AddBox(GameObject go, Vector3 center, Vector3 size, bool trigger = false)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A solid static box in world space, for walls and slabs that need no renderer of their own.</summary>
    private static GameObject SolidBox(string name, Transform parent, Vector3 center, Vector3 size, float yaw = 0f, string? tag = null)
    {
        GameObject go = Marker(name, parent, center, yaw);
        if (tag is not null)
        {
            go.Tag = tag;
        }

        AddBox(go, Vector3.Zero, size);
        return go;
    }

    /// <summary>A positional sound source that stays quiet until a behaviour plays it.</summary>
    private static Engine.Audio.AudioSource Sound(GameObject go)
    {
        var source = go.AddComponent<Engine.Audio.AudioSource>();
        source.PlayOnAwake = false;
        source.SpatialBlend = 1f;
        return source;
    }

    private static MeshRenderer AddRenderer(GameObject go, Mesh mesh, params Material[] materials)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Materials = materials;
        return renderer;
    }
}
