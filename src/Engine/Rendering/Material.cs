using System.Numerics;
using System.Threading;

namespace Engine.Rendering;

/// <summary>How a surface looks: base colour times texture, lit by the scene's lights unless unlit, plus emissive light.</summary>
public sealed class Material
{
    private static int nextId;

    public Material(string name = "Material") => Name = name;

    public Material(string name, Color color, Texture? texture = null, float tiling = 1f) : this(name)
    {
        Color = color;
        Texture = texture;
        Tiling = new Vector2(tiling, tiling);
    }

    /// <summary>Unique per instance: static geometry is merged per material, and draws are grouped by it.</summary>
    public int Id { get; } = Interlocked.Increment(ref nextId);

    public string Name { get; set; }
    /// <summary>Base colour; multiplies the texture. Its alpha is the opacity of a transparent material.</summary>
    public Color Color { get; set; } = Color.White;
    public Texture? Texture { get; set; }

    /// <summary>Repeats of the texture per UV unit; primitive UVs are in metres, so 0.5 is one repeat per 2 m.</summary>
    public Vector2 Tiling { get; set; } = Vector2.One;
    public Vector2 Offset { get; set; }

    /// <summary>Light the surface gives off itself, added after lighting (a lamp shade, a screen).</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Drawn with its colour and texture only: no lights, no fog.</summary>
    public bool Unlit { get; set; }

    /// <summary>Blended with what lies behind by the alpha of <see cref="Color"/>; drawn after opaque surfaces, back to front.</summary>
    public bool Transparent { get; set; }

    /// <summary>Both faces drawn (leaves, cloth, a single-plane curtain).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>A copy with a new <see cref="Id"/>, for changing one object's look without touching the others.</summary>
    public Material Clone(string? name = null) => new(name ?? Name + " (copy)")
    {
        Color = Color,
        Texture = Texture,
        Tiling = Tiling,
        Offset = Offset,
        Emission = Emission,
        Unlit = Unlit,
        Transparent = Transparent,
        DoubleSided = DoubleSided,
    };

    public override string ToString() => Name;
}
