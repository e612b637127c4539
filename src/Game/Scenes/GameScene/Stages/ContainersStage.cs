using System.Linq;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Flow;
using Game.Scenes.House;
using static Game.Scenes.GameScene.Stages.SceneParts;

namespace Game.Scenes.GameScene.Stages;

/// <summary>The drawers in their furniture and the chests, with their hiding views.</summary>
internal static class ContainersStage
{
    /// <summary>The drawers in their furniture and the chests.</summary>
    public static void Build(GameSceneContext ctx)
    {
        BuildDrawers(ctx);
        BuildChests(ctx);
    }

    /// <summary>
    /// Drawers: a frame object at the closed position facing the pull-out direction, and the drawer under it
    /// sliding along local Z from 0 (closed) to its travel (open). Its tray holds what is put in it.
    /// </summary>
    private static void BuildDrawers(GameSceneContext ctx)
    {
        foreach (Drawer drawer in ctx.Layout.Drawers)
        {
            GameObject frame = Marker($"{drawer.Name} frame", ctx.Objects.Furniture[drawer.Furniture].Transform, drawer.Position, 0f);
            frame.Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(0f, drawer.Yaw, 0f));
            var go = new GameObject(drawer.Name, frame.Transform) { Layer = Layers.Interactable };
            Vector3 s = drawer.Size;
            float hw = s.X * 0.5f, hh = s.Y * 0.5f, hd = s.Z * 0.5f, t = 0.012f;
            var model = new ModelBuilder()
                .Box(ctx.M.Wood, new Vector3(0, -hh + t * 0.5f, 0), new Vector3(s.X, t, s.Z))
                .Box(ctx.M.Wood, new Vector3(-hw + t * 0.5f, 0, 0), new Vector3(t, s.Y, s.Z))
                .Box(ctx.M.Wood, new Vector3(hw - t * 0.5f, 0, 0), new Vector3(t, s.Y, s.Z))
                .Box(ctx.M.Wood, new Vector3(0, 0, -hd + t * 0.5f), new Vector3(s.X, s.Y, t))
                .Box(ctx.M.DarkWood, new Vector3(0, 0, hd + 0.008f), new Vector3(s.X + 0.03f, s.Y + 0.03f, 0.02f))
                .Sphere(ctx.M.Brass, new Vector3(0, 0, hd + 0.03f), 0.018f);
            var (mesh, materials) = model.Build(drawer.Name);
            AddRenderer(go, mesh, materials);

            // The front is what the interaction ray meets; the tray's floor and sides keep an item in.
            AddBox(go, new Vector3(0, 0, hd + 0.008f), new Vector3(s.X + 0.03f, s.Y + 0.03f, 0.02f));
            AddBox(go, new Vector3(0, -hh + t * 0.5f, 0), new Vector3(s.X, t, s.Z));
            AddBox(go, new Vector3(-hw + t * 0.5f, 0, 0), new Vector3(t, s.Y, s.Z));
            AddBox(go, new Vector3(hw - t * 0.5f, 0, 0), new Vector3(t, s.Y, s.Z));
            AddBox(go, new Vector3(0, 0, -hd + t * 0.5f), new Vector3(s.X, s.Y, t));
            Sound(go);
            ctx.Objects.Drawers[drawer.Name] = go;
            ctx.Objects.DrawerOpenZ[drawer.Name] = drawer.Travel;
        }
    }

    /// <summary>
    /// Chests: a hollow body (so an item can lie inside), the lid as the child "Cap" hinged at the back edge, and
    /// the hiding camera as the child "Camera".
    /// </summary>
    private static void BuildChests(GameSceneContext ctx)
    {
        foreach (Chest chest in ctx.Layout.Chests)
        {
            GameObject go = Marker(chest.Name, ctx.Furniture, chest.Position, chest.Yaw);
            go.Layer = Layers.Interactable;
            Vector3 s = chest.Size;
            float hw = s.X * 0.5f, hd = s.Z * 0.5f, t = 0.04f, body = s.Y - 0.1f;
            var model = new ModelBuilder()
                .Box(ctx.M.Wood, new Vector3(0, t * 0.5f, 0), new Vector3(s.X, t, s.Z))
                .Box(ctx.M.Wood, new Vector3(0, body * 0.5f, hd - t * 0.5f), new Vector3(s.X, body, t))
                .Box(ctx.M.Wood, new Vector3(0, body * 0.5f, -hd + t * 0.5f), new Vector3(s.X, body, t))
                .Box(ctx.M.Wood, new Vector3(hw - t * 0.5f, body * 0.5f, 0), new Vector3(t, body, s.Z))
                .Box(ctx.M.Wood, new Vector3(-hw + t * 0.5f, body * 0.5f, 0), new Vector3(t, body, s.Z))
                .Box(ctx.M.DarkMetal, new Vector3(-hw + 0.1f, body * 0.5f, hd + 0.005f), new Vector3(0.05f, body, 0.01f))
                .Box(ctx.M.DarkMetal, new Vector3(hw - 0.1f, body * 0.5f, hd + 0.005f), new Vector3(0.05f, body, 0.01f))
                .Box(ctx.M.Brass, new Vector3(0, body - 0.06f, hd + 0.01f), new Vector3(0.08f, 0.1f, 0.02f));
            var (mesh, materials) = model.Build(chest.Name);
            AddRenderer(go, mesh, materials);
            AddBox(go, new Vector3(0, t * 0.5f, 0), new Vector3(s.X, t, s.Z));
            AddBox(go, new Vector3(0, body * 0.5f, hd - t * 0.5f), new Vector3(s.X, body, t));
            AddBox(go, new Vector3(0, body * 0.5f, -hd + t * 0.5f), new Vector3(s.X, body, t));
            AddBox(go, new Vector3(hw - t * 0.5f, body * 0.5f, 0), new Vector3(t, body, s.Z));
            AddBox(go, new Vector3(-hw + t * 0.5f, body * 0.5f, 0), new Vector3(t, body, s.Z));
            Sound(go);

            // The lid pivots about the body's back top edge; local Z runs forward over the chest.
            var cap = new GameObject(GameSceneNames.ChestCap, go.Transform);
            cap.Transform.LocalPosition = new Vector3(0f, body, -hd);
            var lid = new ModelBuilder()
                .Box(ctx.M.Wood, new Vector3(0, 0.05f, hd), new Vector3(s.X + 0.02f, 0.1f, s.Z + 0.02f))
                .Box(ctx.M.DarkMetal, new Vector3(-hw + 0.1f, 0.05f, hd), new Vector3(0.05f, 0.105f, s.Z + 0.03f))
                .Box(ctx.M.DarkMetal, new Vector3(hw - 0.1f, 0.05f, hd), new Vector3(0.05f, 0.105f, s.Z + 0.03f));
            var (lidMesh, lidMaterials) = lid.Build($"{chest.Name} lid");
            AddRenderer(cap, lidMesh, lidMaterials);
            AddBox(cap, new Vector3(0, 0.05f, hd), new Vector3(s.X + 0.02f, 0.1f, s.Z + 0.02f));

            HidingPlace place = ctx.Layout.HidingPlaces.First(h => h.Kind == HidingKind.Chest && h.Target == chest.Name);
            ctx.Objects.Chests[chest.Name] = go;
            ctx.Objects.HidingPlaces[place.Name] = go;
            ctx.Objects.HidingCameras[place.Name] = HidingCamera(go.Transform, place);
        }
    }
}
