/*
 * Turns a piece of furniture into one mesh with its materials. Build makes a ModelBuilder, and the
 * case for the piece's kind appends primitives to it, either inline or through a shape method such
 * as Shelf, Table or LouvredDoor; the builder then produces the mesh under the piece's name. The
 * case decides which materials are used and whether a size steers the shape or only part of it.
 * Nothing is kept between calls, so the result follows from the piece, the materials and the
 * points to keep clear, which only shelves read.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Rendering;
using Game.Scenes.House;

namespace Game.Scenes.GameScene;

/// <summary>
/// Furniture meshes from primitives, in local space: origin at the centre of the footprint on the floor, +Z the
/// front, X the width. Each piece reads as what it is from across a dark room.
/// </summary>
internal static partial class FurnitureModels
{
    /// <summary>The piece's mesh; <paramref name="keepClear"/> are local points (item spots) that shelves leave free.</summary>
    public static (Mesh Mesh, Material[] Materials) Build(Furniture piece, GameMaterials m, IReadOnlyList<Vector3>? keepClear = null)
    {
        var b = new ModelBuilder();
        Vector3 s = piece.Size;
        // Boxes are placed by their middle, so a box standing on the floor has y at half its
        // height. Upright cylinders are placed by their base, as the barrel's body at y 0 with
        // height h shows.
        float w = s.X, h = s.Y, d = s.Z, hw = w * 0.5f, hd = d * 0.5f;
        switch (piece.Kind)
        {
            case FurnitureKind.Bed:
            case FurnitureKind.DoubleBed:
                Bed(b, m, w, h, d, piece.Kind == FurnitureKind.DoubleBed);
                break;
            case FurnitureKind.Cot:
                // An iron cot on tall legs: the space under it is a hiding place.
                Legs(b, m.DarkMetal, w, d, h - 0.13f, 0.04f);
                // The cot is stacked down from h: mattress h - 0.1 to h, frame just under it, and
                // legs ending inside the frame. The space beneath therefore grows with h. Unlike
                // Bed, it lies along X, with the pillow at the -X end.
                b.Box(m.DarkMetal, new Vector3(0, h - 0.12f, 0), new Vector3(w, 0.04f, d));
                b.Box(m.BlueFabric, new Vector3(0, h - 0.05f, 0), new Vector3(w - 0.06f, 0.1f, d - 0.06f));
                b.Box(m.Sheet, new Vector3(-hw + 0.25f, h + 0.02f, 0), new Vector3(0.35f, 0.08f, d - 0.2f));
                break;
            case FurnitureKind.Sofa:
            case FurnitureKind.Armchair:
                // The two kinds differ only in their size and in the number of seat cushions.
                Sofa(b, m, w, h, d, piece.Kind == FurnitureKind.Armchair ? 1 : 3);
                break;
            case FurnitureKind.Television:
                b.Box(m.TvCase, new Vector3(0, h * 0.5f, -0.02f), new Vector3(w, h, d - 0.04f));
                // The casing is two boxes that meet at hd - 0.04, so together they fill the full
                // depth.
                b.Box(m.TvCase, new Vector3(0, h * 0.5f, hd - 0.02f), new Vector3(w, h, 0.04f));
                b.Box(m.Chrome, new Vector3(hw - 0.08f, 0.08f, hd + 0.005f), new Vector3(0.06f, 0.03f, 0.01f));
                b.CylinderZ(m.DarkMetal, new Vector3(-0.1f, h + 0.12f, -0.05f), 0.006f, 0.02f);
                // System.Numerics applies the left matrix first, so the rod turns about its own
                // middle and is then moved into place. Swapped, the turn would swing it around the
                // piece's origin.
                b.Box(m.DarkMetal, Matrix4x4.CreateRotationZ(0.5f) * Matrix4x4.CreateTranslation(0.08f, h + 0.15f, -0.05f), new Vector3(0.008f, 0.3f, 0.008f));
                b.Box(m.DarkMetal, Matrix4x4.CreateRotationZ(-0.5f) * Matrix4x4.CreateTranslation(-0.08f, h + 0.15f, -0.05f), new Vector3(0.008f, 0.3f, 0.008f));
                break;
            case FurnitureKind.TvStand:
            case FurnitureKind.Sideboard:
            case FurnitureKind.HallCabinet:
            case FurnitureKind.Nightstand:
            case FurnitureKind.GramophoneCabinet:
                Cabinet(b, piece.Kind == FurnitureKind.Nightstand || piece.Kind == FurnitureKind.GramophoneCabinet ? m.DarkWood : m.Wood, m, w, h, d);
                break;
            case FurnitureKind.CoffeeTable:
            case FurnitureKind.DiningTable:
            case FurnitureKind.KitchenTable:
                Table(b, piece.Kind == FurnitureKind.KitchenTable ? m.PaintedWood : m.Wood, w, h, d);
                break;
            case FurnitureKind.Desk:
                Table(b, m.Mahogany, w, h, d);
                // This deeper box, h - 0.2 to h - 0.04, swallows the apron that Table has already
                // added and gives the desk its heavier front.
                b.Box(m.Mahogany, new Vector3(0, h - 0.12f, 0), new Vector3(w - 0.1f, 0.16f, d - 0.06f));
                // The leather rises 0.005 above the wood; level with it, the two faces would
                // flicker against each other.
                b.Box(m.Leather, new Vector3(0, h + 0.002f, 0), new Vector3(w - 0.14f, 0.006f, d - 0.14f));
                break;
            case FurnitureKind.Chair:
                // Seat and back have fixed heights, and the legs run 0.01 into the seat, which
                // starts at 0.44.
                Legs(b, m.Wood, w, d, 0.45f, 0.035f);
                b.Box(m.Wood, new Vector3(0, 0.46f, 0), new Vector3(w, 0.04f, d));
                b.Box(m.Wood, new Vector3(0, 0.7f, -hd + 0.02f), new Vector3(w, 0.45f, 0.03f));
                break;
            case FurnitureKind.KitchenCounter:
                b.Box(m.PaintedWood, new Vector3(0, (h - 0.04f) * 0.5f + 0.05f, -0.02f), new Vector3(w, h - 0.09f, d - 0.04f));
                b.Box(m.DarkWood, new Vector3(0, 0.025f, -0.05f), new Vector3(w, 0.05f, d - 0.1f));
                b.Box(m.Stone, new Vector3(0, h - 0.02f, 0.01f), new Vector3(w + 0.02f, 0.04f, d + 0.02f));
                b.Box(m.Metal, new Vector3(0.3f, h - 0.035f, 0), new Vector3(0.6f, 0.02f, 0.4f));
                b.Cylinder(m.Chrome, new Vector3(0.3f, h, -hd + 0.08f), 0.015f, 0.25f);
                b.Box(m.Chrome, new Vector3(0.3f, h + 0.24f, -hd + 0.16f), new Vector3(0.02f, 0.02f, 0.18f));
                // One handle for each 0.6 of width, in the middle of its bay: a counter 1.8 wide
                // gets them at x -0.6, 0 and 0.6. A width that is no multiple of 0.6 leaves the
                // row off centre.
                for (float x = -hw + 0.3f; x < hw; x += 0.6f)
                {
                    b.Box(m.Chrome, new Vector3(x, h - 0.35f, hd + 0.01f), new Vector3(0.12f, 0.015f, 0.02f));
                }

                break;
            case FurnitureKind.Stove:
                b.Box(m.Porcelain, new Vector3(0, h * 0.5f, 0), new Vector3(w, h, d));
                b.Box(m.DarkMetal, new Vector3(0, h * 0.45f, hd + 0.005f), new Vector3(w - 0.12f, h * 0.5f, 0.01f));
                foreach (var (x, z) in new[] { (-0.15f, -0.12f), (0.15f, -0.12f), (-0.15f, 0.12f), (0.15f, 0.12f) })
                {
                    b.Cylinder(m.DarkMetal, new Vector3(x, h, z), 0.09f, 0.015f);
                }

                b.Box(m.Porcelain, new Vector3(0, h + 0.1f, -hd + 0.02f), new Vector3(w, 0.2f, 0.04f));
                break;
            case FurnitureKind.Fridge:
                b.Box(m.Porcelain, new Vector3(0, h * 0.5f, 0), new Vector3(w, h, d));
                b.Box(m.DarkMetal, new Vector3(0, h * 0.62f, hd + 0.002f), new Vector3(w, 0.01f, 0.01f));
                // One handle goes above the dividing line at 0.62 h and one below, so each door
                // has its own: with h 1.7 the line is at 1.05 and the handles span 1.21 to 1.51
                // and 0.64 to 0.89.
                b.Box(m.Chrome, new Vector3(-hw + 0.08f, h * 0.8f, hd + 0.03f), new Vector3(0.03f, 0.3f, 0.03f));
                b.Box(m.Chrome, new Vector3(-hw + 0.08f, h * 0.45f, hd + 0.03f), new Vector3(0.03f, 0.25f, 0.03f));
                break;
            case FurnitureKind.Cupboard:
            case FurnitureKind.Wardrobe:
                // The body stops 0.02 short of the front, exactly the thickness of the doors, so
                // the doors end flush with the footprint.
                b.Box(m.DarkWood, new Vector3(0, h * 0.5f, -0.01f), new Vector3(w, h, d - 0.02f));
                // Each door is centred on its half and 0.02 narrower than it, which leaves a 0.02
                // gap between the two: for w 1, centres at ±0.25 and inner edges at ±0.01.
                LouvredDoor(b, m, -w * 0.25f, w * 0.5f - 0.02f, h, hd - 0.01f);
                LouvredDoor(b, m, w * 0.25f, w * 0.5f - 0.02f, h, hd - 0.01f);
                b.Box(m.Wood, new Vector3(0, h + 0.03f, 0), new Vector3(w + 0.06f, 0.06f, d + 0.04f));
                // At 0.52 h the knobs sit on the doors' solid lower panels, which end at 0.55 h,
                // and not among the slats.
                b.Sphere(m.Brass, new Vector3(-0.05f, h * 0.52f, hd + 0.02f), 0.02f);
                b.Sphere(m.Brass, new Vector3(0.05f, h * 0.52f, hd + 0.02f), 0.02f);
                break;
            case FurnitureKind.Bookshelf:
            case FurnitureKind.Shelf:
                // Shelf needs the whole piece, as it asks it for its board heights and seeds the
                // contents from its name. Without points to keep clear the boards are filled
                // freely.
                Shelf(b, m, piece, piece.Kind == FurnitureKind.Bookshelf, keepClear ?? []);
                break;
            case FurnitureKind.Box:
                b.Box(m.Cardboard, new Vector3(0, h * 0.5f, 0), new Vector3(w, h, d));
                // Each flap tilts up and outwards from just above the closed top. This one rises
                // from h + 0.008 on the inside to about h + 0.15, some 0.08 beyond the front.
                b.Box(m.Cardboard, Matrix4x4.CreateRotationX(-0.5f) * Matrix4x4.CreateTranslation(0, h + 0.08f, hd - 0.05f), new Vector3(w - 0.02f, 0.01f, 0.3f));
                b.Box(m.Cardboard, Matrix4x4.CreateRotationX(0.4f) * Matrix4x4.CreateTranslation(0, h + 0.06f, -hd + 0.06f), new Vector3(w - 0.02f, 0.01f, 0.28f));
                b.Box(m.Cardboard, new Vector3(0, h + 0.002f, 0), new Vector3(0.05f, 0.004f, d + 0.004f));
                break;
            case FurnitureKind.Crate:
                b.Box(m.Wood, new Vector3(0, h * 0.5f, 0), new Vector3(w - 0.04f, h - 0.02f, d - 0.04f));
                // The full-size bands stand 0.02 out from the inset body, and one box makes a band
                // on all four sides. Steps of h / 3 from 0.06 give three for any h above 0.18:
                // with h 0.6 they are at 0.06, 0.26 and 0.46.
                for (float y = 0.06f; y < h; y += h / 3f)
                {
                    b.Box(m.DarkWood, new Vector3(0, y, 0), new Vector3(w, 0.06f, d));
                }

                break;
            case FurnitureKind.Barrel:
                // The smaller of width and depth sets the radius, so the round body stays inside
                // an oblong footprint.
                b.Cylinder(m.Wood, Vector3.Zero, MathF.Min(w, d) * 0.5f, h, 14);
                b.Cylinder(m.DarkMetal, new Vector3(0, h * 0.2f, 0), MathF.Min(w, d) * 0.5f + 0.01f, 0.04f, 14);
                b.Cylinder(m.DarkMetal, new Vector3(0, h * 0.78f, 0), MathF.Min(w, d) * 0.5f + 0.01f, 0.04f, 14);
                break;
            case FurnitureKind.Gramophone:
                // The disc and the crank are objects of their own, so they can turn (GramophoneParts).
                b.Box(m.DarkWood, new Vector3(0, 0.07f, 0), new Vector3(w * 0.8f, 0.14f, d * 0.8f));
                b.Box(m.Brass, new Vector3(0.12f, 0.24f, -0.15f), new Vector3(0.02f, 0.2f, 0.02f));
                b.Cone(m.Brass, Matrix4x4.CreateRotationX(-1.1f) * Matrix4x4.CreateTranslation(0.1f, 0.5f, -0.12f), 0.2f, 0.35f);
                break;
            case FurnitureKind.Bathtub:
                b.Box(m.Porcelain, new Vector3(0, 0.05f + 0.02f, 0), new Vector3(w, 0.04f, d));
                // Four separate walls, not a solid block, leave the tub open from above. They are
                // 0.08 thick, so the water, 0.16 smaller each way, reaches exactly to their inner
                // faces.
                b.Box(m.Porcelain, new Vector3(-hw + 0.04f, h * 0.5f + 0.05f, 0), new Vector3(0.08f, h - 0.1f, d));
                b.Box(m.Porcelain, new Vector3(hw - 0.04f, h * 0.5f + 0.05f, 0), new Vector3(0.08f, h - 0.1f, d));
                b.Box(m.Porcelain, new Vector3(0, h * 0.5f + 0.05f, -hd + 0.04f), new Vector3(w, h - 0.1f, 0.08f));
                b.Box(m.Porcelain, new Vector3(0, h * 0.5f + 0.05f, hd - 0.04f), new Vector3(w, h - 0.1f, 0.08f));
                b.Box(m.Water, new Vector3(0, h * 0.45f, 0), new Vector3(w - 0.16f, 0.01f, d - 0.16f));
                Legs(b, m.Brass, w - 0.1f, d - 0.1f, 0.06f, 0.05f);
                b.Cylinder(m.Chrome, new Vector3(0, h, -hd + 0.04f), 0.015f, 0.18f);
                break;
            case FurnitureKind.Toilet:
                b.Cylinder(m.Porcelain, new Vector3(0, 0, 0.08f), 0.15f, 0.4f);
                b.Box(m.Porcelain, new Vector3(0, 0.42f, 0.08f), new Vector3(w - 0.02f, 0.04f, 0.42f));
                b.Box(m.Porcelain, new Vector3(0, 0.6f, -hd + 0.1f), new Vector3(w, 0.4f, 0.18f));
                b.Box(m.Chrome, new Vector3(0.12f, 0.78f, -hd + 0.1f), new Vector3(0.06f, 0.02f, 0.02f));
                break;
            case FurnitureKind.Sink:
                b.Cylinder(m.Porcelain, new Vector3(0, 0, -0.05f), 0.08f, h - 0.15f);
                b.Box(m.Porcelain, new Vector3(0, h - 0.08f, 0), new Vector3(w, 0.16f, d));
                // The basin is a solid block, so the water is a thin sheet laid on its top face;
                // any lower and it would be hidden inside.
                b.Box(m.Water, new Vector3(0, h + 0.001f, 0.02f), new Vector3(w - 0.12f, 0.002f, d - 0.14f));
                b.Cylinder(m.Chrome, new Vector3(0, h, -hd + 0.05f), 0.012f, 0.14f);
                // This panel hangs at a fixed 1.45 above the floor, whatever the height of the
                // sink.
                b.Box(m.Metal, new Vector3(0, 1.45f, -hd + 0.01f), new Vector3(0.45f, 0.55f, 0.02f));
                break;
            case FurnitureKind.Workbench:
                b.Box(m.Wood, new Vector3(0, h - 0.04f, 0), new Vector3(w, 0.08f, d));
                Legs(b, m.DarkWood, w, d, h - 0.08f, 0.07f);
                b.Box(m.DarkWood, new Vector3(0, 0.25f, 0), new Vector3(w - 0.1f, 0.03f, d - 0.1f));
                b.Box(m.Wood, new Vector3(0, h + 0.5f, -hd + 0.02f), new Vector3(w, 0.8f, 0.03f));
                b.Box(m.DarkMetal, new Vector3(hw - 0.2f, h + 0.06f, hd - 0.1f), new Vector3(0.15f, 0.1f, 0.15f));
                // The five strips have a fixed spacing and end at -hw + 1.315, so the bench must
                // be at least that wide to have them all in front of its backboard.
                for (int i = 0; i < 5; i++)
                {
                    b.Box(m.Metal, new Vector3(-hw + 0.3f + i * 0.25f, h + 0.55f, -hd + 0.05f), new Vector3(0.03f, 0.25f, 0.02f));
                }

                break;
            case FurnitureKind.Plant:
                // A terracotta pot standing on its base, widening to a rolled rim.
                b.Cylinder(m.Rust, Vector3.Zero, w * 0.25f, h * 0.12f);
                // Each ring starts 0.01 h below the top of the one beneath, which closes the
                // seams. The rings are solid, so the soil shows only because it tops the rim: with
                // h 1 it reaches 0.28 and the rim 0.27.
                b.Cylinder(m.Rust, new Vector3(0, h * 0.11f, 0), w * 0.3f, h * 0.12f);
                b.Cylinder(m.Rust, new Vector3(0, h * 0.22f, 0), w * 0.36f, h * 0.05f);
                b.Cylinder(m.Soil, new Vector3(0, h * 0.26f, 0), w * 0.32f, 0.02f);
                b.Cylinder(m.Bark, new Vector3(0, h * 0.26f, 0), 0.02f, h * 0.35f, 6);
                b.Sphere(m.Leaves, new Vector3(0, h * 0.7f, 0), w * 0.5f, new Vector3(1f, 1.2f, 1f));
                b.Sphere(m.Leaves, new Vector3(w * 0.2f, h * 0.55f, w * 0.1f), w * 0.3f);
                b.Sphere(m.Leaves, new Vector3(-w * 0.18f, h * 0.6f, -w * 0.15f), w * 0.32f);
                break;
            case FurnitureKind.FlowerBed:
                // The soil ends 0.01 below the top of the boards, so they read as an edging around
                // it.
                b.Box(m.Soil, new Vector3(0, h * 0.5f, 0), new Vector3(w - 0.1f, h - 0.02f, d - 0.1f));
                b.Box(m.DarkWood, new Vector3(0, h * 0.5f, hd - 0.03f), new Vector3(w, h, 0.06f));
                b.Box(m.DarkWood, new Vector3(0, h * 0.5f, -hd + 0.03f), new Vector3(w, h, 0.06f));
                b.Box(m.DarkWood, new Vector3(hw - 0.03f, h * 0.5f, 0), new Vector3(0.06f, h, d));
                b.Box(m.DarkWood, new Vector3(-hw + 0.03f, h * 0.5f, 0), new Vector3(0.06f, h, d));
                // Plants stand 0.5 apart, starting in from the -X and -Z edges. A bed 2 by 1 gets
                // x -0.65, -0.15 and 0.35 and z -0.2 and 0.3, six in all.
                for (float x = -hw + 0.35f; x < hw - 0.2f; x += 0.5f)
                {
                    for (float z = -hd + 0.3f; z < hd - 0.15f; z += 0.5f)
                    {
                        b.Sphere(m.Leaves, new Vector3(x, h + 0.15f, z), 0.2f, new Vector3(1f, 0.8f, 1f));
                        b.Sphere(m.Flowers, new Vector3(x + 0.05f, h + 0.3f, z - 0.04f), 0.06f);
                    }
                }

                break;
            case FurnitureKind.Tree:
                // Here w is the thickness of the trunk, not the spread of the tree. The crown's
                // spheres have fixed radii and only their heights follow h, so the foliage reaches
                // well outside the footprint.
                b.Cylinder(m.Bark, Vector3.Zero, w * 0.5f, h * 0.55f, 10);
                b.Sphere(m.Leaves, new Vector3(0, h * 0.62f, 0), 2.2f, new Vector3(1f, 0.85f, 1f));
                b.Sphere(m.Leaves, new Vector3(0.9f, h * 0.75f, 0.4f), 1.5f);
                b.Sphere(m.Leaves, new Vector3(-0.8f, h * 0.8f, -0.5f), 1.6f);
                b.Sphere(m.Leaves, new Vector3(0.1f, h * 0.92f, 0.1f), 1.3f);
                break;
            case FurnitureKind.StonePile:
                StonePile(b, m, w, h, d);
                break;
            case FurnitureKind.Car:
                Car(b, m, w, h, d);
                break;
            case FurnitureKind.Well:
                Well(b, m, w, h, d);
                break;
            case FurnitureKind.Rug:
                b.Box(m.Rug, new Vector3(0, 0.005f, 0), new Vector3(w, 0.01f, d));
                // Lying 0.001 higher than the rug beneath, the inner field shows on top and leaves
                // a border of 0.15.
                b.Box(m.Fabric, new Vector3(0, 0.006f, 0), new Vector3(w - 0.3f, 0.01f, d - 0.3f));
                break;
            case FurnitureKind.Boiler:
                b.Cylinder(m.Rust, Vector3.Zero, w * 0.45f, h * 0.9f, 14);
                b.Sphere(m.Rust, new Vector3(0, h * 0.9f, 0), w * 0.45f, new Vector3(1f, 0.3f, 1f));
                // The flue starts at the top of the body, inside the dome, and ends at h + 0.3,
                // above the piece's stated height.
                b.Cylinder(m.DarkMetal, new Vector3(0, h * 0.9f, 0), 0.05f, h * 0.1f + 0.3f);
                b.CylinderX(m.DarkMetal, new Vector3(hw * 0.5f, h * 0.5f, 0), 0.04f, w * 0.6f);
                // The body is round with a radius of 0.45 w, so its front lies at that z and not
                // at hd.
                b.Box(m.Brass, new Vector3(0, h * 0.6f, w * 0.45f), new Vector3(0.1f, 0.1f, 0.02f));
                break;
            case FurnitureKind.Bench:
                Legs(b, m.DarkMetal, w - 0.1f, d - 0.1f, h - 0.04f, 0.04f);
                b.Box(m.Wood, new Vector3(0, h - 0.02f, 0), new Vector3(w, 0.04f, d));
                break;
            case FurnitureKind.LampPost:
                b.Cylinder(m.DarkMetal, Vector3.Zero, 0.1f, 0.15f, 10);
                // The pole runs 0.05 up into the lamp housing, which starts at h - 0.35, so no gap
                // shows between them. The cap closes the top at exactly h.
                b.Cylinder(m.DarkMetal, Vector3.Zero, 0.045f, h - 0.3f, 8);
                b.Box(m.LampShade, new Vector3(0, h - 0.2f, 0), new Vector3(0.2f, 0.3f, 0.2f));
                b.Box(m.DarkMetal, new Vector3(0, h - 0.03f, 0), new Vector3(0.3f, 0.06f, 0.3f));
                break;
            default:
                // A kind without a case stops here instead of giving an empty mesh, so a new kind
                // needs its own case above.
                throw new ArgumentOutOfRangeException(nameof(piece), piece.Kind, "No model for this furniture.");
        }

        return b.Build(piece.Name);
    }

    // A cupboard door: a solid lower panel and, above it, slats with gaps between them in a frame. From inside the
    // body's front face is seen from behind and not drawn, so the hidden player looks out through the gaps.
    private static void LouvredDoor(ModelBuilder b, GameMaterials m, float centerX, float width, float h, float z)
    {
        // The louvres fill the space between from and to, which is empty unless h is above about
        // 0.27. Slats of 0.025 every 0.055 leave gaps of 0.03 to see through.
        const float Rail = 0.06f, Stile = 0.05f, Thickness = 0.02f, Slat = 0.025f, Pitch = 0.055f;
        float from = h * 0.55f, to = h - 2f * Rail;
        // The solid panel starts one Rail above the floor, and the top rail ends one Rail below h,
        // so the body shows as a strip above and below the door.
        b.Box(m.Wood, new Vector3(centerX, (Rail + from) * 0.5f, z), new Vector3(width, from - Rail, Thickness));
        b.Box(m.Wood, new Vector3(centerX, to + Rail * 0.5f, z), new Vector3(width, Rail, Thickness));
        b.Box(m.Wood, new Vector3(centerX - (width - Stile) * 0.5f, (from + to) * 0.5f, z), new Vector3(Stile, to - from, Thickness));
        b.Box(m.Wood, new Vector3(centerX + (width - Stile) * 0.5f, (from + to) * 0.5f, z), new Vector3(Stile, to - from, Thickness));
        // Starting half a pitch up leaves a gap over the panel, and the test keeps the last slat
        // wholly under the top rail. With h 2 the space is 1.1 to 1.88 and takes 14 slats, centred
        // from 1.1275 to 1.8425.
        for (float y = from + Pitch * 0.5f; y + Slat * 0.5f < to; y += Pitch)
        {
            // The slats fit between the two stiles and are thinner than the frame, so the frame
            // stands out around them.
            b.Box(m.DarkWood, new Vector3(centerX, y, z), new Vector3(width - 2f * Stile, Slat, Thickness * 0.6f));
        }
    }
}
