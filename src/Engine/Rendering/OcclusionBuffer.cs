using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A small depth picture of the big static surfaces (walls, floors, roofs) seen by one camera, drawn on the CPU
/// each frame, so draws hidden behind them can be skipped before they cost the rasteriser anything: from inside
/// a room, the rest of the house and the garden behind its walls. Depth is 1 / view distance, nearest kept.
/// A box is hidden only when every pixel it covers, widened by one, has a nearer occluder than the box's nearest corner.
/// </summary>
public sealed class OcclusionBuffer
{
    public const int Width = 128;
    public const int Height = 72;

    // Clipped occluder corners closer than this to the eye plane are cut off (clip-space w).
    private const float NearW = 0.05f;

    private readonly float[] depth = new float[Width * Height];
    private readonly List<Vector4> polygon = new(8);
    private readonly List<Vector4> clipped = new(8);
    private Matrix4x4 viewProjection;

    /// <summary>Starts a frame for a camera: an empty picture (nothing hides anything).</summary>
    public void Begin(Matrix4x4 worldToClip)
    {
        viewProjection = worldToClip;
        Array.Clear(depth);
    }

    /// <summary>Draws one occluding triangle given in world space.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        polygon.Clear();
        polygon.Add(Vector4.Transform(new Vector4(a, 1f), viewProjection));
        polygon.Add(Vector4.Transform(new Vector4(b, 1f), viewProjection));
        polygon.Add(Vector4.Transform(new Vector4(c, 1f), viewProjection));
        // Walls that run past the viewer have corners behind him: cut them at the near plane rather than lose them.
        if (polygon[0].W < NearW || polygon[1].W < NearW || polygon[2].W < NearW)
        {
            clipped.Clear();
            for (int i = 0; i < 3; i++)
            {
                var p = polygon[i];
                var q = polygon[(i + 1) % 3];
                if (p.W >= NearW) clipped.Add(p);
                if ((p.W >= NearW) != (q.W >= NearW)) clipped.Add(Vector4.Lerp(p, q, (NearW - p.W) / (q.W - p.W)));
            }
            if (clipped.Count < 3) return;
            polygon.Clear();
            polygon.AddRange(clipped);
        }
        var s0 = ToScreen(polygon[0]);
        for (int i = 1; i + 1 < polygon.Count; i++) Rasterize(s0, ToScreen(polygon[i]), ToScreen(polygon[i + 1]));
    }

    /// <summary>True when <paramref name="box"/> (world space) lies entirely behind what was drawn.</summary>
    public bool IsHidden(Bounds box)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue, nearest = float.MaxValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            var clip = Vector4.Transform(new Vector4(corner, 1f), viewProjection);
            // Reaching behind the eye plane: the box surrounds or touches the viewer.
            if (clip.W < NearW) return false;
            var s = ToScreen(clip);
            minX = MathF.Min(minX, s.X);
            maxX = MathF.Max(maxX, s.X);
            minY = MathF.Min(minY, s.Y);
            maxY = MathF.Max(maxY, s.Y);
            nearest = MathF.Min(nearest, clip.W);
        }
        int x0 = Math.Max(0, (int)MathF.Floor(minX) - 1), x1 = Math.Min(Width - 1, (int)MathF.Ceiling(maxX) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor(minY) - 1), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY) + 1);
        if (x0 > x1 || y0 > y1) return false;
        // A little slack so a box lying on a wall's surface is not hidden by that wall.
        float boxDepth = 1f / nearest * 1.01f;
        for (int y = y0; y <= y1; y++)
        {
            int row = y * Width;
            for (int x = x0; x <= x1; x++)
                if (depth[row + x] <= boxDepth) return false;
        }
        return true;
    }

    // Pixels x right, y down; z carries 1 / w, which varies linearly across the screen.
    private static Vector3 ToScreen(Vector4 clip)
    {
        float inv = 1f / clip.W;
        return new Vector3((clip.X * inv * 0.5f + 0.5f) * Width, (0.5f - clip.Y * inv * 0.5f) * Height, inv);
    }

    private void Rasterize(Vector3 a, Vector3 b, Vector3 c)
    {
        float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(area) < 1e-6f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        if (x0 > x1 || y0 > y1) return;
        float inv = 1f / area;
        for (int y = y0; y <= y1; y++)
        {
            float py = y + 0.5f;
            int row = y * Width;
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f;
                // Barycentric weights; both windings count (occluders hide from either side).
                float wa = ((b.X - px) * (c.Y - py) - (b.Y - py) * (c.X - px)) * inv;
                float wb = ((c.X - px) * (a.Y - py) - (c.Y - py) * (a.X - px)) * inv;
                float wc = 1f - wa - wb;
                if (wa < 0f || wb < 0f || wc < 0f) continue;
                float z = wa * a.Z + wb * b.Z + wc * c.Z;
                if (z > depth[row + x]) depth[row + x] = z;
            }
        }
    }
}
