/*
 * Lights the room and sets up the three cameras that draw it. BuildLights makes the two moon
 * lights directly and the small lamps through AddPoint. BuildCameras splits the view by layer: the
 * main and monitor cameras leave out HeldItemLayer, and a camera parented to the main one draws
 * that layer alone. The monitor camera renders into a texture that the screen's material shows.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Desktop.Demo;

internal static partial class DemoRoom
{
    private static void BuildLights(Materials m)
    {
        var moon = new GameObject("Moonlight").AddComponent<Light>();
        moon.Type = LightType.Directional;
        moon.Color = new Color(0.55f, 0.65f, 1f);
        moon.Intensity = 0.3f;
        moon.Transform.Rotation = Transform.LookRotation(new Vector3(0.25f, -0.45f, -1f), Vector3.UnitY);

        // Moonbeam through the window onto the floor.
        var beam = new GameObject("Moonbeam").AddComponent<Light>();
        beam.Type = LightType.Spot;
        beam.Color = new Color(0.55f, 0.65f, 1f);
        beam.Intensity = 1.6f;
        beam.Range = 9f;
        beam.SpotAngle = 50f;
        beam.Transform.Position = new Vector3(-0.6f, 3.2f, 5.5f);
        // From (-0.6, 3.2, 5.5) this line crosses the window wall at a height of about 2.2, just
        // under the opening's top of 2.35, and meets the floor near z 0.9. That is some 5.6 away,
        // within the range of 9. If the window moves, the beam has to be aimed again.
        beam.Transform.Rotation = Transform.LookRotation(new Vector3(0.15f, -0.7f, -1f), Vector3.UnitY);

        AddPoint("Lamp Light", new Vector3(2.35f, 1.05f, 2.6f), new Color(1f, 0.72f, 0.42f), 1.6f, 6.5f);
        AddPoint("Fire Light", new Vector3(-Width / 2 + 0.9f, 0.35f, 1.2f), new Color(1f, 0.45f, 0.15f), 1.2f, 4.5f)
            .GameObject.AddComponent<DemoFlicker>();
        AddPoint("Candle Light", new Vector3(0.35f, 1f, 0.95f), new Color(1f, 0.7f, 0.35f), 0.7f, 2.5f)
            .GameObject.AddComponent<DemoFlicker>();
        AddPoint("Porch Light", new Vector3(3f, 2.6f, 5f), new Color(0.9f, 0.8f, 0.6f), 0.9f, 7f);
    }

    /// <summary>
    /// Leaves Type at the component's default, and returns the light so that a caller can put
    /// DemoFlicker on the same object.
    /// </summary>
    private static Light AddPoint(string name, Vector3 position, Color color, float intensity, float range)
    {
        var light = new GameObject(name).AddComponent<Light>();
        light.Transform.Position = position;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
        return light;
    }

    private static void BuildCameras(Materials m)
    {
        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(-0.4f, 1.6f, -3.3f);
        eye.Transform.LocalEulerAngles = new Vector3(8f, 8f, 0);
        var main = eye.AddComponent<Camera>();
        main.FieldOfView = 62f;
        // Clears bit 9, or the torch would be drawn here as well as by the held-item camera.
        main.CullingMask = ~(1 << HeldItemLayer);
        eye.AddComponent<DemoSway>();

        // The torch in hand, drawn by a second camera over everything else.
        var overlay = new GameObject("Held Item Camera", eye.Transform).AddComponent<Camera>();
        overlay.Depth = 1f;
        // Keeps the picture already drawn and clears only its depth, so a wall close to the eye
        // cannot hide the torch.
        overlay.ClearFlags = CameraClearFlags.DepthOnly;
        overlay.CullingMask = 1 << HeldItemLayer;
        overlay.FieldOfView = 55f;
        overlay.NearClip = 0.01f;
        // The quarter turn (1.5708 radians) lays the cylinders along Z. The head is moved to
        // 0.115, and half its 0.05 length more gives 0.14, where the lens goes.
        var torch = new MeshBuilder()
            .AddCylinder(Matrix4x4.CreateRotationX(1.5708f), 0.02f, 0.2f, segments: 14)
            .AddCylinder(Matrix4x4.CreateRotationX(1.5708f) * Matrix4x4.CreateTranslation(0, 0, 0.115f), 0.03f, 0.05f, segments: 14)
            .ToMesh("Torch");
        var held = Part("Torch", torch, m.Metal, new Vector3(0.26f, -0.24f, 0.5f), new Vector3(-6f, -10f, 0), eye.Transform, layer: HeldItemLayer);
        Part("Torch Lens", Primitives.Cylinder(0.026f, 0.005f, 14), m.Flame, new Vector3(0, 0, 0.14f), new Vector3(90f, 0, 0), held.Transform, layer: HeldItemLayer);

        // A monitor on the bookshelf showing the room from the window.
        var feed = new RenderTexture(320, 180, "Monitor Feed");
        var watcher = new GameObject("Monitor Camera");
        watcher.Transform.Position = new Vector3(1.2f, 2.5f, 3.7f);
        watcher.Transform.LookAt(new Vector3(-0.5f, 0.6f, -1f));
        var watch = watcher.AddComponent<Camera>();
        watch.TargetTexture = feed;
        // The negative depth puts this camera ahead of the others, so the feed is filled before
        // the main view shows it.
        watch.Depth = -1f;
        watch.FieldOfView = 70f;
        watch.CullingMask = ~(1 << HeldItemLayer);
        var screen = new Material("Monitor Screen", new Color(0.75f, 0.95f, 0.8f), feed) { Unlit = true };
        // The case's front face is at x - 0.15, and the screen at x - 0.155 stands just before it,
        // so the case does not cover the picture.
        float x = Width / 2f - 0.22f;
        Part("Monitor", Primitives.Box(0.3f, 0.3f, 0.42f), m.ScreenCase, new Vector3(x, 2.2f, -1.2f), isStatic: true);
        // Quad faces -Z; turned so that it faces into the room (-X).
        Part("Monitor Screen", Primitives.Quad(0.36f, 0.22f), screen, new Vector3(x - 0.155f, 2.22f, -1.2f), new Vector3(0, 90f, 0));
    }
}
