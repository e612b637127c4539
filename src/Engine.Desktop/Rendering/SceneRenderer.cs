using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using EngineCamera = Engine.Rendering.Camera;
using EngineColor = Engine.Color;
using RMaterial = Raylib_cs.Material;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws a world's cameras: cameras with a target texture first, then the window's cameras by depth into one
/// picture at the render scale, then the outline mask, then the grading pass that scales the picture onto the
/// window. Lighting is per pixel with the few lights nearest each draw, the
/// strongest directional light as moonlight, ambient light and exponential fog.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    private readonly GpuMeshCache meshes = new();
    private readonly GpuTextureCache textures = new();
    private readonly RenderQueue queue = new();
    private readonly List<EngineCamera> cameras = new();
    private readonly List<Light> selected = new();
    private readonly Vector4[] lightPosRange = new Vector4[Shaders.MaxLights];
    private readonly Vector4[] lightColor = new Vector4[Shaders.MaxLights];
    private readonly Vector4[] lightSpot = new Vector4[Shaders.MaxLights];
    private readonly List<(Matrix4x4 view, Matrix4x4 projection, int count)> outlineViews = new();
    private readonly List<DrawItem> outlineItems = new();

    // [light count + (highlights ? MaxLights + 1 : 0)]
    private readonly LitProgram[] litPrograms = new LitProgram[2 * (Shaders.MaxLights + 1)];
    // [outline]
    private readonly PostProgram[] postPrograms = new PostProgram[2];
    private Shader flat;
    private RMaterial litMaterial, flatMaterial;
    private int locFlatColor;
    private RenderTexture2D scene, mask, graded;
    private int frame;
    private int lastTextureMaterialId = -1;
    private bool uvFlipY;
    private LitProgram? boundProgram;
    private uint boundTexture;
    private Matrix4x4 viewProjection;
    private bool initialized;

    public RenderStats Stats;

    /// <summary>The size of the 3D picture last drawn, in pixels.</summary>
    public (int Width, int Height) PictureSize => (scene.Texture.Width, scene.Texture.Height);

    public unsafe void Initialize()
    {
        flat = Raylib.LoadShaderFromMemory(Shaders.FlatVertex, Shaders.FlatFragment);
        if (!Raylib.IsShaderValid(flat))
            throw new InvalidOperationException("The graphics driver could not compile the game's shaders (OpenGL 3.3 is needed)");
        // Every variant up front: compiling one in the middle of play would stall a frame.
        for (int specular = 0; specular < 2; specular++)
            for (int n = 0; n <= Shaders.MaxLights; n++)
                litPrograms[n + specular * (Shaders.MaxLights + 1)] = new LitProgram(n, specular == 1);
        for (int i = 0; i < postPrograms.Length; i++) postPrograms[i] = new PostProgram(outline: i == 1);
        locFlatColor = Raylib.GetShaderLocation(flat, "flatColor");

        textures.Initialize();
        litMaterial = Raylib.LoadMaterialDefault();
        litMaterial.Shader = litPrograms[0].Shader;
        flatMaterial = Raylib.LoadMaterialDefault();
        flatMaterial.Shader = flat;
        initialized = true;
        WarmPrograms();
    }

    // Drivers finish compiling a program at its first draw (a software rasteriser takes tens of milliseconds a
    // variant). Drawing each once out of sight now, while the textures are still being made on other threads,
    // keeps that out of the first frame of play.
    private unsafe void WarmPrograms()
    {
        var target = Raylib.LoadRenderTexture(8, 8);
        var cube = Raylib.GenMeshCube(1f, 1f, 1f);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.BeginMode3D(new Camera3D(new Vector3(0f, 0f, -3f), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective));
        litMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.White;
        foreach (var p in litPrograms)
        {
            litMaterial.Shader = p.Shader;
            Raylib.DrawMesh(cube, litMaterial, System.Numerics.Matrix4x4.Identity);
        }
        Raylib.EndMode3D();
        foreach (var p in postPrograms)
        {
            Raylib.BeginShaderMode(p.Shader);
            Raylib.DrawTexture(textures.White, 0, 0, Raylib_cs.Color.White);
            Raylib.EndShaderMode();
        }
        Raylib.EndTextureMode();
        Raylib.UnloadMesh(cube);
        Raylib.UnloadRenderTexture(target);
    }

    /// <summary>Draws the frame's 3D picture onto the window; call between BeginDrawing and EndDrawing, before the interface.</summary>
    public void Render(World world, int windowWidth, int windowHeight)
    {
        frame++;
        Stats = default;
        var system = world.GetSystem<RenderSystem>();
        var env = system.Environment;
        cameras.Clear();
        var byDepth = system.CamerasByDepth();
        for (int i = 0; i < byDepth.Count; i++) cameras.Add(byDepth[i]);

        float scale = GraphicsSettings.EffectiveRenderScale;
        EnsurePicture(Math.Max(1, (int)(windowWidth * scale)), Math.Max(1, (int)(windowHeight * scale)));
        int w = scene.Texture.Width, h = scene.Texture.Height;

        foreach (var cam in cameras)
        {
            if (cam.TargetTexture is not { } target) continue;
            var rt = textures.GetTarget(target, frame);
            DrawCamera(system, env, cam, rt, target.Width, target.Height, collectOutlines: false);
        }

        outlineViews.Clear();
        outlineItems.Clear();
        bool anyWindowCamera = false;
        foreach (var cam in cameras)
        {
            if (cam.TargetTexture is not null) continue;
            if (!anyWindowCamera && cam.ClearFlags == CameraClearFlags.DepthOnly) ClearPicture(scene, EngineColor.Black);
            anyWindowCamera = true;
            DrawCamera(system, env, cam, scene, w, h, collectOutlines: true);
        }
        if (!anyWindowCamera) ClearPicture(scene, EngineColor.Black);

        float maxWidth = DrawOutlineMask(w, h);
        Composite(windowWidth, windowHeight, w, h, maxWidth);
        textures.ApplyQuality(GraphicsSettings.QualityLevel);
        KeepSceneResident(system);
    }

    private void EnsurePicture(int w, int h)
    {
        if (scene.Id != 0 && scene.Texture.Width == w && scene.Texture.Height == h) return;
        UnloadPicture();
        scene = Raylib.LoadRenderTexture(w, h);
        mask = Raylib.LoadRenderTexture(w, h);
        graded = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(scene.Texture, Raylib_cs.TextureFilter.Bilinear);
        Raylib.SetTextureFilter(mask.Texture, Raylib_cs.TextureFilter.Point);
        Raylib.SetTextureFilter(graded.Texture, Raylib_cs.TextureFilter.Bilinear);
        Raylib.SetTextureWrap(scene.Texture, Raylib_cs.TextureWrap.Clamp);
        Raylib.SetTextureWrap(mask.Texture, Raylib_cs.TextureWrap.Clamp);
        Raylib.SetTextureWrap(graded.Texture, Raylib_cs.TextureWrap.Clamp);
    }

    private void UnloadPicture()
    {
        if (scene.Id != 0) Raylib.UnloadRenderTexture(scene);
        if (mask.Id != 0) Raylib.UnloadRenderTexture(mask);
        if (graded.Id != 0) Raylib.UnloadRenderTexture(graded);
        scene = mask = graded = default;
    }

    private static void ClearPicture(RenderTexture2D target, EngineColor color)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(RaylibConvert.ToRaylib(color));
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        if (!initialized) return;
        initialized = false;
        meshes.Dispose();
        textures.Dispose();
        UnloadPicture();
        unsafe
        {
            Raylib.MemFree(litMaterial.Maps);
            Raylib.MemFree(flatMaterial.Maps);
        }
        foreach (var p in litPrograms) p?.Dispose();
        foreach (var p in postPrograms) p?.Dispose();
        Raylib.UnloadShader(flat);
    }
}

/// <summary>What the last frame cost the GPU side.</summary>
internal struct RenderStats
{
    public int Cameras;
    public int DrawCalls;
    public int Triangles;
}
