/*
 * Furnishes the demo room with simple meshes at fixed coordinates. BuildFurniture places the
 * groups one after another, takes the shelf contents from Books and ends with BuildTelevision,
 * which also wires a looping video to a screen and a speaker. Objects that rest on others repeat
 * their heights as plain numbers, so moving a table or shelf means changing what stands on it too.
 */
using System.Numerics;
using Engine;
using Engine.Effects;
using Engine.Rendering;
using Game.Content.Television;

namespace Game.Desktop.Demo;

internal static partial class DemoRoom
{
    private static void BuildFurniture(Materials m)
    {
        float hw = Width / 2f;

        // Fireplace against the left wall.
        StaticBox("Chimney Breast", new Vector3(-hw + 0.3f, 1.5f, 1.2f), new Vector3(0.6f, 3f, 1.8f), m.Brick);
        // The front face lies 0.59 + 0.02 = 0.61 from the wall, 0.01 beyond the brick at 0.6, so
        // the soot is not hidden inside the chimney.
        StaticBox("Hearth Opening", new Vector3(-hw + 0.59f, 0.45f, 1.2f), new Vector3(0.04f, 0.8f, 0.9f), m.Soot);
        StaticBox("Mantel", new Vector3(-hw + 0.65f, 1.12f, 1.2f), new Vector3(0.3f, 0.08f, 2f), m.DarkWood);
        Part("Embers", Primitives.Box(0.2f, 0.1f, 0.6f), m.Embers, new Vector3(-hw + 0.68f, 0.1f, 1.2f));
        StaticBox("Hearth Stone", new Vector3(-hw + 0.85f, 0.015f, 1.2f), new Vector3(0.5f, 0.03f, 1.4f), m.Stone);

        Part("Rug", Primitives.Box(2.4f, 0.01f, 3.2f), m.Rug, new Vector3(0.2f, 0.005f, 0.6f), isStatic: true);

        // Table with a candle, and a chair.
        var table = new MeshBuilder()
            .AddBox(new Vector3(0, 0.74f, 0), new Vector3(1.2f, 0.05f, 0.8f));
        foreach (var (x, z) in new[] { (-0.52f, -0.32f), (0.52f, -0.32f), (-0.52f, 0.32f), (0.52f, 0.32f) })
            table.AddCylinder(Matrix4x4.CreateTranslation(x, 0.36f, z), 0.035f, 0.72f, segments: 8);
        Part("Table", table.ToMesh("Table"), m.DarkWood, new Vector3(0.5f, 0, 1.0f), new Vector3(0, 8f, 0), isStatic: true);
        var chair = new MeshBuilder()
            .AddBox(new Vector3(0, 0.45f, 0), new Vector3(0.45f, 0.04f, 0.45f))
            .AddBox(new Vector3(0, 0.75f, 0.21f), new Vector3(0.45f, 0.55f, 0.04f));
        foreach (var (x, z) in new[] { (-0.19f, -0.19f), (0.19f, -0.19f), (-0.19f, 0.19f), (0.19f, 0.19f) })
            chair.AddBox(new Vector3(x, 0.22f, z), new Vector3(0.04f, 0.44f, 0.04f));
        Part("Chair", chair.ToMesh("Chair"), m.DarkWood, new Vector3(0.3f, 0, 1.75f), new Vector3(0, 190f, 0), isStatic: true);
        // The table's surface is at 0.74 + 0.025 = 0.765; adding half the candle's 0.16 height
        // gives the centre, 0.845.
        Part("Candle", Primitives.Cylinder(0.025f, 0.16f), m.Candle, new Vector3(0.35f, 0.845f, 0.95f));
        Part("Candle Flame", Primitives.Sphere(0.014f, 8, 6), m.Flame, new Vector3(0.35f, 0.94f, 0.95f));

        // Reading lamp on a side table, right of the window.
        StaticBox("Side Table", new Vector3(2.35f, 0.3f, 2.6f), new Vector3(0.5f, 0.6f, 0.5f), m.DarkWood);
        var lamp = new MeshBuilder()
            .AddCylinder(Matrix4x4.CreateTranslation(0, 0.02f, 0), 0.12f, 0.04f)
            .AddCylinder(Matrix4x4.CreateTranslation(0, 0.28f, 0), 0.015f, 0.5f, segments: 8);
        // The mesh starts at y 0, so it is placed at 0.6, the top of the side table.
        Part("Lamp Stand", lamp.ToMesh("Lamp Stand"), m.Brass, new Vector3(2.35f, 0.6f, 2.6f));
        Part("Lamp Shade", Primitives.Cone(0.22f, 0.28f, 20), m.LampShade, new Vector3(2.35f, 1.1f, 2.6f));

        // Bookshelf against the right wall, with a monitor on top.
        var shelf = new MeshBuilder();
        shelf.AddBox(new Vector3(0, 1f, 0.55f), new Vector3(0.35f, 2f, 0.04f));
        shelf.AddBox(new Vector3(0, 1f, -0.55f), new Vector3(0.35f, 2f, 0.04f));
        shelf.AddBox(new Vector3(0.16f, 1f, 0), new Vector3(0.03f, 2f, 1.1f));
        // Five boards 0.48 apart, from 0.05 up to 1.97; Books repeats this spacing and must change
        // with it.
        for (int i = 0; i < 5; i++) shelf.AddBox(new Vector3(0, 0.05f + i * 0.48f, 0), new Vector3(0.35f, 0.03f, 1.1f));
        Part("Bookshelf", shelf.ToMesh("Bookshelf"), m.DarkWood, new Vector3(hw - 0.2f, 0, -1.2f), isStatic: true);
        Part("Books", Books(), m.Books, new Vector3(hw - 0.22f, 0, -1.2f), isStatic: true);

        // The crate by the window is the highlighted object.
        var crate = Part("Crate", Primitives.Box(0.6f, 0.6f, 0.6f), m.Crate, new Vector3(-1.7f, 0.3f, 3.0f), new Vector3(0, 20f, 0));
        var outline = crate.AddComponent<Outline>();
        outline.Color = new Vector4(1f, 0.85f, 0.35f, 1f);
        outline.Width = 3f;
        Part("Bucket", Primitives.Cylinder(0.16f, 0.3f, 16), m.Metal, new Vector3(-2.2f, 0.15f, 3.4f));
        Part("Ring", Primitives.Torus(0.12f, 0.02f), m.Brass, new Vector3(-1.7f, 0.62f, 3.0f));

        BuildTelevision(m);
    }

