using System;
using System.Numerics;

namespace Engine.Navigation;

public sealed partial class NavSurface
{
    /// <summary>
    /// True when every cell the segment crosses is open, i.e. the agent can walk it straight (open cells already
    /// keep the radius off walls). Walks the cells with a grid traversal (no allocation).
    /// </summary>
    internal bool HasClearLine(Vector2 a, Vector2 b)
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
            if (!IsRoomy(x, z)) return false;
            if ((x == ex && z == ez) || --guard < 0) return true;
            if (tx < tz) { x += sx; tx += tdx; }
            else if (tz < tx) { z += sz; tz += tdz; }
            else
            {
                // Passing exactly through a cell corner: both side cells must be clear too.
                if (!IsRoomy(x + sx, z) || !IsRoomy(x, z + sz)) return false;
                x += sx; z += sz; tx += tdx; tz += tdz;
            }
        }
    }

    private bool IsRoomy(int x, int z) => IsOpen(x, z);
}
