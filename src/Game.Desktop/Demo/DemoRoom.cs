/*
 * Assembles the demo scene in code. Build, registered under SceneName, sets the fog, ambient and
 * sky colours, makes one Materials and passes it to the builder methods, which create objects
 * mainly through Part, or StaticBox for fixed boxes. Coordinates start at the middle of the floor,
 * with its surface at y 0 and the window wall towards +Z. BuildShell leaves an opening that
 * BuildWindow fills, and both take its size from the same constants.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Desktop.Demo;

/// <summary>
/// A lit sitting room at night, to see the renderer at work until the house is in: papered walls, a plank floor,
/// a reading lamp, a fireplace, a window with moonlight and a garden outside, a few props, a monitor showing a
/// second camera, an outlined crate and a torch in hand drawn over everything.
/// </summary>
internal static partial class DemoRoom
{
    public const string SceneName = "Demo";
    /// <summary>
    /// A layer number, not a mask: the cameras use 1 &lt;&lt; 9. Each held part must be given it,
    /// or the main camera draws that part instead of the held-item camera.
    /// </summary>
    public const int HeldItemLayer = 9;

    /// <summary>
    /// The room's inner size; the walls stand outside it. The garden, lights and cameras use many
    /// plain numbers that assume these values, such as the lawn's near edge at z 4, and will not
    /// follow a change.
    /// </summary>
    private const float Width = 6f, Depth = 8f, Height = 3f, Wall = 0.2f;
    /// <summary>
    /// Keep WindowBottom &lt; WindowTop &lt; Height and the half-width below Width / 2, or wall
    /// pieces around the opening get a zero or negative size.
    /// </summary>
    private const float WindowHalfWidth = 0.8f, WindowBottom = 0.9f, WindowTop = 2.35f;

    public static void Build(Scene scene)
    {
        RenderSettings.FogColor = new Color(0.05f, 0.065f, 0.11f);
        RenderSettings.FogDensity = 0.045f;
        RenderSettings.AmbientColor = new Color(0.07f, 0.07f, 0.09f);
        RenderSettings.SkyColor = new Color(0.01f, 0.015f, 0.045f);

        var m = new Materials();
        BuildShell(m);
        BuildWindow(m);
        BuildGarden(m);
        BuildFurniture(m);
        BuildLights(m);
        BuildCameras(m);
        BuildCaption();
    }

    /// <summary>
    /// Position and angles are relative to the parent, which is how the torch lens sits on the
    /// torch; without a parent they are world values. Only one material is set, so the trees, which
    /// need two, are built without this method. Leave isStatic false for parts that move, as the
    /// torch does with the camera.
    /// </summary>
    private static GameObject Part(string name, Mesh mesh, Material material, Vector3 position, Vector3 euler = default, Transform? parent = null, bool isStatic = false, int layer = 0)
    {
        var go = new GameObject(name, parent) { Layer = layer };
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = euler;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.Static = isStatic;
        return go;
    }

    /// <summary>
    /// Takes the centre, so a surface at a given height needs half the thickness taken off: the
    /// floor, 0.1 thick at -0.05, has its top at 0.
    /// </summary>
    private static GameObject StaticBox(string name, Vector3 center, Vector3 size, Material material) =>
        Part(name, Primitives.Box(size), material, center, isStatic: true);

    private static void BuildShell(Materials m)
    {
        float hw = Width / 2f, hd = Depth / 2f;
        StaticBox("Floor", new Vector3(0, -0.05f, 0), new Vector3(Width, 0.1f, Depth), m.Floor);
        StaticBox("Ceiling", new Vector3(0, Height + 0.05f, 0), new Vector3(Width, 0.1f, Depth), m.Plaster);
        // Moving the centre out by half the thickness leaves the inner face at x -3.
        StaticBox("Wall Left", new Vector3(-hw - Wall / 2, Height / 2, 0), new Vector3(Wall, Height, Depth), m.Wallpaper);
        StaticBox("Wall Right", new Vector3(hw + Wall / 2, Height / 2, 0), new Vector3(Wall, Height, Depth), m.Wallpaper);
        StaticBox("Wall Back", new Vector3(0, Height / 2, -hd - Wall / 2), new Vector3(Width, Height, Wall), m.Wallpaper);

        // The front wall is built around the window opening.
        float z = hd + Wall / 2, w = WindowHalfWidth;
        // With hw 3 and w 0.8 the piece is 2.2 wide and centred at -1.9, so it runs from -3 to
        // -0.8, the edge of the opening.
        StaticBox("Wall Front Left", new Vector3(-(hw + w) / 2, Height / 2, z), new Vector3(hw - w, Height, Wall), m.Wallpaper);
        StaticBox("Wall Front Right", new Vector3((hw + w) / 2, Height / 2, z), new Vector3(hw - w, Height, Wall), m.Wallpaper);
        StaticBox("Wall Front Low", new Vector3(0, WindowBottom / 2, z), new Vector3(2 * w, WindowBottom, Wall), m.Wallpaper);
        StaticBox("Wall Front High", new Vector3(0, (WindowTop + Height) / 2, z), new Vector3(2 * w, Height - WindowTop, Wall), m.Wallpaper);

        // Skirting boards and a picture rail.
        foreach (var (pos, size) in new[]
        {
            (new Vector3(-hw + 0.01f, 0.06f, 0), new Vector3(0.03f, 0.12f, Depth)),
            (new Vector3(hw - 0.01f, 0.06f, 0), new Vector3(0.03f, 0.12f, Depth)),
            (new Vector3(0, 0.06f, -hd + 0.01f), new Vector3(Width, 0.12f, 0.03f)),
            (new Vector3(0, 0.06f, hd - 0.01f), new Vector3(Width, 0.12f, 0.03f)),
            (new Vector3(-hw + 0.01f, 2.4f, 0), new Vector3(0.03f, 0.04f, Depth)),
            (new Vector3(hw - 0.01f, 2.4f, 0), new Vector3(0.03f, 0.04f, Depth)),
        })
            StaticBox("Trim", pos, size, m.DarkWood);

        // A door in the left wall.
        var door = Primitives.Combine("Door",
            (Primitives.Box(0.05f, 2.05f, 0.9f), Matrix4x4.Identity),
            (Primitives.Box(0.02f, 0.8f, 0.32f), Matrix4x4.CreateTranslation(-0.03f, 0.45f, -0.2f)),
            (Primitives.Box(0.02f, 0.8f, 0.32f), Matrix4x4.CreateTranslation(-0.03f, 0.45f, 0.2f)),
            (Primitives.Box(0.02f, 0.7f, 0.32f), Matrix4x4.CreateTranslation(-0.03f, -0.5f, -0.2f)),
            (Primitives.Box(0.02f, 0.7f, 0.32f), Matrix4x4.CreateTranslation(-0.03f, -0.5f, 0.2f)));
        // The door hangs in front of an unbroken wall. Its slab, 0.05 thick at x -2.97, starts
        // 0.005 clear of the wall's face at -3.
        Part("Door", door, m.DarkWood, new Vector3(-hw + 0.03f, 1.025f, -2.2f), isStatic: true);
        Part("Door Knob", Primitives.Sphere(0.035f), m.Brass, new Vector3(-hw + 0.1f, 1.0f, -1.88f));
        StaticBox("Door Frame Top", new Vector3(-hw + 0.02f, 2.1f, -2.2f), new Vector3(0.06f, 0.1f, 1.1f), m.Trim);
        StaticBox("Door Frame A", new Vector3(-hw + 0.02f, 1.05f, -2.7f), new Vector3(0.06f, 2.1f, 0.1f), m.Trim);
        StaticBox("Door Frame B", new Vector3(-hw + 0.02f, 1.05f, -1.7f), new Vector3(0.06f, 2.1f, 0.1f), m.Trim);
    }

    private static void BuildWindow(Materials m)
    {
        float z = Depth / 2 + Wall / 2, w = WindowHalfWidth;
        float mid = (WindowBottom + WindowTop) / 2, tall = WindowTop - WindowBottom;
        StaticBox("Window Sill", new Vector3(0, WindowBottom - 0.02f, z - 0.08f), new Vector3(2 * w + 0.2f, 0.05f, 0.38f), m.Trim);
        StaticBox("Window Frame Top", new Vector3(0, WindowTop - 0.03f, z), new Vector3(2 * w, 0.06f, 0.12f), m.Trim);
        // Moved in by half its 0.06 width, so its outer side lies flush with the edge of the
        // opening.
        StaticBox("Window Frame Left", new Vector3(-w + 0.03f, mid, z), new Vector3(0.06f, tall, 0.12f), m.Trim);
        StaticBox("Window Frame Right", new Vector3(w - 0.03f, mid, z), new Vector3(0.06f, tall, 0.12f), m.Trim);
        StaticBox("Window Bar", new Vector3(0, mid, z), new Vector3(0.04f, tall, 0.06f), m.Trim);
        StaticBox("Window Rail", new Vector3(0, mid + 0.15f, z), new Vector3(2 * w, 0.04f, 0.06f), m.Trim);
        // The pane is 1.5 wide and the frame's sides are 1.48 apart, so its side edges are hidden
        // in the frame.
        Part("Window Glass", Primitives.Box(2 * w - 0.1f, tall - 0.05f, 0.01f), m.Glass, new Vector3(0, mid, z + 0.02f));
        // Curtains on both sides, cloth hanging from a rod.
        StaticBox("Curtain Rod", new Vector3(0, 2.35f, z - 0.2f), new Vector3(2.4f, 0.03f, 0.03f), m.Brass);
        Part("Curtain Left", Curtain(), m.Curtain, new Vector3(-1.05f, 1.3f, z - 0.2f), isStatic: true);
        Part("Curtain Right", Curtain(), m.Curtain, new Vector3(1.05f, 1.3f, z - 0.2f), isStatic: true);
    }

    private static Mesh Curtain()
    {
        var b = new MeshBuilder();
        // Five folds 0.1 apart with a radius of 0.06 overlap into one cloth, flattened to half
        // depth. It reaches 0.26 to each side, so a curtain placed at 1.05 begins at 0.79, right
        // beside the opening.
        for (int i = 0; i < 5; i++)
            b.AddCylinder(Matrix4x4.CreateScale(1f, 1f, 0.5f) * Matrix4x4.CreateTranslation(-0.2f + i * 0.1f, 0, 0), 0.06f, 2.1f, segments: 10);
        return b.ToMesh("Curtain");
    }
}
