using System;
using System.Numerics;

namespace Engine.Navigation;

public sealed partial class NavSurface
{
    private const float LineSlack = 1e-3f;

    /// <summary>
    /// True when the agent can walk straight from <paramref name="a"/> to <paramref name="b"/>: every cell the
    /// segment crosses is open (open cells already keep the radius off walls). Path corners sit on cell borders, so
    /// a segment running along a border counts as clear when it is clear a hair to either side of it.
    /// Walks the cells with a grid traversal (no allocation).
    /// </summary>
    internal bool HasClearLine(Vector2 a, Vector2 b)
    {
        if (CellsClear(a, b)) return true;
        Vector2 d = b - a;
        float length = d.Length();
        if (length < 1e-6f) return false;
        Vector2 side = new Vector2(-d.Y, d.X) * (LineSlack / length);
        return CellsClear(a + side, b + side) || CellsClear(a - side, b - side);
    }

    private bool CellsClear(Vector2 a, Vector2 b)
    {
        float cs = CellSize;
        float ax = (a.X - Origin.X) / cs, az = (a.Y - Origin.Y) / cs;
        float bx = (b.X - Origin.X) / cs, bz = (b.Y - Origin.Y) / cs;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        int ex = (int)MathF.Floor(bx), ez = (int)MathF.Floor(bz);
        float dx = bx - ax, dz = bz - az;
        int sx = Math.Sign(dx), sz = Math.Sign(dz);
        float tdx = sx != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        float tdz = sz != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        float tx = sx > 0 ? (x + 1 - ax) * tdx : sx < 0 ? (ax - x) * tdx : float.PositiveInfinity;
        float tz = sz > 0 ? (z + 1 - az) * tdz : sz < 0 ? (az - z) * tdz : float.PositiveInfinity;
        int guard = Math.Abs(ex - x) + Math.Abs(ez - z) + 2;
        while (true)
        {
            if (!IsOpen(x, z)) return false;
            if ((x == ex && z == ez) || --guard < 0) return true;
            if (tx < tz) { x += sx; tx += tdx; }
            else if (tz < tx) { z += sz; tz += tdz; }
            else
            {
                // Passing exactly through a cell corner: both side cells must be clear too.
                if (!IsOpen(x + sx, z) || !IsOpen(x, z + sz)) return false;
                x += sx; z += sz; tx += tdx; tz += tdz;
            }
        }
    }
}
