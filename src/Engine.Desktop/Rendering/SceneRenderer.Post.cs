using System;
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    private const float OutlineReferenceHeight = 720f;

    // Highlighted objects as flat silhouettes: colour in rgb, width / 8 in alpha. The picture pass draws the
    // outline around them. Returns the widest outline in picture pixels (0 when nothing is highlighted).
    private unsafe float DrawOutlineMask(int w, int h)
    {
        if (outlineItems.Count == 0) return 0f;
        float maxWidth = 0f;
        Raylib.BeginTextureMode(mask);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        int start = 0;
        foreach (var (view, projection, count) in outlineViews)
        {
            Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
            Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(RaylibConvert.GlProjection(projection)));
            Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(RaylibConvert.GlView(view)));
            Rlgl.DisableDepthTest();
            for (int i = start; i < start + count; i++)
            {
                var item = outlineItems[i];
                var o = item.Outline!;
                float width = Math.Clamp(o.OutlineWidth, 1f, 8f);
                maxWidth = MathF.Max(maxWidth, width);
                var c = o.OutlineColor;
                Raylib.SetShaderValue(flat, locFlatColor, new Vector4(c.R, c.G, c.B, width / 8f), ShaderUniformDataType.Vec4);
                var model = RaylibConvert.ToRaylib(item.World);
                foreach (var piece in meshes.Get(item.Mesh, item.SubMesh, frame))
                {
                    Raylib.DrawMesh(piece, flatMaterial, model);
                    Stats.DrawCalls++;
                }
            }
            Raylib.EndMode3D();
            start += count;
        }
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
        return maxWidth * h / OutlineReferenceHeight;
    }

    // The outline search samples many texels a pixel: it runs at the picture's own resolution into a second
    // picture, which the window gets scaled up with bilinear filtering. Grading alone is a few sums a pixel, so
    // without an outline the picture goes to the window in one pass: one less wait for the rasteriser each frame.
    private void Composite(int windowWidth, int windowHeight, int w, int h, float maxOutline)
    {
        var p = postPrograms[maxOutline > 0f ? 1 : 0];
        bool scaled = (w != windowWidth || h != windowHeight) && maxOutline > 0f;
        if (scaled)
        {
            Raylib.BeginTextureMode(graded);
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }
        Raylib.BeginShaderMode(p.Shader);
        Raylib.SetShaderValue(p.Shader, p.Texel, new Vector2(1f / w, 1f / h), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(p.Shader, p.OutlineScale, h / OutlineReferenceHeight, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(p.Shader, p.MaxRadius, maxOutline, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(p.Shader, p.Vignette, 0.35f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(p.Shader, p.Aspect, w / (float)Math.Max(1, h), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(p.Shader, p.ToneExponent, ToneCurve.Exponent(GraphicsSettings.Brightness), ShaderUniformDataType.Float);
        Raylib.SetShaderValueTexture(p.Shader, p.Mask, mask.Texture);
        // Render targets store rows bottom-up: a negative source height turns the picture the right way.
        var source = new Rectangle(0, 0, w, -h);
        Raylib.DrawTexturePro(scene.Texture, source, new Rectangle(0, 0, scaled ? w : windowWidth, scaled ? h : windowHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        if (!scaled) return;
        Raylib.EndTextureMode();
        Raylib.DrawTexturePro(graded.Texture, source, new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }
}
