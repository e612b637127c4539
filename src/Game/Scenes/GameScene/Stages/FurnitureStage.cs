/*
 * Places the layout's furniture, gives solid pieces colliders shaped to their use, and sets up
 * hiding places. Build first creates and registers the pieces by name, then ties hiding places and
 * their cameras to them, so the second loop depends on the first. AddFurnitureColliders has
 * hand-made shapes for some kinds; the others start as one full box from which Cut removes the
 * drawer slots. Collider coordinates are local, with the origin at floor level in the middle of
 * the piece and +Z to the front.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Scenes.House;
using static Game.Scenes.GameScene.Stages.SceneParts;

namespace Game.Scenes.GameScene.Stages;

/// <summary>The furniture with its colliders, hiding views and the gramophone's turning parts.</summary>
internal static partial class FurnitureStage
{
    public static void Build(GameSceneContext ctx)
    {
        // ToDictionary throws on a repeated key, so two hiding places other than chests cannot
        // share one piece of furniture.
        var hidingTargets = ctx.Layout.HidingPlaces.Where(h => h.Kind != HidingKind.Chest).ToDictionary(h => h.Target);
        foreach (Furniture piece in ctx.Layout.Furniture)
        {
            GameObject go = Marker(piece.Name, ctx.Furniture, piece.Position, piece.Yaw);
            // The item spots are given in world space and the model is built in the piece's own,
            // so they are converted after the marker has been placed and turned.
            var spotsHere = ctx.Layout.ItemSpots.Where(s => s.ContainerName == piece.Name)
                .Select(s => go.Transform.InverseTransformPoint(s.Position)).ToList();
            var (mesh, materials) = FurnitureModels.Build(piece, ctx.M, spotsHere);
            MeshRenderer renderer = AddRenderer(go, mesh, materials);
            bool hiding = hidingTargets.ContainsKey(piece.Name);
            // A piece used for hiding is left non-static and put on the interactable layer
            // instead.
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

            ctx.Objects.Furniture[piece.Name] = go;
        }

        foreach (HidingPlace place in ctx.Layout.HidingPlaces.Where(h => h.Kind != HidingKind.Chest))
        {
            // The target must name a piece of furniture in the layout, since only those were
            // registered above.
            GameObject target = ctx.Objects.Furniture[place.Target];
            ctx.Objects.HidingPlaces[place.Name] = target;
            ctx.Objects.HidingCameras[place.Name] = HidingCamera(target.Transform, place);
        }
    }

    private static void AddFurnitureColliders(GameSceneContext ctx, GameObject go, Furniture piece)
    {
        Vector3 s = piece.Size;
        switch (piece.Kind)
        {
            case FurnitureKind.Bed:
            case FurnitureKind.DoubleBed:
                // The space under the bed stays open: items lie there and the hiding camera looks out from it.
                AddBox(go, new Vector3(0f, (0.3f + s.Y) * 0.5f, 0f), new Vector3(s.X, s.Y - 0.3f, s.Z));
                // The headboard runs from 0.3 to s.Y + 0.45: a bed 0.6 high gets one from 0.3 to
                // 1.05.
                AddBox(go, new Vector3(0f, (s.Y + 0.45f) * 0.5f + 0.15f, -s.Z * 0.5f + 0.03f), new Vector3(s.X, s.Y + 0.15f, 0.06f));
                return;
            case FurnitureKind.Cot:
                AddBox(go, new Vector3(0f, (0.3f + s.Y) * 0.5f, 0f), new Vector3(s.X, s.Y - 0.3f, s.Z));
                return;
            case FurnitureKind.Tree:
                // Only the lower 60 percent of the tree's height is solid.
                AddBox(go, new Vector3(0f, s.Y * 0.3f, 0f), new Vector3(s.X, s.Y * 0.6f, s.Z));
                return;
            case FurnitureKind.Shelf:
            case FurnitureKind.Bookshelf:
            {
                // Open shelves: what lies on a board must be outside the solids and in sight.
                float hw = s.X * 0.5f, hd = s.Z * 0.5f;
                AddBox(go, new Vector3(0f, s.Y * 0.5f, -hd + 0.01f), new Vector3(s.X, s.Y, 0.02f));
                AddBox(go, new Vector3(-hw + 0.015f, s.Y * 0.5f, 0f), new Vector3(0.03f, s.Y, s.Z));
                AddBox(go, new Vector3(hw - 0.015f, s.Y * 0.5f, 0f), new Vector3(0.03f, s.Y, s.Z));
                foreach (float y in piece.ShelfBoards())
                {
                    AddBox(go, new Vector3(0f, y, 0f), new Vector3(s.X - 0.04f, Furniture.BoardThickness, s.Z));
                }

                return;
            }
            case FurnitureKind.Sofa:
            case FurnitureKind.Armchair:
            {
                float hd = s.Z * 0.5f;
                AddBox(go, new Vector3(0f, Furniture.SeatHeight * 0.5f, 0f), new Vector3(s.X, Furniture.SeatHeight, s.Z));
                // The backrest starts where the seat box ends and fills the rear 0.24 of the
                // depth, leaving the seat open above.
                AddBox(go, new Vector3(0f, (Furniture.SeatHeight + s.Y) * 0.5f, -hd + 0.12f), new Vector3(s.X, s.Y - Furniture.SeatHeight, 0.24f));
                return;
            }
            case FurnitureKind.LampPost:
                AddBox(go, new Vector3(0f, s.Y * 0.5f, 0f), new Vector3(0.12f, s.Y, 0.12f));
                return;
            case FurnitureKind.Car:
                AddBox(go, new Vector3(0f, 0.7f, 0f), new Vector3(s.X, 1.0f, s.Z));
                // The cabin box covers 1.15 to 1.45 in height and dips 0.05 into the body box,
                // which ends at 1.2.
                AddBox(go, new Vector3(0f, 1.3f, -0.2f), new Vector3(s.X - 0.2f, 0.3f, 2.1f));
                return;
            case FurnitureKind.Well:
            {
                float hw = s.X * 0.5f;
                // Four walls 0.25 thick leave the shaft open. The last two are 0.5 shorter, to fit
                // between the first two. All are measured from s.X, so the ring is square.
                AddBox(go, new Vector3(0f, s.Y * 0.5f, hw - 0.125f), new Vector3(s.X, s.Y, 0.25f));
                AddBox(go, new Vector3(0f, s.Y * 0.5f, -hw + 0.125f), new Vector3(s.X, s.Y, 0.25f));
                AddBox(go, new Vector3(hw - 0.125f, s.Y * 0.5f, 0f), new Vector3(0.25f, s.Y, s.X - 0.5f));
                AddBox(go, new Vector3(-hw + 0.125f, s.Y * 0.5f, 0f), new Vector3(0.25f, s.Y, s.X - 0.5f));
                AddBox(go, new Vector3(hw - 0.12f, s.Y + 0.7f, 0f), new Vector3(0.1f, 1.4f, 0.1f));
                AddBox(go, new Vector3(-hw + 0.12f, s.Y + 0.7f, 0f), new Vector3(0.1f, 1.4f, 0.1f));

                // An unseen plug half a metre down the shaft: a child who climbs in stands on it and climbs out
                // again, a dropped item stays in reach; the bucket rides through it.
                AddBox(go, new Vector3(0f, 0.4f, 0f), new Vector3(s.X - 0.5f, 0.2f, s.Z - 0.5f));
                return;
            }
        }

        // Kinds without a case above arrive here with one box over the full size; without drawers
        // it stays whole.
        var body = new List<(Vector3 Min, Vector3 Max)> { (new Vector3(-s.X * 0.5f, 0f, -s.Z * 0.5f), new Vector3(s.X * 0.5f, s.Y, s.Z * 0.5f)) };
        foreach (Drawer drawer in ctx.Layout.Drawers.Where(d => d.Furniture == piece.Name))
        {
            // The drawer's slot is cut out of the body so a drawer (and what lies in it) is never inside a solid.
            Vector3 local = go.Transform.InverseTransformPoint(drawer.Position);
            Vector3 half = drawer.Size * 0.5f + new Vector3(0.01f);
            // The slot is 0.01 larger than the drawer all round and runs 1 further to the front,
            // so it opens through the face of the piece. Only the drawer's position is converted,
            // so its size must be given along the piece's own axes. Each drawer is cut from all
            // the boxes left by the previous ones.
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
        // The hole is first clipped to the box. If nothing remains on one axis, the two do not
        // overlap or merely touch, and the box is returned whole.
        Vector3 hMin = Vector3.Max(hole.Min, b.Min), hMax = Vector3.Min(hole.Max, b.Max);
        if (hMin.X >= hMax.X || hMin.Y >= hMax.Y || hMin.Z >= hMax.Z)
        {
            yield return b;
            yield break;
        }

        // Leftovers thinner than this are dropped, so rounding does not produce paper-thin
        // colliders. A hole that covers the box returns nothing.
        const float eps = 1e-4f;
        // The slabs below and above keep the full width and depth, the side parts only the hole's
        // height, and the back and front parts its height and width, so the results never overlap.
        // A box 0.8 high with a slot from 0.5 to 0.7 that is open at the front gives five parts:
        // below, above, left, right and back.
        if (hMin.Y - b.Min.Y > eps) yield return (b.Min, b.Max with { Y = hMin.Y });
        if (b.Max.Y - hMax.Y > eps) yield return (b.Min with { Y = hMax.Y }, b.Max);
        if (hMin.X - b.Min.X > eps) yield return (new Vector3(b.Min.X, hMin.Y, b.Min.Z), new Vector3(hMin.X, hMax.Y, b.Max.Z));
        if (b.Max.X - hMax.X > eps) yield return (new Vector3(hMax.X, hMin.Y, b.Min.Z), new Vector3(b.Max.X, hMax.Y, b.Max.Z));
        if (hMin.Z - b.Min.Z > eps) yield return (new Vector3(hMin.X, hMin.Y, b.Min.Z), new Vector3(hMax.X, hMax.Y, hMin.Z));
        if (b.Max.Z - hMax.Z > eps) yield return (new Vector3(hMin.X, hMin.Y, hMax.Z), new Vector3(hMax.X, hMax.Y, b.Max.Z));
    }
}