    // An old set on a cabinet right of the window, cycling through its programmes.
    private static void BuildTelevision(Materials m)
    {
        StaticBox("TV Cabinet", new Vector3(1.55f, 0.25f, 3.75f), new Vector3(0.9f, 0.5f, 0.45f), m.DarkWood);
        // Rotation is multiplied before translation, so each rod tilts about its own middle and is
        // then moved into place; the other order would swing it around the origin.
        var set = new MeshBuilder()
            .AddBox(new Vector3(0, 0.22f, 0), new Vector3(0.62f, 0.44f, 0.42f))
            .AddCylinder(Matrix4x4.CreateRotationZ(0.5f) * Matrix4x4.CreateTranslation(0.08f, 0.55f, 0.05f), 0.006f, 0.3f, segments: 6)
            .AddCylinder(Matrix4x4.CreateRotationZ(-0.5f) * Matrix4x4.CreateTranslation(-0.08f, 0.55f, 0.05f), 0.006f, 0.3f, segments: 6)
            .ToMesh("Television");
        Part("Television", set, m.ScreenCase, new Vector3(1.55f, 0.5f, 3.75f), isStatic: true);
        var screenMaterial = new Material("TV Picture", new Color(0.9f, 0.95f, 1f)) { Unlit = true };
        // The case front is at z 3.75 - 0.21 = 3.54, so the picture sits 0.005 in front of it
        // instead of inside the case.
        var screen = Part("TV Screen", Primitives.Quad(0.48f, 0.34f), screenMaterial, new Vector3(1.52f, 0.72f, 3.535f));
        var player = screen.AddComponent<Engine.Video.VideoPlayer>();
        player.TargetMaterial = screenMaterial;
        player.IsLooping = true;
        var speaker = screen.AddComponent<Engine.Audio.AudioSource>();
        speaker.PlayOnAwake = false;
        speaker.SpatialBlend = 1f;
        speaker.Volume = 0.5f;
        speaker.MaxDistance = 12f;
        player.AudioOutput = speaker;
        // Assigned last because the setter starts playback at once on an active, enabled player,
        // and Play then reads the material, the loop flag and the audio output; set afterwards,
        // they would miss that start.
        player.Clip = Game.Content.Television.VideoClips.Cartoon();
        AddPoint("TV Glow", new Vector3(1.52f, 0.75f, 3.2f), new Color(0.55f, 0.7f, 1f), 0.35f, 2.5f);
    }

    // Rows of books of varied height and colour on the shelves (vertex colours over the cloth texture).
    private static Mesh Books()
    {
        var colours = new uint[] { 0x6B2A25, 0x2E4A3A, 0x2C3A5E, 0x8A6A3A, 0x4A3A5A, 0x7A7060, 0x3A3030 };
        var b = new MeshBuilder();
        // The fixed seed repeats the same books on each run. Adding or moving a draw in the loop
        // changes the books that follow.
        var rng = new System.Random(3);
        // Four rows for five boards: the top board carries no books.
        for (int shelf = 0; shelf < 4; shelf++)
        {
            float z = -0.5f;
            // A book starts below 0.48 and is under 0.07 thick, so a row ends before 0.55, short
            // of the side board's outer face at 0.57.
            while (z < 0.48f)
            {
                float t = 0.03f + (float)rng.NextDouble() * 0.04f;
                float h = 0.26f + (float)rng.NextDouble() * 0.14f;
                if (rng.NextDouble() < 0.1) { z += 0.08f; continue; }
                var c = Color.FromHex(colours[rng.Next(colours.Length)]);
                // The lowest board's top is 0.05 + 0.015 = 0.065; adding half the height stands
                // the book on it. Heights stay under 0.4, which fits the 0.45 clear between
                // boards.
                b.AddBox(new Vector3(0.02f, 0.065f + shelf * 0.48f + h / 2, z + t / 2), new Vector3(0.22f, h, t), c);
                z += t + 0.004f;
            }
        }
        return b.ToMesh("Books");
    }
}
