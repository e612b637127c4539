/*
 * Resolves the lit shader's uniform names to locations once, so that drawing code can set uniforms
 * without a lookup by name. LitProgram builds one for each compiled variant, and the values hold
 * only for that program, because another variant may place the same uniform elsewhere.
 */
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>Uniform locations of the lit shader, looked up once.</summary>
internal readonly struct LitLocations
{
    /// <summary>
    /// The names must match the shader source exactly. A name the linked program does not have
    /// gives -1, and OpenGL ignores writes to that location, so a misspelling shows up as a missing
    /// effect and not as an error.
    /// </summary>
    public LitLocations(Shader s)
    {
        Mvp = Raylib.GetShaderLocation(s, "mvp");
        Model = Raylib.GetShaderLocation(s, "matModel");
        Normal = Raylib.GetShaderLocation(s, "matNormal");
        ColDiffuse = Raylib.GetShaderLocation(s, "colDiffuse");
        UvTransform = Raylib.GetShaderLocation(s, "uvTransform");
        UvFlipY = Raylib.GetShaderLocation(s, "uvFlipY");
        Emission = Raylib.GetShaderLocation(s, "emission");
        Unlit = Raylib.GetShaderLocation(s, "unlit");
        ViewPos = Raylib.GetShaderLocation(s, "viewPos");
        Ambient = Raylib.GetShaderLocation(s, "ambient");
        FogColor = Raylib.GetShaderLocation(s, "fogColor");
        FogDensity = Raylib.GetShaderLocation(s, "fogDensity");
        MoonDir = Raylib.GetShaderLocation(s, "moonDir");
        MoonColor = Raylib.GetShaderLocation(s, "moonColor");
        LightPosRange = Raylib.GetShaderLocation(s, "lightPosRange");
        LightColor = Raylib.GetShaderLocation(s, "lightColor");
        LightSpot = Raylib.GetShaderLocation(s, "lightSpot");
    }

    public int Mvp { get; }
    public int Model { get; }
    public int Normal { get; }
    public int ColDiffuse { get; }
    public int UvTransform { get; }
    public int UvFlipY { get; }
    public int Emission { get; }
    public int Unlit { get; }
    public int ViewPos { get; }
    public int Ambient { get; }
    public int FogColor { get; }
    public int FogDensity { get; }
    public int MoonDir { get; }
    public int MoonColor { get; }
    public int LightPosRange { get; }
    public int LightColor { get; }
    public int LightSpot { get; }
}
