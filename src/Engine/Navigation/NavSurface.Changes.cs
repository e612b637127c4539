using System;
using System.Numerics;

namespace Engine.Navigation;

public sealed partial class NavSurface
{
    private const int ChangeHistory = 64;

    // The last changes of the open area (cell bounds by version), so an agent can tell whether one touched its path.
    private readonly ChangedArea[] changes = new ChangedArea[ChangeHistory];

    private void RecordChange(int x0, int z0, int x1, int z1, bool opened) =>
        changes[Version % ChangeHistory] = new ChangedArea(Version, x0, z0, x1, z1, opened);

    /// <summary>
    /// True when a change after <paramref name="sinceVersion"/> may matter to a path: it touched the polyline from
    /// <paramref name="position"/> through <paramref name="corners"/> from index <paramref name="first"/> on (within
    /// <paramref name="margin"/>), or it opened cells close enough that a way through them could be shorter than the
    /// <paramref name="remaining"/> length. Also true when too many changes happened since to tell.
    /// </summary>
    internal bool ChangedNear(int sinceVersion, Vector3 position, ReadOnlySpan<Vector3> corners, int first, float remaining, float margin)
    {
        if (Version - sinceVersion >= ChangeHistory) return true;
        for (int v = sinceVersion + 1; v <= Version; v++)
        {
            ChangedArea c = changes[v % ChangeHistory];
            if (c.Version != v) return true;
            Vector2 min = new Vector2(Origin.X + c.X0 * CellSize, Origin.Y + c.Z0 * CellSize) - new Vector2(margin);
            Vector2 max = new Vector2(Origin.X + (c.X1 + 1) * CellSize, Origin.Y + (c.Z1 + 1) * CellSize) + new Vector2(margin);
            if (c.Opened && corners.Length > 0)
            {
                // Any way through the opened cells is at least as long as going there and on to the end.
                Vector2 p = NavMath.Xz(position), end = NavMath.Xz(corners[^1]);
                float via = Vector2.Distance(p, Vector2.Clamp(p, min, max)) + Vector2.Distance(Vector2.Clamp(end, min, max), end);
                if (via < remaining - 1e-3f) return true;
            }
            Vector2 a = NavMath.Xz(position);
            for (int i = first; i < corners.Length; i++)
            {
                Vector2 b = NavMath.Xz(corners[i]);
                if (SegmentTouchesBox(a, b, min, max)) return true;
                a = b;
            }
        }
        return false;
    }

    // Slab test of a segment against an axis-aligned box.
    private static bool SegmentTouchesBox(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        float t0 = 0f, t1 = 1f;
        Vector2 d = b - a;
        for (int axis = 0; axis < 2; axis++)
        {
            float p = axis == 0 ? a.X : a.Y, dp = axis == 0 ? d.X : d.Y;
            float lo = axis == 0 ? min.X : min.Y, hi = axis == 0 ? max.X : max.Y;
            if (MathF.Abs(dp) < 1e-9f)
            {
                if (p < lo || p > hi) return false;
                continue;
            }
            float ta = (lo - p) / dp, tb = (hi - p) / dp;
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1) return false;
        }
        return true;
    }

    private readonly record struct ChangedArea(int Version, int X0, int Z0, int X1, int Z1, bool Opened);
}
