using System.Numerics;
using RColor = Raylib_cs.Color;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The one place where engine conventions meet OpenGL's. The engine is left-handed (+X right, +Y up, +Z forward);
/// OpenGL eye space is right-handed and looks down -Z. Geometry stays in engine space on the GPU: only the view
/// matrix mirrors Z, and because a mirror reverses winding, triangle indices are reversed on upload so that engine
/// front faces (clockwise on screen) become OpenGL's counter-clockwise front faces.
/// </summary>
internal static class RaylibConvert
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>Engine world to OpenGL eye space: the engine view followed by the Z mirror.</summary>
    public static Matrix4x4 GlView(Matrix4x4 engineView) => engineView * FlipZ;

    /// <summary>OpenGL projection that gives the same clip coordinates as the engine's left-handed one after <see cref="GlView"/>.</summary>
    public static Matrix4x4 GlProjection(Matrix4x4 engineProjection) => FlipZ * engineProjection;

    /// <summary>
    /// System.Numerics matrices use row vectors (p * M); raylib's are column-major with column vectors. The same
    /// transform is the transpose, and its memory layout is what raylib reads.
    /// </summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>Index order of a triangle for OpenGL: the engine's a, b, c becomes a, c, b.</summary>
    public static void Winding(int a, int b, int c, out int glA, out int glB, out int glC)
    {
        glA = a;
        glB = c;
        glC = b;
    }

    public static RColor ToRaylib(Engine.Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public static Raylib_cs.Rectangle ToRaylib(Engine.UI.Rect r) => new(r.X, r.Y, r.Width, r.Height);

    public static Vector4 Rgba(Engine.Color c) => new(c.R, c.G, c.B, c.A);

    public static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);
}
