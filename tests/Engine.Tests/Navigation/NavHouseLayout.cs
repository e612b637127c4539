using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

/// <summary>
/// The test property: a fenced 60 x 60 m garden with a one-storey house of 14 rooms off a corridor
/// (floor 0.3 m up, reached over a 0.15 m porch), a cabin on a raised floor with a ramp, a garage, a well,
/// trees and furniture. Shared by the navigation tests and the benchmarks (linked into the bench project).
/// </summary>
public static class NavHouseLayout
{
    public const float FloorHeight = 0.3f;
    public const float PorchHeight = 0.15f;
    public const float CabinFloorHeight = 0.45f;
    private const float WallThickness = 0.15f;
    private const float WallHeight = 2.6f;

    /// <summary>Just inside the garden gate in the south fence.</summary>
    public static readonly Vector3 GardenGate = new(0f, 0f, -28.5f);
    /// <summary>In the north-east bedroom, the farthest room from the gate.</summary>
    public static readonly Vector3 FarBedroom = new(9.2f, FloorHeight, 10.2f);
    public static readonly Vector3 Hall = new(-2f, FloorHeight, 1f);
    public static readonly Vector3 Corridor = new(0f, FloorHeight, 6f);
    public static readonly Vector3 CabinInside = new(-21f, CabinFloorHeight, 20f);
    public static readonly Vector3 GarageInside = new(16f, 0.05f, 22.5f);
    /// <summary>Centre of the kitchen door (south room x 4..8) in the corridor wall.</summary>
    public static readonly Vector3 KitchenDoor = new(6f, FloorHeight, 5f);
    public static readonly Vector3 Kitchen = new(6f, FloorHeight, 3.2f);

    public static NavBakeInput Build()
    {
        var input = new NavBakeInput();
        List<NavBox> floors = input.WalkableBoxes, blockers = input.Obstacles;

        floors.Add(Slab(-30f, -30f, 30f, 30f, 0f, 0.2f));
        AddFence(blockers);

        floors.Add(Slab(-12f, -2f, 12f, 14f, FloorHeight, FloorHeight));
        floors.Add(Slab(-4f, -4f, 0f, -2f, PorchHeight, PorchHeight));
        AddHouseWalls(blockers);
        AddFurniture(blockers);

        AddCabin(floors, blockers);
        AddGarage(floors, blockers);

        blockers.Add(NavBox.FromBase(new Vector3(-15f, 0f, -15f), new Vector3(1.6f, 0.8f, 1.6f), 45f)); // well
        blockers.Add(NavBox.FromBase(new Vector3(20f, 0f, -18f), new Vector3(2f, 2.2f, 2.5f), 10f)); // shed
        foreach (Vector2 t in new[] { new Vector2(-8f, -12f), new Vector2(6f, -20f), new Vector2(-24f, -5f), new Vector2(24f, 5f), new Vector2(-5f, 24f), new Vector2(3f, 20f) })
            blockers.Add(NavBox.FromBase(new Vector3(t.X, 0f, t.Y), new Vector3(0.5f, 6f, 0.5f), 20f));
        return input;
    }

    /// <summary>The kitchen door leaf swung open into its doorway, as a movable obstacle.</summary>
    public static NavObstacleData KitchenDoorLeaf() => new()
    {
        Center = new Vector3(6f, FloorHeight + 1.05f, 5f),
        Size = new Vector3(0.9f, 2.1f, 0.05f),
    };

    private static NavBox Slab(float x0, float z0, float x1, float z1, float top, float thickness) =>
        new(new Vector3((x0 + x1) * 0.5f, top - thickness * 0.5f, (z0 + z1) * 0.5f),
            new Vector3((x1 - x0) * 0.5f, thickness * 0.5f, (z1 - z0) * 0.5f));

    private static void AddFence(List<NavBox> blockers)
    {
        const float e = 29.95f, h = 1.5f, t = 0.1f;
        WallAlongX(blockers, -30f, 30f, -e, 0f, h, t, (0f, 2f)); // garden gate
        WallAlongX(blockers, -30f, 30f, e, 0f, h, t);
        WallAlongZ(blockers, -30f, 30f, -e, 0f, h, t);
        WallAlongZ(blockers, -30f, 30f, e, 0f, h, t);
    }

    private static void AddHouseWalls(List<NavBox> b)
    {
        float y = FloorHeight, h = WallHeight, t = WallThickness;
        WallAlongX(b, -12f, 12f, -2f, y, h, t, (-2f, 1.0f)); // front door
        WallAlongX(b, -12f, 12f, 14f, y, h, t);
        WallAlongZ(b, -2f, 14f, -12f, y, h, t, (6f, 1.0f)); // back door at the corridor's west end
        WallAlongZ(b, -2f, 14f, 12f, y, h, t);

        // Corridor z 5..7; six rooms each side, 4 m wide.
        WallAlongX(b, -12f, 12f, 5f, y, h, t, (-10f, 0.9f), (-6f, 1.0f), (-2f, 1.2f), (2f, 0.9f), (6f, 0.9f), (10f, 1.0f));
        WallAlongX(b, -12f, 12f, 7f, y, h, t, (-10f, 1.0f), (-6f, 0.9f), (-2f, 1.0f), (2f, 0.9f), (6f, 1.0f), (10f, 0.9f));
        for (float x = -8f; x <= 8f; x += 4f)
        {
            WallAlongZ(b, -2f, 5f, x, y, h, t);
            WallAlongZ(b, 7f, 14f, x, y, h, t);
        }
        // Bathroom at the back of the north-west bedroom.
        WallAlongX(b, -12f, -8f, 10.5f, y, h, t, (-10f, 0.9f));
    }

