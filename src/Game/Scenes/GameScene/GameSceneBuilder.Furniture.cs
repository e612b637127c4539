/*
 * Turns the layout's furniture, drawers and chests into objects with meshes and colliders, and
 * records them by name in ctx.Objects. BuildFurniture has to run before BuildDrawers, which hangs
 * each drawer under its already registered piece. Colliders follow the open spaces of a piece:
 * special kinds get hand-placed boxes, and the rest get one box from which Cut removes the drawer
 * slots. HidingCamera serves both furniture and chests. GameSceneBehaviours.Attach later reads the
 * drawer and chest entries to add their behaviour.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Game.Scenes.House;

namespace Game.Scenes.GameScene;

public static partial class GameSceneBuilder
{
    private static void BuildFurniture(Context ctx)
    {
        // Only the keys are used, to ask whether a piece is a hiding place. ToDictionary throws on
        // a repeated key, so two hiding places of this sort cannot share a target.
        var hidingTargets = ctx.Layout.HidingPlaces.Where(h => h.Kind != HidingKind.Chest).ToDictionary(h => h.Target);
        foreach (Furniture piece in ctx.Layout.Furniture)
        {
            GameObject go = Marker(piece.Name, ctx.Furniture, piece.Position, piece.Yaw);
            // Item spots are stored in world space and the model is built in the piece's local
            // space, so the object must already be placed and turned when they are converted.
            var spotsHere = ctx.Layout.ItemSpots.Where(s => s.ContainerName == piece.Name)
                .Select(s => go.Transform.InverseTransformPoint(s.Position)).ToList();
            var (mesh, materials) = FurnitureModels.Build(piece, ctx.M, spotsHere);
            MeshRenderer renderer = AddRenderer(go, mesh, materials);
            bool hiding = hidingTargets.ContainsKey(piece.Name);
            // A piece that can be hidden in is left non-static and goes on the Interactable layer
            // below; other pieces are static and keep their layer.
            renderer.Static = !hiding;
            if (hiding)
            {
                go.Layer = Layers.Interactable;
            }

            if (piece.Solid)
            {
                AddFurnitureColliders(ctx, go, piece);
            }

            if (piece.Kind == FurnitureKind.Gramophone)
            {
                AddGramophoneParts(ctx, go, piece);
            }

            // The name is the key by which hiding places and drawers find the piece, so it must be
            // unique: a second piece of the same name would replace the first here.
            ctx.Objects.Furniture[piece.Name] = go;
        }

        // A second pass, so that each target is already registered whatever the order of the
        // layout. Chests are left out because BuildChests makes and registers them itself.
        foreach (HidingPlace place in ctx.Layout.HidingPlaces.Where(h => h.Kind != HidingKind.Chest))
        {
            GameObject target = ctx.Objects.Furniture[place.Target];
            // The hiding place is the furniture object itself; no separate object is made for it.
            ctx.Objects.HidingPlaces[place.Name] = target;
            ctx.Objects.HidingCameras[place.Name] = HidingCamera(target.Transform, place);
        }
    }

    /// <summary>The view from inside a hiding place: a camera with its own ears, off until the player hides.</summary>
    private static GameObject HidingCamera(Transform parent, HidingPlace place)
    {
        var go = new GameObject(GameSceneNames.HidingCamera, parent);
        // Position and rotation are set in world space after parenting, so the layout's camera
        // values are world values and do not depend on how the piece is turned.
        go.Transform.Position = place.CameraPosition;
        go.Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(place.CameraPitch, place.CameraYaw, 0f));
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        // A near plane of 3 cm keeps surfaces close to the camera, such as the underside of a bed,
        // from being clipped away.
        camera.NearClip = 0.03f;
        // Draws all layers but two: each shift makes a one-bit mask, and the complement clears
        // both bits.
        camera.CullingMask = ~((1 << Layers.HeldWhileHiding) | (1 << Layers.ItemInHand));
        go.AddComponent<AudioListener>();
        // While inactive, the camera draws nothing and its listener does not compete with the one
        // in use.
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Boxes are in the piece's local space, with the floor at Y 0 and the front towards +Z. Kinds
    /// with a case return early, so drawer slots are cut only for kinds that reach the code after
    /// the switch.
    /// </summary>
    private static void AddFurnitureColliders(Context ctx, GameObject go, Furniture piece)
    {
        Vector3 s = piece.Size;
        switch (piece.Kind)
        {
            case FurnitureKind.Bed:
            case FurnitureKind.DoubleBed:
                // The space under the bed stays open: items lie there and the hiding camera looks out from it.
                AddBox(go, new Vector3(0f, (0.3f + s.Y) * 0.5f, 0f), new Vector3(s.X, s.Y - 0.3f, s.Z));
                // The headboard, 6 cm thick and flush with the back edge, runs from 0.3 to 0.45
                // above the bed's height. For a height of 0.5 the centre is 0.625 and the size
                // 0.65, giving 0.3 to 0.95.
                AddBox(go, new Vector3(0f, (s.Y + 0.45f) * 0.5f + 0.15f, -s.Z * 0.5f + 0.03f), new Vector3(s.X, s.Y + 0.15f, 0.06f));
                return;
            case FurnitureKind.Cot:
                // The same raised box as for a bed, from 0.3 up to the full height, without a
                // headboard. The height must exceed 0.3 or the box has no positive size.
                AddBox(go, new Vector3(0f, (0.3f + s.Y) * 0.5f, 0f), new Vector3(s.X, s.Y - 0.3f, s.Z));
                return;
            case FurnitureKind.Tree:
                // Solid over the lower 60 percent of the height: a 5 m tree blocks from the ground
                // to 3 m.
                AddBox(go, new Vector3(0f, s.Y * 0.3f, 0f), new Vector3(s.X, s.Y * 0.6f, s.Z));
                return;
            case FurnitureKind.Shelf:
            case FurnitureKind.Bookshelf:
            {
                // Open shelves: what lies on a board must be outside the solids and in sight.
                float hw = s.X * 0.5f, hd = s.Z * 0.5f;
                // A back panel 2 cm thick, then two 3 cm sides. The front gets no box, so the
                // boards can be reached from +Z.
                AddBox(go, new Vector3(0f, s.Y * 0.5f, -hd + 0.01f), new Vector3(s.X, s.Y, 0.02f));
                AddBox(go, new Vector3(-hw + 0.015f, s.Y * 0.5f, 0f), new Vector3(0.03f, s.Y, s.Z));
                AddBox(go, new Vector3(hw - 0.015f, s.Y * 0.5f, 0f), new Vector3(0.03f, s.Y, s.Z));
                foreach (float y in piece.ShelfBoards())
                {
                    // The boards are 4 cm narrower than the piece while the sides take up 6 cm, so
                    // each end sinks 1 cm into a side and leaves no gap.
                    AddBox(go, new Vector3(0f, y, 0f), new Vector3(s.X - 0.04f, Furniture.BoardThickness, s.Z));
                }

                return;
            }
            case FurnitureKind.Sofa:
            case FurnitureKind.Armchair:
            {
                float hd = s.Z * 0.5f;
                AddBox(go, new Vector3(0f, Furniture.SeatHeight * 0.5f, 0f), new Vector3(s.X, Furniture.SeatHeight, s.Z));
                // The backrest fills the rear 24 cm from seat height to full height, leaving the
                // space above the front of the seat open.
                AddBox(go, new Vector3(0f, (Furniture.SeatHeight + s.Y) * 0.5f, -hd + 0.12f), new Vector3(s.X, s.Y - Furniture.SeatHeight, 0.24f));
                return;
            }
            case FurnitureKind.LampPost:
                // Only the post is solid, 12 cm square whatever the piece's width and depth.
                AddBox(go, new Vector3(0f, s.Y * 0.5f, 0f), new Vector3(0.12f, s.Y, 0.12f));
                return;
            case FurnitureKind.Car:
                // The heights are fixed and ignore the piece's own: the body spans 0.2 to 1.2 and
                // the upper box 1.15 to 1.45, overlapping by 5 cm so there is no slit between
                // them.
                AddBox(go, new Vector3(0f, 0.7f, 0f), new Vector3(s.X, 1.0f, s.Z));
                AddBox(go, new Vector3(0f, 1.3f, -0.2f), new Vector3(s.X - 0.2f, 0.3f, 2.1f));
                return;
            case FurnitureKind.Well:
            {
                // Half the width also places the walls along Z, so the footprint is expected to be
                // square. With a width of 1.5 the wall centres lie at 0.625 and the shaft is 1.0
                // wide.
                float hw = s.X * 0.5f;
                AddBox(go, new Vector3(0f, s.Y * 0.5f, hw - 0.125f), new Vector3(s.X, s.Y, 0.25f));
                AddBox(go, new Vector3(0f, s.Y * 0.5f, -hw + 0.125f), new Vector3(s.X, s.Y, 0.25f));
                // This pair is shortened by two wall thicknesses to fit between the first pair
                // without overlapping it.
                AddBox(go, new Vector3(hw - 0.125f, s.Y * 0.5f, 0f), new Vector3(0.25f, s.Y, s.X - 0.5f));
                AddBox(go, new Vector3(-hw + 0.125f, s.Y * 0.5f, 0f), new Vector3(0.25f, s.Y, s.X - 0.5f));
                // The two posts stand on the rim, from the wall's top to 1.4 m above it.
                AddBox(go, new Vector3(hw - 0.12f, s.Y + 0.7f, 0f), new Vector3(0.1f, 1.4f, 0.1f));
                AddBox(go, new Vector3(-hw + 0.12f, s.Y + 0.7f, 0f), new Vector3(0.1f, 1.4f, 0.1f));

                // An unseen plug half a metre down the shaft: a child who climbs in stands on it and climbs out
                // again, a dropped item stays in reach; the bucket rides through it.
                AddBox(go, new Vector3(0f, 0.4f, 0f), new Vector3(s.X - 0.5f, 0.2f, s.Z - 0.5f));
                return;
            }
        }

        // Other kinds start as one full box with its origin at the centre of the base. Each drawer
        // then splits the boxes left by the drawers before it.
        var body = new List<(Vector3 Min, Vector3 Max)> { (new Vector3(-s.X * 0.5f, 0f, -s.Z * 0.5f), new Vector3(s.X * 0.5f, s.Y, s.Z * 0.5f)) };
        foreach (Drawer drawer in ctx.Layout.Drawers.Where(d => d.Furniture == piece.Name))
        {
            // The drawer's slot is cut out of the body so a drawer (and what lies in it) is never inside a solid.
            Vector3 local = go.Transform.InverseTransformPoint(drawer.Position);
            // Leaves 1 cm of play on each side, so the sliding drawer does not touch the body.
            Vector3 half = drawer.Size * 0.5f + new Vector3(0.01f);
            // The slot is stretched 1 m forward to break through the front; otherwise a solid
            // strip could remain before the drawer. The size is used unrotated, so slots follow
            // the piece's own axes.
            body = body.SelectMany(b => Cut(b, (local - half, local + half with { Z = local.Z + half.Z + 1f }))).ToList();
        }

        foreach (var (min, max) in body)
        {
            AddBox(go, (min + max) * 0.5f, max - min);
        }
    }

    /// <summary>The parts of box <paramref name="b"/> outside box <paramref name="hole"/>, as up to six boxes.</summary>
    internal static IEnumerable<(Vector3 Min, Vector3 Max)> Cut((Vector3 Min, Vector3 Max) b, (Vector3 Min, Vector3 Max) hole)
    {
        // Clamping the hole to the box keeps the pieces within it, even when the hole reaches far
        // outside as drawer slots do.
        Vector3 hMin = Vector3.Max(hole.Min, b.Min), hMax = Vector3.Min(hole.Max, b.Max);
        // Boxes that miss each other or merely touch come back whole.
        if (hMin.X >= hMax.X || hMin.Y >= hMax.Y || hMin.Z >= hMax.Z)
        {
            yield return b;
            yield break;
        }

        // Leftovers of 0.1 mm or less are dropped, so rounding does not produce sliver colliders.
        const float eps = 1e-4f;
        // The Y slabs keep full width and depth, the X pieces are limited to the hole's height,
        // and the Z pieces to its height and width, so none overlap. For a unit box and a hole of
        // X 0.2 to 0.8, Y 0.4 to 0.6, Z 0.5 to 2, five pieces result; the front one vanishes
        // because the clamped hole ends at 1.
        if (hMin.Y - b.Min.Y > eps) yield return (b.Min, b.Max with { Y = hMin.Y });
        if (b.Max.Y - hMax.Y > eps) yield return (b.Min with { Y = hMax.Y }, b.Max);
        if (hMin.X - b.Min.X > eps) yield return (new Vector3(b.Min.X, hMin.Y, b.Min.Z), new Vector3(hMin.X, hMax.Y, b.Max.Z));
        if (b.Max.X - hMax.X > eps) yield return (new Vector3(hMax.X, hMin.Y, b.Min.Z), new Vector3(b.Max.X, hMax.Y, b.Max.Z));
        if (hMin.Z - b.Min.Z > eps) yield return (new Vector3(hMin.X, hMin.Y, b.Min.Z), new Vector3(hMax.X, hMax.Y, hMin.Z));
        if (b.Max.Z - hMax.Z > eps) yield return (new Vector3(hMin.X, hMin.Y, hMax.Z), new Vector3(hMax.X, hMax.Y, b.Max.Z));
    }

    /// <summary>
    /// Drawers: a frame object at the closed position facing the pull-out direction, and the drawer under it
    /// sliding along local Z from 0 (closed) to its travel (open). Its tray holds what is put in it.
    /// </summary>
    private static void BuildDrawers(Context ctx)
    {
        foreach (Drawer drawer in ctx.Layout.Drawers)
        {
            // The lookup needs the piece to be built already, with the drawer naming it exactly.
            GameObject frame = Marker($"{drawer.Name} frame", ctx.Objects.Furniture[drawer.Furniture].Transform, drawer.Position, 0f);
            // Sets a world rotation, so the drawer's yaw is absolute and the turn of its piece is
            // not added to it.
            frame.Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(0f, drawer.Yaw, 0f));
            var go = new GameObject(drawer.Name, frame.Transform) { Layer = Layers.Interactable };
            Vector3 s = drawer.Size;
            // The drawer's origin is its centre, unlike chests, which are measured up from their
            // base.
            float hw = s.X * 0.5f, hh = s.Y * 0.5f, hd = s.Z * 0.5f, t = 0.012f;
            // The front overhangs the tray by 1.5 cm on each side, enough to cover the 1 cm of
            // play cut around it. The top stays open.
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
            // These boxes repeat the tray's measurements from the model above; change both
            // together. The knob has no collider.
            AddBox(go, new Vector3(0, -hh + t * 0.5f, 0), new Vector3(s.X, t, s.Z));
            AddBox(go, new Vector3(-hw + t * 0.5f, 0, 0), new Vector3(t, s.Y, s.Z));
            AddBox(go, new Vector3(hw - t * 0.5f, 0, 0), new Vector3(t, s.Y, s.Z));
            AddBox(go, new Vector3(0, 0, -hd + t * 0.5f), new Vector3(s.X, s.Y, t));
            Sound(go);
            ctx.Objects.Drawers[drawer.Name] = go;
            // The open position along local Z; Attach looks it up for each entry in Drawers, so
            // the two must be filled together.
            ctx.Objects.DrawerOpenZ[drawer.Name] = drawer.Travel;
        }
    }

    /// <summary>
    /// Chests: a hollow body (so an item can lie inside), the lid as the child "Cap" hinged at the back edge, and
    /// the hiding camera as the child "Camera".
    /// </summary>
    private static void BuildChests(Context ctx)
    {
        foreach (Chest chest in ctx.Layout.Chests)
        {
            GameObject go = Marker(chest.Name, ctx.Furniture, chest.Position, chest.Yaw);
            go.Layer = Layers.Interactable;
            Vector3 s = chest.Size;
            // The lid takes the top 10 cm: a chest 0.6 high has walls up to 0.5 and a lid from 0.5
            // to 0.6.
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
            // Five separate boxes, not one, keep the inside hollow. The metal bands and the clasp
            // are only drawn.
            AddBox(go, new Vector3(0, t * 0.5f, 0), new Vector3(s.X, t, s.Z));
            AddBox(go, new Vector3(0, body * 0.5f, hd - t * 0.5f), new Vector3(s.X, body, t));
            AddBox(go, new Vector3(0, body * 0.5f, -hd + t * 0.5f), new Vector3(s.X, body, t));
            AddBox(go, new Vector3(hw - t * 0.5f, body * 0.5f, 0), new Vector3(t, body, s.Z));
            AddBox(go, new Vector3(-hw + t * 0.5f, body * 0.5f, 0), new Vector3(t, body, s.Z));
            Sound(go);

            // The lid pivots about the body's back top edge; local Z runs forward over the chest.
            var cap = new GameObject(GameSceneNames.ChestCap, go.Transform);
            cap.Transform.LocalPosition = new Vector3(0f, body, -hd);
            // Shifting the lid forward by half the depth cancels the hinge's offset, so the closed
            // lid is centred over the chest, with 1 cm of overhang all round.
            var lid = new ModelBuilder()
                .Box(ctx.M.Wood, new Vector3(0, 0.05f, hd), new Vector3(s.X + 0.02f, 0.1f, s.Z + 0.02f))
                .Box(ctx.M.DarkMetal, new Vector3(-hw + 0.1f, 0.05f, hd), new Vector3(0.05f, 0.105f, s.Z + 0.03f))
                .Box(ctx.M.DarkMetal, new Vector3(hw - 0.1f, 0.05f, hd), new Vector3(0.05f, 0.105f, s.Z + 0.03f));
            var (lidMesh, lidMaterials) = lid.Build($"{chest.Name} lid");
            AddRenderer(cap, lidMesh, lidMaterials);
            // The collider sits on the cap, so it turns with the lid and clears the opening.
            AddBox(cap, new Vector3(0, 0.05f, hd), new Vector3(s.X + 0.02f, 0.1f, s.Z + 0.02f));

            // Each chest must have a hiding place that targets it by name, as First throws when
            // there is none.
            HidingPlace place = ctx.Layout.HidingPlaces.First(h => h.Kind == HidingKind.Chest && h.Target == chest.Name);
            ctx.Objects.Chests[chest.Name] = go;
            ctx.Objects.HidingPlaces[place.Name] = go;
            // The camera hangs under the chest and not under the cap, so opening the lid does not
            // swing the view.
            ctx.Objects.HidingCameras[place.Name] = HidingCamera(go.Transform, place);
        }
    }
}
