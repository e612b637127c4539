using System;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// One compiled variant of the lit shader (a fixed number of lights, highlights on or off) with its uniform
/// locations and what was last uploaded to it, so consecutive draws skip repeated uploads.
/// </summary>
internal sealed class LitProgram : IDisposable
{
    public unsafe LitProgram(int lights, bool specular)
    {
        Lights = lights;
        Specular = specular;
        var shader = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment(lights, specular));
        if (!Raylib.IsShaderValid(shader))
            throw new InvalidOperationException("The graphics driver could not compile the game's shaders (OpenGL 3.3 is needed)");
        // Raylib finds the standard attributes and matrices by name; these it does not know.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel");
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
        Shader = shader;
        Loc = new LitLocations(shader);
    }

    public int Lights { get; }
    public bool Specular { get; }
    public Shader Shader { get; }
    public LitLocations Loc { get; }

    /// <summary>Material whose uniforms were uploaded last (-1: none since the camera began).</summary>
    public int MaterialId { get; set; } = -1;

    /// <summary>World matrix uploaded last, valid while <see cref="HasModel"/> (reset when the camera begins).</summary>
    public System.Numerics.Matrix4x4 Model { get; set; }

    public bool HasModel { get; set; }

    /// <summary>Key of the lights uploaded last (-1: none since the camera began).</summary>
    public int LightsKey { get; set; } = -1;

    public void Dispose() => Raylib.UnloadShader(Shader);
}
