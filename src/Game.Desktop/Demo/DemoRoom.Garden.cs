/*
 * Lays out what can be seen through the sitting room's window: lawn and path, a group of trees, a
 * shed and the moon. BuildGarden takes its surfaces from the shared Materials. One mesh from Tree
 * serves all the trees, while StaticBox and Part place the rest.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Desktop.Demo;

internal static partial class DemoRoom
{
    private static void BuildGarden(Materials m)
    {
        StaticBox("Lawn", new Vector3(0, -0.12f, 20f), new Vector3(60f, 0.1f, 32f), m.Grass);
        // The path's underside (-0.06 - 0.01) meets the lawn's top (-0.12 + 0.05) at -0.07, so the
        // gravel rests on the grass.
        StaticBox("Path", new Vector3(0, -0.06f, 8f), new Vector3(1.4f, 0.02f, 8f), m.Gravel);

        var tree = Tree();
        // The fixed seed repeats the same garden on each run. The loop draws x, z, scale and turn
        // in that order, so an added draw shifts the later trees.
        var rng = new System.Random(7);
        for (int i = 0; i < 14; i++)
        {
            float x = (float)(rng.NextDouble() * 30 - 15);
            // Trees within 2.5 of the centre line move 3 outwards, clear of the path: 1 becomes 4,
            // -1 becomes -4.
            if (MathF.Abs(x) < 2.5f) x += MathF.Sign(x + 0.01f) * 3f;
            float z = 10f + (float)rng.NextDouble() * 18f;
            float s = 0.8f + (float)rng.NextDouble() * 0.6f;
            var go = new GameObject("Tree");
            go.Transform.Position = new Vector3(x, 0, z);
            go.Transform.LocalScale = new Vector3(s);
            go.Transform.LocalEulerAngles = new Vector3(0, (float)rng.NextDouble() * 360f, 0);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = tree;
            // The order must follow Tree's sub-meshes: trunk, then leaves.
            r.Materials = new[] { m.Bark, m.Leaves };
            r.Static = true;
        }

        // A shed across the garden: stone walls and a tiled roof.
        StaticBox("Shed", new Vector3(-7f, 1.1f, 16f), new Vector3(4f, 2.2f, 3f), m.Stone);
        Part("Shed Roof", Primitives.Box(4.4f, 0.12f, 2f), m.Roof, new Vector3(-7f, 2.55f, 15.3f), new Vector3(-25f, 0, 0), isStatic: true);
        Part("Shed Roof Back", Primitives.Box(4.4f, 0.12f, 2f), m.Roof, new Vector3(-7f, 2.55f, 16.7f), new Vector3(25f, 0, 0), isStatic: true);

        Part("Moon", Primitives.Sphere(2.2f, 24, 16), m.Moon, new Vector3(-3f, 11f, 110f));
    }

    // Trunk in the first sub-mesh, three cones of leaves in the second.
    private static Mesh Tree()
    {
        var b = new MeshBuilder();
        b.AddCylinder(Matrix4x4.CreateTranslation(0, 1.2f, 0), 0.18f, 2.4f, segments: 10);
        b.BeginSubMesh();
        b.AddCone(Matrix4x4.CreateTranslation(0, 2.6f, 0), 1.6f, 2.4f, segments: 14);
        b.AddCone(Matrix4x4.CreateTranslation(0, 3.7f, 0), 1.25f, 2.1f, segments: 14);
        b.AddCone(Matrix4x4.CreateTranslation(0, 4.7f, 0), 0.85f, 1.8f, segments: 14);
        return b.ToMesh("Tree");
    }
}
