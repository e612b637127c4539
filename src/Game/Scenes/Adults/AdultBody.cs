using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Content.Textures;

namespace Game.Scenes.Adults;

/// <summary>
/// Collects an adult's many small pieces per joint and material and draws each group as one vertex-coloured
/// mesh: a face of twenty parts costs a handful of draws, so the detail does not cost the frame rate.
/// </summary>
internal sealed class AdultBody
{
    private readonly List<(Transform Node, Material Material, string Name, MeshBuilder Builder)> groups = [];

    /// <summary>Opaque cloth, tinted per garment by the vertex colour.</summary>
    public Material Cloth { get; }
    /// <summary>Skin with a faint glow, so faces and hands read in the dark rooms.</summary>
    public Material Skin { get; }
    /// <summary>Untextured: hair, leather, boots, the mouth's and the sockets' shadows.</summary>
    public Material Plain { get; }
    /// <summary>The eyes' whites and the teeth: lit from within, they catch the eye across a dark room.</summary>
    public Material Glow { get; }

    public AdultBody(AdultKind kind, Color skin)
    {
        Cloth = new Material(kind + " Cloth", Color.White, ProceduralTextures.Fabric, 2f);
        Skin = new Material(kind + " Skin", Color.White) { Emission = skin * 0.08f };
        Plain = new Material(kind + " Plain", Color.White);
        Glow = new Material(kind + " Glow", Color.White) { Emission = Color.FromHex(0xC8BFA8) * 0.55f };
    }

    /// <summary>
    /// Adds a piece to <paramref name="node"/>'s group of <paramref name="material"/> (or to the named group),
    /// placed, turned (degrees: pitch, yaw, roll) and scaled in the node's space.
    /// </summary>
    public void Add(Transform node, Material material, Mesh mesh, Vector3 at, Color color,
        Vector3? scale = null, Vector3? degrees = null, string? name = null)
    {
        var d = (degrees ?? Vector3.Zero) * (System.MathF.PI / 180f);
        var m = Matrix4x4.CreateScale(scale ?? Vector3.One)
            * Matrix4x4.CreateFromYawPitchRoll(d.Y, d.X, d.Z)
            * Matrix4x4.CreateTranslation(at);
        Group(node, material, name).Append(mesh, m, color);
    }

    /// <summary>Creates one renderer per group under its joint.</summary>
    public void Build()
    {
        foreach (var (node, material, name, builder) in groups)
        {
            var go = new GameObject(name, node);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = builder.ToMesh(name);
            renderer.Material = material;
        }
        groups.Clear();
    }

    private MeshBuilder Group(Transform node, Material material, string? name)
    {
        name ??= node.GameObject.Name + " " + material.Name;
        foreach (var g in groups)
            if (g.Node == node && ReferenceEquals(g.Material, material) && g.Name == name) return g.Builder;
        var builder = new MeshBuilder();
        groups.Add((node, material, name, builder));
        return builder;
    }
}
