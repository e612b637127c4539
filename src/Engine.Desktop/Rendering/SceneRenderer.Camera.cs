/*
 * Draws one camera into a render target: culls into the shared queue, clears, sets matrices and
 * per-camera uniforms, then draws opaque and transparent items. Draw sends state straight to rlgl
 * and skips what is already set, relying on fields that mirror the bound program and texture and
 * on the last uploads remembered in each LitProgram. SetCameraUniforms resets those memories
 * before the first draw, and EndDirectDraws unbinds everything before raylib draws again.
 * Highlighted items are copied out for the later outline mask.
 */
using System;
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using EngineCamera = Engine.Rendering.Camera;

namespace Engine.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    // Draws handed to the rasteriser at a time (see GlFlush).
    private const int DrawsPerFlush = 24;

    // Past this the fog has swallowed a surface (exp(-d * density) < 1/255), so nothing further needs drawing.
    private static float FogOutDistance(RenderEnvironment env) =>
        env.Fog && env.FogDensity > 0f ? MathF.Log(255f) / env.FogDensity : float.PositiveInfinity;

    private void DrawCamera(RenderSystem system, RenderEnvironment env, EngineCamera cam, RenderTexture2D target, int w, int h, bool collectOutlines)
    {
        Stats.Cameras++;
        float aspect = w / (float)Math.Max(1, h);
        // Refills the one queue shared by all cameras, so it has to precede the uniforms and draws
        // that read it.
        system.Cull(cam, aspect, queue);

        Raylib.BeginTextureMode(target);
        switch (cam.ClearFlags)
        {
            case CameraClearFlags.Skybox:
                Raylib.ClearBackground(RaylibConvert.ToRaylib(env.FogColor));
                Raylib.DrawRectangleGradientV(0, 0, w, h, RaylibConvert.ToRaylib(env.SkyColor), RaylibConvert.ToRaylib(env.FogColor));
                break;
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(RaylibConvert.ToRaylib(cam.BackgroundColor));
                break;
            case CameraClearFlags.DepthOnly:
                // Keep the colours of the cameras before; only forget their depth.
                Rlgl.DrawRenderBatchActive();
                // With colour writes off, clearing the screen buffers resets depth and leaves the
                // picture. The mask must be restored before anything is drawn.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }

        float far = cam.FarClip;
        // At the lowest quality the far plane moves in to where fog hides everything: density 0.05
        // gives 5.54 / 0.05, about 111 units. Without fog the distance is infinite and FarClip
        // stands. The lower bounds keep far beyond near even in very dense fog.
        if (GraphicsSettings.QualityLevel == 0) far = MathF.Min(far, MathF.Max(cam.NearClip * 2f, FogOutDistance(env)));
        var projection = EngineCamera.Perspective(cam.FieldOfView, aspect, cam.NearClip, MathF.Max(far, cam.NearClip * 1.01f));
        var view = cam.ViewMatrix;

        // This camera is only a placeholder to enter raylib's 3D state; the matrices it sets are
        // replaced just below.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, cam.FieldOfView, CameraProjection.Perspective));
        var glView = RaylibConvert.GlView(view);
        var glProjection = RaylibConvert.GlProjection(projection);
        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(glProjection));
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(glView));

        // Row-vector order, view first. The two Z mirrors cancel, so this equals the engine's own
        // view * projection.
        viewProjection = glView * glProjection;
        SetCameraUniforms(env, cam);
        // The previous pass unbound its texture, so the first draw must bind again even if it uses
        // the same material.
        lastTextureMaterialId = -1;
        for (int i = 0; i < queue.Opaque.Count; i++)
        {
            Draw(queue.Opaque[i]);
            // With 50 opaque items this flushes after the 24th and the 48th.
            if ((i + 1) % DrawsPerFlush == 0) GlFlush.Now();
        }
        if (queue.Transparent.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            // Transparent surfaces are still tested against opaque depth but do not write their
            // own, so they cannot hide one another. Writing must be enabled again, or the next
            // depth clear would have no effect.
            Rlgl.DisableDepthMask();
            foreach (var item in queue.Transparent) Draw(item);
            Rlgl.EnableDepthMask();
        }
        EndDirectDraws();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();

        if (collectOutlines && queue.Outlined.Count > 0)
        {
            // The next camera overwrites the queue, so its items are copied. The count marks this
            // camera's share of the flat list: after cameras with 2 and 3 items, DrawOutlineMask
            // reads items 0-1, then 2-4.
            outlineViews.Add((view, projection, queue.Outlined.Count));
            outlineItems.AddRange(queue.Outlined);
        }
    }

    private void SetCameraUniforms(RenderEnvironment env, EngineCamera cam)
    {
        Vector3 moonDir = -Vector3.UnitY, moonColor = Vector3.Zero;
        if (queue.Directionals.Count > 0)
        {
            var moon = queue.Directionals[0];
            moonDir = Vector3.Normalize(moon.Direction);
            moonColor = RaylibConvert.Rgb(moon.Color) * moon.Intensity;
        }
        // SetShaderValue binds each program it writes to, so the remembered one no longer holds
        // and Use must bind afresh. Every variant gets the values, because each draw picks its own
        // by light count.
        boundProgram = null;
        foreach (var p in litPrograms)
        {
            var s = p.Shader;
            var loc = p.Loc;
            Raylib.SetShaderValue(s, loc.ViewPos, cam.Transform.Position, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, loc.Ambient, RaylibConvert.Rgb(env.AmbientColor), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, loc.FogColor, RaylibConvert.Rgb(env.FogColor), ShaderUniformDataType.Vec3);
            // Zero density switches fog off, as exp(-d * 0) is 1 at any distance.
            Raylib.SetShaderValue(s, loc.FogDensity, env.Fog ? Math.Max(0f, env.FogDensity) : 0f, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(s, loc.MoonDir, moonDir, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, loc.MoonColor, moonColor, ShaderUniformDataType.Vec3);
            // Forgetting the last uploads lets changes to materials and lights since the previous
            // camera reach the GPU.
            p.MaterialId = -1;
            p.LightsKey = -1;
            p.HasModel = false;
        }
    }

    // Draws go straight to rlgl rather than through raylib's DrawMesh, which unbinds the program, the texture and
    // the vertex array after every mesh and uploads all matrices again: a software driver re-validates its whole
    // pipeline after each of those. Here a program, texture or matrix is only sent when it changes.
    private unsafe void Draw(in DrawItem item)
    {
        var material = item.Material;
        var pieces = meshes.Get(item.Mesh, item.SubMesh, frame);
        if (pieces.Length == 0) return;

        if (material.Unlit) selected.Clear();
        else queue.SelectLights(item, GraphicsSettings.MaxLightsPerDraw, selected);
        // Were MaxLights 4, three lights would give index 3, or 3 + 5 = 8 with highlights. The
        // light count must not exceed MaxLights, or the index would land on a different variant.
        var program = litPrograms[selected.Count + (GraphicsSettings.Specular ? Shaders.MaxLights + 1 : 0)];
        Use(program);

        if (material.Id != lastTextureMaterialId)
        {
            lastTextureMaterialId = material.Id;
            var tex = textures.Get(material.Texture, frame, out uvFlipY);
            if (tex.Id != boundTexture)
            {
                boundTexture = tex.Id;
                Rlgl.ActiveTextureSlot(0);
                Rlgl.EnableTexture(tex.Id);
            }
        }
        // Texture binding is shared by all programs, but uniforms belong to one. When the same
        // material moves on to another variant, the texture step is skipped and uvFlipY still
        // holds the right value for this upload.
        if (material.Id != program.MaterialId)
        {
            program.MaterialId = material.Id;
            var loc = program.Loc;
            SetUniform(loc.ColDiffuse, RaylibConvert.Rgba(material.Color));
            SetUniform(loc.UvTransform, new Vector4(material.Tiling, material.Offset.X, material.Offset.Y));
            SetUniform(loc.UvFlipY, uvFlipY ? 1f : 0f);
            SetUniform(loc.Emission, RaylibConvert.Rgb(material.Emission));
            int unlit = material.Unlit ? 1 : 0;
            Rlgl.SetUniform(loc.Unlit, &unlit, (int)ShaderUniformDataType.Int, 1);
        }
        if (selected.Count > 0) SetLights(program);
        // Mvp also depends on the camera, so this comparison is valid only because HasModel is
        // cleared when a camera begins.
        if (!program.HasModel || item.World != program.Model) SetModel(program, item.World);

        if (material.DoubleSided) Rlgl.DisableBackfaceCulling();
        foreach (var piece in pieces)
        {
            Rlgl.EnableVertexArray(piece.VaoId);
            // Three indices per triangle; the null pointer means they come from the index buffer
            // attached to the vertex array.
            Rlgl.DrawVertexArrayElements(0, piece.TriangleCount * 3, null);
            Stats.DrawCalls++;
            Stats.Triangles += piece.TriangleCount;
        }
        if (material.DoubleSided) Rlgl.EnableBackfaceCulling();
    }

    private void Use(LitProgram program)
    {
        if (ReferenceEquals(program, boundProgram)) return;
        boundProgram = program;
        Rlgl.EnableShader(program.Shader.Id);
    }

    // The matrices as raylib's own DrawMesh computes them, column-major: model, its inverse transpose for the
    // normals, and model-view-projection.
    private void SetModel(LitProgram program, in Matrix4x4 world)
    {
        program.Model = world;
        program.HasModel = true;
        var model = RaylibConvert.ToRaylib(world);
        Matrix4x4.Invert(model, out var inverse);
        var loc = program.Loc;
        Rlgl.SetUniformMatrix(loc.Model, model);
        // The inverse transpose keeps normals perpendicular under uneven scale: stretching x by 2
        // scales a normal's x by 0.5.
        Rlgl.SetUniformMatrix(loc.Normal, Matrix4x4.Transpose(inverse));
        Rlgl.SetUniformMatrix(loc.Mvp, RaylibConvert.ToRaylib(world * viewProjection));
    }

    // Ends a pass of direct draws: raylib's own drawing expects nothing bound.
    private void EndDirectDraws()
    {
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        boundProgram = null;
        boundTexture = 0;
    }

    /// <summary>
    /// Writes to whichever program is bound, so Use must have run first.
    /// </summary>
    private static unsafe void SetUniform(int location, Vector4 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);

    private static unsafe void SetUniform(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    private static unsafe void SetUniform(int location, float value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);

    private void SetLights(LitProgram program)
    {
        // Neighbouring props usually get the same lights; skip the upload then.
        var key = new HashCode();
        foreach (var l in selected) key.Add(l.GetHashCode());
        // Dropping the sign bit keeps the key from ever equalling -1, the mark for nothing
        // uploaded.
        int k = key.ToHashCode() & int.MaxValue;
        if (k == program.LightsKey) return;
        program.LightsKey = k;

        int n = selected.Count;
        for (int i = 0; i < n; i++)
        {
            // SpotAngle is the full cone in degrees, and PI / 360 halves and converts it: 60 gives
            // cos 30°, about 0.866. The range floor keeps the inverse square finite: range 10
            // gives 0.01, range 0 about a million.
            var l = selected[i];
            var c = RaylibConvert.Rgb(l.Color) * l.Intensity;
            float range = MathF.Max(l.Range, 1e-3f);
            lightPosRange[i] = new Vector4(l.Position, 1f / (range * range));
            lightColor[i] = new Vector4(c, 1f);
            // A cosine below -1.5 marks a point light for the shader.
            lightSpot[i] = l.Type == LightType.Spot
                ? new Vector4(Vector3.Normalize(l.Direction), MathF.Cos(l.SpotAngle * MathF.PI / 360f))
                : new Vector4(0, 0, 1, -2f);
        }
        var s = program.Shader;
        var loc = program.Loc;
        // Only the first n entries are sent, matching the variant chosen for n lights; leftovers
        // from earlier draws stay behind.
        Raylib.SetShaderValueV(s, loc.LightPosRange, lightPosRange.AsSpan(0, n), ShaderUniformDataType.Vec4, n);
        Raylib.SetShaderValueV(s, loc.LightColor, lightColor.AsSpan(0, n), ShaderUniformDataType.Vec4, n);
        Raylib.SetShaderValueV(s, loc.LightSpot, lightSpot.AsSpan(0, n), ShaderUniformDataType.Vec4, n);
    }
}
