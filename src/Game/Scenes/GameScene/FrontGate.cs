using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Game.Scenes.House;

namespace Game.Scenes.GameScene;

/// <summary>
/// The front gate in the south fence: two iron leaves on their own pivots, hinged at the gateway's posts, so an
/// ending can swing them open. In the game it stays shut (the fence's collider runs across it).
/// </summary>
public static class FrontGate
{
    public const string Name = "Front Gate";
    public const string WestLeaf = "West Leaf";
    public const string EastLeaf = "East Leaf";

    /// <summary>How far a leaf swings out towards the lane: a little past square, clear of the gateway.</summary>
    public const float OpenAngle = 100f;

    /// <summary>The yaw that swings a leaf out (south) by <paramref name="degrees"/>; the leaves turn opposite ways.</summary>
    public static float OutwardYaw(string leaf, float degrees) => leaf == WestLeaf ? degrees : -degrees;

    /// <summary>Whether a point on the fence line lies in the gateway, where the gate stands instead of pickets.</summary>
    public static bool InGateway(Property property, Vector3 at) =>
        MathF.Abs(at.X - property.Gate.X) < property.GateWidth * 0.5f && MathF.Abs(at.Z - property.Gate.Z) < 0.1f;

    /// <summary>A fence side from <paramref name="a"/> to <paramref name="b"/> less the gateway: its rails stop at the gate posts.</summary>
    public static IEnumerable<(Vector3 A, Vector3 B)> AroundGateway(Property property, Vector3 a, Vector3 b)
    {
        Vector3 g = property.Gate;
        bool crosses = MathF.Abs(a.Z - g.Z) < 0.1f && MathF.Abs(b.Z - g.Z) < 0.1f && MathF.Min(a.X, b.X) < g.X && MathF.Max(a.X, b.X) > g.X;
        if (!crosses)
        {
            yield return (a, b);
            yield break;
        }

        float half = property.GateWidth * 0.5f * MathF.Sign(b.X - a.X);
        yield return (a, new Vector3(g.X - half, a.Y, a.Z));
        yield return (new Vector3(g.X + half, b.Y, b.Z), b);
    }

    /// <summary>Builds the gate under <paramref name="parent"/>; its two posts go into the fence's own <paramref name="fence"/> batch.</summary>
    internal static GameObject Build(Transform parent, MeshBatch fence, GameMaterials m, Property property)
    {
        float height = property.FenceHeight, half = property.GateWidth * 0.5f;
        var gate = new GameObject(Name, parent);
        gate.Transform.Position = property.Gate;
        foreach (float side in new[] { -1f, 1f })
        {
            fence.Box(m.DarkWood, property.Gate + new Vector3(side * (half + 0.08f), height * 0.6f, 0f), new Vector3(0.16f, height * 1.2f, 0.16f));
        }

        Leaf(gate.Transform, WestLeaf, -half, 1f, m, height, half);
        Leaf(gate.Transform, EastLeaf, half, -1f, m, height, half);
        return gate;
    }

    // Bars between two rails and a brace, from the hinge towards the middle; the latch on the west leaf's free end.
    private static void Leaf(Transform gate, string name, float hingeX, float toward, GameMaterials m, float height, float width)
    {
        var leaf = new GameObject(name, gate);
        leaf.Transform.LocalPosition = new Vector3(hingeX, 0f, 0f);
        var batch = new MeshBatch();
        Vector3 Along(float s, float y) => new(toward * s, y, 0f);
        for (float s = 0.08f; s < width - 0.02f; s += 0.17f)
        {
            batch.Box(m.DarkMetal, Along(s, height * 0.55f), new Vector3(0.03f, height * 1.1f, 0.03f));
        }

        foreach (float y in new[] { 0.18f, height * 1.1f })
        {
            batch.Box(m.DarkMetal, Along(width * 0.5f, y), new Vector3(width - 0.02f, 0.06f, 0.06f));
        }

        if (name == WestLeaf)
        {
            batch.Box(m.Rust, Along(width - 0.06f, height * 0.5f) + new Vector3(0f, 0f, 0.04f), new Vector3(0.2f, 0.35f, 0.05f));
        }

        batch.Emit(name, leaf.Transform);
    }
}
