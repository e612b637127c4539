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
/// picture at the render scale, then the outline mask, and finally the picture onto the window through the
/// grading pass. Lighting is per pixel with the nearest lights of each draw, the strongest directional light as
/// moonlight, ambient light and exponential fog.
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

    private Shader lit, flat, post;
    private RMaterial litMaterial, flatMaterial;
    private LitLocations loc;
    private int locFlatColor, locPostMask, locPostHasOutline, locPostTexel, locPostOutlineScale, locPostMaxRadius, locPostVignette, locPostAspect, locPostAntialias;
    private RenderTexture2D scene, mask;
    private int frame;
    private int lastMaterialId = -1;
    private int lastLightsKey = -1;
    private bool initialized;

    public RenderStats Stats;

    /// <summary>The size of the 3D picture last drawn, in pixels.</summary>
    public (int Width, int Height) PictureSize => (scene.Texture.Width, scene.Texture.Height);

    public unsafe void Initialize()
    {
        lit = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        flat = Raylib.LoadShaderFromMemory(Shaders.FlatVertex, Shaders.FlatFragment);
        post = Raylib.LoadShaderFromMemory(null, Shaders.PostFragment);
        if (!Raylib.IsShaderValid(lit) || !Raylib.IsShaderValid(flat) || !Raylib.IsShaderValid(post))
            throw new InvalidOperationException("The graphics driver could not compile the game's shaders (OpenGL 3.3 is needed)");

        // Raylib finds the standard attributes and matrices by name; these it does not know.
        lit.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(lit, "matModel");
        lit.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(lit, "matNormal");
        loc = new LitLocations(lit);
        locFlatColor = Raylib.GetShaderLocation(flat, "flatColor");
        locPostMask = Raylib.GetShaderLocation(post, "outlineMask");
        locPostHasOutline = Raylib.GetShaderLocation(post, "hasOutline");
        locPostTexel = Raylib.GetShaderLocation(post, "texel");
        locPostOutlineScale = Raylib.GetShaderLocation(post, "outlineScale");
        locPostMaxRadius = Raylib.GetShaderLocation(post, "maxRadius");
        locPostVignette = Raylib.GetShaderLocation(post, "vignette");
        locPostAspect = Raylib.GetShaderLocation(post, "aspect");
        locPostAntialias = Raylib.GetShaderLocation(post, "antialias");

        textures.Initialize();
        litMaterial = Raylib.LoadMaterialDefault();
        litMaterial.Shader = lit;
        flatMaterial = Raylib.LoadMaterialDefault();
        flatMaterial.Shader = flat;
        initialized = true;
    }

    /// <summary>Draws the frame's 3D picture onto the window; call between BeginDrawing and EndDrawing, before the interface.</summary>
    public void Render(World world, int windowWidth, int windowHeight)
    {
        frame++;
        Stats = default;
        var system = world.GetSystem<RenderSystem>();
        var env = system.Environment;
        cameras.Clear();
        foreach (var c in system.CamerasByDepth()) cameras.Add(c);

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

        if (frame % 60 == 0)
        {
            meshes.ReleaseUnused(frame);
            textures.ReleaseUnused(frame);
        }
    }

    private void EnsurePicture(int w, int h)
    {
        if (scene.Id != 0 && scene.Texture.Width == w && scene.Texture.Height == h) return;
        if (scene.Id != 0) Raylib.UnloadRenderTexture(scene);
        if (mask.Id != 0) Raylib.UnloadRenderTexture(mask);
        scene = Raylib.LoadRenderTexture(w, h);
        mask = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(scene.Texture, Raylib_cs.TextureFilter.Bilinear);
        Raylib.SetTextureFilter(mask.Texture, Raylib_cs.TextureFilter.Point);
        Raylib.SetTextureWrap(scene.Texture, Raylib_cs.TextureWrap.Clamp);
        Raylib.SetTextureWrap(mask.Texture, Raylib_cs.TextureWrap.Clamp);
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
        if (scene.Id != 0) Raylib.UnloadRenderTexture(scene);
        if (mask.Id != 0) Raylib.UnloadRenderTexture(mask);
        unsafe
        {
            Raylib.MemFree(litMaterial.Maps);
            Raylib.MemFree(flatMaterial.Maps);
        }
        Raylib.UnloadShader(lit);
        Raylib.UnloadShader(flat);
        Raylib.UnloadShader(post);
    }
}

/// <summary>What the last frame cost the GPU side.</summary>
internal struct RenderStats
{
    public int Cameras;
    public int DrawCalls;
    public int Triangles;
}
