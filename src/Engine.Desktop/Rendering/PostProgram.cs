/*
 * Compiles one variant of the full-screen picture shader and looks up its uniforms once.
 * SceneRenderer builds both variants at start, and Composite picks the outline one only when
 * something is highlighted.
 */
using System;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>One compiled variant of the picture pass (with or without the outline search) and its uniform locations.</summary>
internal sealed class PostProgram : IDisposable
{
    public PostProgram(bool outline)
    {
        // A null vertex source makes raylib use its default vertex shader, which suits the
        // textured rectangle Composite draws. The shader must be checked before its locations are
        // read, so a failed build stops start-up here.
        Shader = Raylib.LoadShaderFromMemory(null, Shaders.PostFragment(outline));
        if (!Raylib.IsShaderValid(Shader))
            throw new InvalidOperationException("The graphics driver could not compile the game's shaders (OpenGL 3.3 is needed)");
        Mask = Raylib.GetShaderLocation(Shader, "outlineMask");
        Texel = Raylib.GetShaderLocation(Shader, "texel");
        OutlineScale = Raylib.GetShaderLocation(Shader, "outlineScale");
        MaxRadius = Raylib.GetShaderLocation(Shader, "maxRadius");
        Vignette = Raylib.GetShaderLocation(Shader, "vignette");
        Aspect = Raylib.GetShaderLocation(Shader, "aspect");
        ToneExponent = Raylib.GetShaderLocation(Shader, "toneExponent");
    }

    public Shader Shader { get; }
    public int Mask { get; }
    public int Texel { get; }
    public int OutlineScale { get; }
    public int MaxRadius { get; }
    public int Vignette { get; }
    public int Aspect { get; }
    public int ToneExponent { get; }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
