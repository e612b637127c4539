using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A small depth picture of the big static surfaces (walls, roofs) seen by one camera, drawn on the CPU
/// each frame, so draws hidden behind them can be skipped before they cost the rasteriser anything: from inside
/// a room, everything behind its walls. Depth is 1 / view distance, nearest kept.
/// A box is hidden when every pixel its rectangle covers, widened by one, has a nearer occluder than the box's
/// nearest corner; failing that (a box beside or around the viewer), when no pixel of the faces it turns to the
/// viewer, each widened by a pixel, lies nearer than the occluders there.
/// </summary>
public sealed class OcclusionBuffer
{
    public const int Width = 128;
    public const int Height = 72;

    // Clipped occluder corners closer than this to the eye plane are cut off (clip-space w).
    private const float NearW = 0.05f;

    // Depth slack so a box lying on a surface is not hidden by that surface.
    private const float Slack = 1.01f;

    private readonly float[] depth = new float[Width * Height];
    private readonly List<Vector4> polygon = new(8);
    private readonly List<Vector4> clipped = new(8);
    private readonly Vector4[] corners = new Vector4[8];
    private Matrix4x4 viewProjection;
    private Vector3 eye;

    // The box's faces as corner quads (corner i has max x when bit 0 is set, max y for bit 1, max z for bit 2),
    // with the axis each faces along.
    private static readonly (int a, int b, int c, int d, int axis, float sign)[] Faces =
    {
        (0, 2, 6, 4, 0, -1f), (1, 3, 7, 5, 0, 1f),
        (0, 1, 5, 4, 1, -1f), (2, 3, 7, 6, 1, 1f),
        (0, 1, 3, 2, 2, -1f), (4, 5, 7, 6, 2, 1f),
    };

    /// <summary>Starts a frame for a camera at <paramref name="eyePosition"/>: an empty picture (nothing hides anything).</summary>
    public void Begin(Matrix4x4 worldToClip, Vector3 eyePosition)
    {
        viewProjection = worldToClip;
        eye = eyePosition;
        Array.Clear(depth);
    }

