using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Rendering;
using Game.Scenes.House;
using static Game.Scenes.GameScene.Stages.SceneParts;

namespace Game.Scenes.GameScene.Stages;

/// <summary>Every door on its hinge inside its frame, with its handle, collider, sound and navigation obstacle.</summary>
internal static class DoorsStage
{
    private const float LeafThickness = 0.045f;

    /// <summary>Each door hangs in an object of its name plus this suffix, turned to the closed yaw.</summary>
    public const string FrameSuffix = " Frame";

    /// <summary>
    /// Every door is a pivot object at its hinge, inside a frame turned to its closed yaw: leaf mesh, box collider
    /// and audio source on the pivot, the handle as its first child. Hinged doors also carry a navigation obstacle over
    /// the leaf, off while the door is closed. The exits keep their leaf shut for good.
    /// </summary>
    public static void Build(GameSceneContext ctx)
    {
        foreach (Door door in ctx.Layout.Doors)
        {
            // The frame holds the closed yaw, so the door's own rotation is 0 when shut and its open angle when open.
            GameObject frame = Marker(door.Name + FrameSuffix, ctx.Doors, door.Hinge, door.ClosedYaw);
            var pivot = new GameObject(door.Name, frame.Transform);
            float w = door.Width, h = door.Height;
            var handle = new GameObject(GameSceneNames.DoorHandle, pivot.Transform);
            handle.Transform.LocalPosition = new Vector3(w - 0.08f, 1.0f, 0f);

            if (door.Kind == DoorKind.Garage)
            {
                var shutter = new ModelBuilder();
                for (float y = 0.1f; y < h; y += 0.2f)
                {
                    shutter.Box(ctx.M.Metal, new Vector3(w * 0.5f, y, 0f), new Vector3(w, 0.19f, LeafThickness));
                }

                shutter.Box(ctx.M.DarkMetal, new Vector3(w * 0.5f, 0.03f, 0.03f), new Vector3(w, 0.06f, 0.02f));
                var (mesh, materials) = shutter.Build(door.Name);
                AddRenderer(pivot, mesh, materials).Static = true;
                AddBox(pivot, new Vector3(w * 0.5f, h * 0.5f, 0f), new Vector3(w, h, LeafThickness));
                ctx.Objects.Doors[door.Name] = pivot;
                continue;
            }

            var leaf = DoorLeaf(ctx, door);
            var (leafMesh, leafMaterials) = leaf.Build(door.Name);
            MeshRenderer leafRenderer = AddRenderer(pivot, leafMesh, leafMaterials);
            AddBox(pivot, new Vector3(w * 0.5f, h * 0.5f, 0f), new Vector3(w - 0.01f, h - 0.01f, LeafThickness));
            Sound(pivot);

            var knob = new ModelBuilder();
            if (door.Kind == DoorKind.JailBars)
            {
                knob.Box(ctx.M.DarkMetal, Vector3.Zero, new Vector3(0.12f, 0.16f, 0.08f));
                knob.Box(ctx.M.Rust, new Vector3(0f, -0.02f, 0.045f), new Vector3(0.02f, 0.04f, 0.01f));
            }
            else
            {
                knob.Box(ctx.M.Brass, Vector3.Zero, new Vector3(0.05f, 0.14f, LeafThickness + 0.01f));
                knob.Sphere(ctx.M.Brass, new Vector3(0f, 0f, 0.06f), 0.03f);
                knob.Sphere(ctx.M.Brass, new Vector3(0f, 0f, -0.06f), 0.03f);
            }

            // The front door's knob is missing: fitting it is part of the escape.
            if (door.Kind != DoorKind.Main)
            {
                var (knobMesh, knobMaterials) = knob.Build($"{door.Name} handle");
                AddRenderer(handle, knobMesh, knobMaterials);
            }

            if (door.IsExit)
            {
                leafRenderer.Static = true;
                ctx.Objects.Doors[door.Name] = pivot;
                continue;
            }

            pivot.Layer = Layers.Interactable;
            var obstacle = pivot.AddComponent<NavMeshObstacle>();
            obstacle.Center = new Vector3(w * 0.5f, h * 0.5f, 0f);
            obstacle.Size = new Vector3(w, h, 0.12f);
            obstacle.Enabled = false;
            ctx.Objects.Doors[door.Name] = pivot;
        }
    }

    private static ModelBuilder DoorLeaf(GameSceneContext ctx, Door door)
    {
        float w = door.Width, h = door.Height, t = LeafThickness;
        var b = new ModelBuilder();
        switch (door.Kind)
        {
            case DoorKind.JailBars:
                b.Box(ctx.M.DarkMetal, new Vector3(w * 0.5f, 0.04f, 0f), new Vector3(w, 0.06f, 0.05f));
                b.Box(ctx.M.DarkMetal, new Vector3(w * 0.5f, h - 0.04f, 0f), new Vector3(w, 0.06f, 0.05f));
                b.Box(ctx.M.DarkMetal, new Vector3(w * 0.5f, 1.0f, 0f), new Vector3(w, 0.05f, 0.05f));
                b.Box(ctx.M.DarkMetal, new Vector3(0.03f, h * 0.5f, 0f), new Vector3(0.05f, h, 0.05f));
                b.Box(ctx.M.DarkMetal, new Vector3(w - 0.03f, h * 0.5f, 0f), new Vector3(0.05f, h, 0.05f));
                for (float x = 0.14f; x < w - 0.08f; x += 0.12f)
                {
                    b.Cylinder(ctx.M.DarkMetal, new Vector3(x, 0f, 0f), 0.016f, h, 8);
                }

                break;
            case DoorKind.Cabin:
                for (float x = 0.075f; x < w; x += 0.15f)
                {
                    b.Box(ctx.M.Wood, new Vector3(x, h * 0.5f, 0f), new Vector3(0.145f, h, t));
                }

                b.Box(ctx.M.DarkWood, new Vector3(w * 0.5f, 0.3f, t * 0.5f + 0.01f), new Vector3(w - 0.05f, 0.12f, 0.02f));
                b.Box(ctx.M.DarkWood, new Vector3(w * 0.5f, h - 0.3f, t * 0.5f + 0.01f), new Vector3(w - 0.05f, 0.12f, 0.02f));
                b.Box(ctx.M.DarkWood, Matrix4x4.CreateRotationZ(-1.0f) * Matrix4x4.CreateTranslation(w * 0.5f, h * 0.5f, t * 0.5f + 0.01f), new Vector3(0.1f, h * 0.6f, 0.02f));
                break;
            default:
                Material wood = door.Kind is DoorKind.Library or DoorKind.Main ? ctx.M.DarkWood : ctx.M.DoorWood;
                b.Box(wood, new Vector3(w * 0.5f, h * 0.5f, 0f), new Vector3(w, h, t));
                foreach (float y in new[] { h * 0.28f, h * 0.72f })
                {
                    foreach (float side in new[] { -1f, 1f })
                    {
                        b.Box(ctx.M.Wood, new Vector3(w * 0.5f, y, side * (t * 0.5f + 0.005f)), new Vector3(w - 0.22f, h * 0.36f, 0.01f));
                    }
                }

                if (door.Kind == DoorKind.Main)
                {
                    b.Box(ctx.M.Glass, new Vector3(w * 0.5f, h * 0.86f, 0f), new Vector3(w * 0.5f, 0.18f, t + 0.01f));
                }

                break;
        }

        return b;
    }
}