    private static void AddFurniture(List<NavBox> b)
    {
        float y = FloorHeight;
        for (int i = 0; i < 6; i++)
        {
            float cx = -10f + 4f * i;
            // North rooms: bed against the back wall, wardrobe in a corner.
            b.Add(NavBox.FromBase(new Vector3(cx + 0.8f, y, 12.9f), new Vector3(1.6f, 0.6f, 2.0f)));
            b.Add(NavBox.FromBase(new Vector3(cx - 1.6f, y, 8.0f), new Vector3(0.6f, 2.0f, 1.2f)));
            // South rooms: a table and an armchair turned towards the room.
            if (i == 2) continue; // the hall stays clear
            b.Add(NavBox.FromBase(new Vector3(cx, y, 1.0f), new Vector3(1.4f, 0.75f, 0.9f), 15f * i));
            b.Add(NavBox.FromBase(new Vector3(cx + 1.2f, y, -1.0f), new Vector3(0.8f, 0.9f, 0.8f), 30f));
        }
        b.Add(NavBox.FromBase(new Vector3(-11.2f, y, 12.8f), new Vector3(0.7f, 0.5f, 1.5f))); // bath
    }

    private static void AddCabin(List<NavBox> floors, List<NavBox> b)
    {
        const float top = CabinFloorHeight;
        floors.Add(Slab(-23f, 17.5f, -17f, 22.5f, top, top));
        // Ramp from the ground at z 15.5 to the cabin floor at z 17.5.
        float run = 2f, angle = MathF.Atan2(top, run), length = MathF.Sqrt(run * run + top * top);
        Quaternion tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle);
        Vector3 up = Vector3.Transform(Vector3.UnitY, tilt);
        floors.Add(new NavBox(new Vector3(-20f, top * 0.5f, 16.5f) - up * 0.05f, new Vector3(0.8f, 0.05f, length * 0.5f), tilt));
        WallAlongX(b, -23f, -17f, 17.5f, top, WallHeight, WallThickness, (-20f, 1.0f));
        WallAlongX(b, -23f, -17f, 22.5f, top, WallHeight, WallThickness);
        WallAlongZ(b, 17.5f, 22.5f, -23f, top, WallHeight, WallThickness);
        WallAlongZ(b, 17.5f, 22.5f, -17f, top, WallHeight, WallThickness);
        b.Add(NavBox.FromBase(new Vector3(-18.5f, top, 21.5f), new Vector3(2f, 0.9f, 1f)));
    }

    private static void AddGarage(List<NavBox> floors, List<NavBox> b)
    {
        const float top = 0.05f;
        floors.Add(Slab(14f, 16f, 22f, 24f, top, top));
        WallAlongX(b, 14f, 22f, 16f, top, WallHeight, WallThickness, (18f, 2.6f));
        WallAlongX(b, 14f, 22f, 24f, top, WallHeight, WallThickness);
        WallAlongZ(b, 16f, 24f, 14f, top, WallHeight, WallThickness);
        WallAlongZ(b, 16f, 24f, 22f, top, WallHeight, WallThickness);
        b.Add(NavBox.FromBase(new Vector3(19f, top, 20.5f), new Vector3(1.8f, 1.4f, 4.2f)));
    }

    private static void WallAlongX(List<NavBox> b, float x0, float x1, float z, float y, float h, float t, params (float center, float width)[] gaps)
    {
        float x = x0;
        foreach ((float c, float w) in gaps)
        {
            AddSpanX(b, x, c - w * 0.5f, z, y, h, t);
            x = c + w * 0.5f;
        }
        AddSpanX(b, x, x1, z, y, h, t);
    }

    private static void WallAlongZ(List<NavBox> b, float z0, float z1, float x, float y, float h, float t, params (float center, float width)[] gaps)
    {
        float z = z0;
        foreach ((float c, float w) in gaps)
        {
            AddSpanZ(b, z, c - w * 0.5f, x, y, h, t);
            z = c + w * 0.5f;
        }
        AddSpanZ(b, z, z1, x, y, h, t);
    }

    private static void AddSpanX(List<NavBox> b, float x0, float x1, float z, float y, float h, float t)
    {
        if (x1 - x0 <= 0f) return;
        b.Add(new NavBox(new Vector3((x0 + x1) * 0.5f, y + h * 0.5f, z), new Vector3((x1 - x0) * 0.5f, h * 0.5f, t * 0.5f)));
    }

    private static void AddSpanZ(List<NavBox> b, float z0, float z1, float x, float y, float h, float t)
    {
        if (z1 - z0 <= 0f) return;
        b.Add(new NavBox(new Vector3(x, y + h * 0.5f, (z0 + z1) * 0.5f), new Vector3(t * 0.5f, h * 0.5f, (z1 - z0) * 0.5f)));
    }
}