    /// <summary>Draws one occluding triangle given in world space.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        if (!ClipToScreen(Vector4.Transform(new Vector4(a, 1f), viewProjection), Vector4.Transform(new Vector4(b, 1f), viewProjection),
                Vector4.Transform(new Vector4(c, 1f), viewProjection))) return;
        var s0 = ToScreen(polygon[0]);
        for (int i = 1; i + 1 < polygon.Count; i++) Rasterize(s0, ToScreen(polygon[i]), ToScreen(polygon[i + 1]));
    }

    // The triangle into `polygon`, cut at the near plane: walls that run past the viewer have corners behind him.
    // False when nothing is left in front.
    private bool ClipToScreen(Vector4 a, Vector4 b, Vector4 c)
    {
        polygon.Clear();
        polygon.Add(a);
        polygon.Add(b);
        polygon.Add(c);
        if (a.W >= NearW && b.W >= NearW && c.W >= NearW) return true;
        clipped.Clear();
        for (int i = 0; i < 3; i++)
        {
            var p = polygon[i];
            var q = polygon[(i + 1) % 3];
            if (p.W >= NearW) clipped.Add(p);
            if ((p.W >= NearW) != (q.W >= NearW)) clipped.Add(Vector4.Lerp(p, q, (NearW - p.W) / (q.W - p.W)));
        }
        if (clipped.Count < 3) return false;
        polygon.Clear();
        polygon.AddRange(clipped);
        return true;
    }

    /// <summary>True when <paramref name="box"/> (world space) lies entirely behind what was drawn.</summary>
    public bool IsHidden(Bounds box)
    {
        if (box.Contains(eye)) return false;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue, nearest = float.MaxValue;
        bool behind = false;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            var clip = corners[i] = Vector4.Transform(new Vector4(corner, 1f), viewProjection);
            if (clip.W < NearW)
            {
                behind = true;
                continue;
            }
            var s = ToScreen(clip);
            minX = MathF.Min(minX, s.X);
            maxX = MathF.Max(maxX, s.X);
            minY = MathF.Min(minY, s.Y);
            maxY = MathF.Max(maxY, s.Y);
            nearest = MathF.Min(nearest, clip.W);
        }
        // A box reaching behind the eye plane has no nearest depth to compare: only its faces can tell.
        if (!behind && RectangleHidden(minX, minY, maxX, maxY, 1f / nearest)) return true;
        return !FacesShow(box);
    }

    private bool RectangleHidden(float minX, float minY, float maxX, float maxY, float boxDepth)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(minX) - 1), x1 = Math.Min(Width - 1, (int)MathF.Ceiling(maxX) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor(minY) - 1), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY) + 1);
        if (x0 > x1 || y0 > y1) return false;
        // A little slack so a box lying on a wall's surface is not hidden by that wall.
        boxDepth *= Slack;
        for (int y = y0; y <= y1; y++)
        {
            int row = y * Width;
            for (int x = x0; x <= x1; x++)
                if (depth[row + x] <= boxDepth) return false;
        }
        return true;
    }

    // Whether any face of the box turned to the viewer is nearer, somewhere, than the occluders.
    private bool FacesShow(Bounds box)
    {
        bool drewAny = false;
        foreach (var (a, b, c, d, axis, sign) in Faces)
        {
            // The face's plane against the eye: faces turned away lie behind the ones turned to him.
            float plane = sign > 0f ? Axis(box.Max, axis) : Axis(box.Min, axis);
            if ((Axis(eye, axis) - plane) * sign <= 0f) continue;
            if (ClipToScreen(corners[a], corners[b], corners[c]) && TriangleShows(ref drewAny)) return true;
            if (ClipToScreen(corners[a], corners[c], corners[d]) && TriangleShows(ref drewAny)) return true;
        }
        // Nothing measurable on screen (a flat box seen edge on): keep it, to be safe.
        return !drewAny;
    }

    private static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private bool TriangleShows(ref bool drewAny)
    {
        var s0 = ToScreen(polygon[0]);
        for (int i = 1; i + 1 < polygon.Count; i++)
            if (Shows(s0, ToScreen(polygon[i]), ToScreen(polygon[i + 1]), ref drewAny)) return true;
        return false;
    }

    // Whether a pixel within a pixel of the screen triangle lies nearer than the occluders there (any winding).
    private bool Shows(Vector3 a, Vector3 b, Vector3 c, ref bool drewAny)
    {
        float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(area) < 1e-6f) return false;
        drewAny = true;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))) - 1);
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))) - 1);
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))) + 1);
        if (x0 > x1 || y0 > y1) return false;
        float inv = 1f / area;
        // Barycentric weights and their steps; each edge is pushed out by the most a weight changes over a pixel.
        float ax = (b.Y - c.Y) * inv, bx = (c.Y - a.Y) * inv, cx = -(ax + bx);
        float ay = (c.X - b.X) * inv, by = (a.X - c.X) * inv, cy = -(ay + by);
        float ta = MathF.Abs(ax) + MathF.Abs(ay), tb = MathF.Abs(bx) + MathF.Abs(by), tc = MathF.Abs(cx) + MathF.Abs(cy);
        // Depth (1 / w) is linear on screen: over a pixel it rises by at most its two steps, and never past the nearest corner.
        float dzx = ax * a.Z + bx * b.Z + cx * c.Z, dzy = ay * a.Z + by * b.Z + cy * c.Z;
        float reach = MathF.Abs(dzx) + MathF.Abs(dzy), nearestZ = MathF.Max(MathF.Max(a.Z, b.Z), c.Z);
        for (int y = y0; y <= y1; y++)
        {
            float py = y + 0.5f, px = x0 + 0.5f;
            float wa = ((b.X - px) * (c.Y - py) - (b.Y - py) * (c.X - px)) * inv;
            float wb = ((c.X - px) * (a.Y - py) - (c.Y - py) * (a.X - px)) * inv;
            int row = y * Width;
            for (int x = x0; x <= x1; x++, wa += ax, wb += bx)
            {
                float wc = 1f - wa - wb;
                if (wa < -ta || wb < -tb || wc < -tc) continue;
                float z = MathF.Min(wa * a.Z + wb * b.Z + wc * c.Z + reach, nearestZ);
                if (z * Slack >= depth[row + x]) return true;
            }
        }
        return false;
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
        // Only faces turned to the viewer: the far side of a wall lies behind its near side anyway.
        if (area < 1e-6f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        if (x0 > x1 || y0 > y1) return;
        float inv = 1f / area;
        // Barycentric weights as edge functions, stepped along each row.
        float ax = (b.Y - c.Y) * inv, bx = (c.Y - a.Y) * inv;
        float px0 = x0 + 0.5f;
        float cx = -(ax + bx);
        for (int y = y0; y <= y1; y++)
        {
            float py = y + 0.5f;
            float wa0 = ((b.X - px0) * (c.Y - py) - (b.Y - py) * (c.X - px0)) * inv;
            float wb0 = ((c.X - px0) * (a.Y - py) - (c.Y - py) * (a.X - px0)) * inv;
            float wc0 = 1f - wa0 - wb0;
            // The row's covered span from the three edges, widened by a pixel for rounding; each pixel is still tested.
            float from = 0f, to = x1 - x0;
            if (!Span(wa0, ax, ref from, ref to) || !Span(wb0, bx, ref from, ref to) || !Span(wc0, cx, ref from, ref to)) continue;
            int start = Math.Max(0, (int)MathF.Floor(from) - 1), end = Math.Min(x1 - x0, (int)MathF.Ceiling(to) + 1);
            float wa = wa0 + ax * start, wb = wb0 + bx * start;
            int row = y * Width + x0;
            for (int i = start; i <= end; i++, wa += ax, wb += bx)
            {
                float wc = 1f - wa - wb;
                if (wa < 0f || wb < 0f || wc < 0f) continue;
                float z = wa * a.Z + wb * b.Z + wc * c.Z;
                if (z > depth[row + i]) depth[row + i] = z;
            }
        }
    }

    // Narrows from..to (pixel offsets along the row) to where w0 + slope * i >= 0; false when nothing is left.
    private static bool Span(float w0, float slope, ref float from, ref float to)
    {
        if (MathF.Abs(slope) < 1e-9f) return w0 >= -1e-6f;
        float root = -w0 / slope;
        if (slope > 0f) from = MathF.Max(from, root);
        else to = MathF.Min(to, root);
        return from <= to + 2f;
    }
}
