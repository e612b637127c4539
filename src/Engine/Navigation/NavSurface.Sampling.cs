using System;
using System.Numerics;

namespace Engine.Navigation;

public sealed partial class NavSurface
{
    /// <summary>
    /// Finds the nearest point where the agent's centre may stand, within <paramref name="maxDistance"/>
    /// (straight-line, in 3D) of <paramref name="point"/>. Returns false, with <c>hit.Hit</c> false, when there is none.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavMeshHit hit)
    {
        hit = default;
        if (!NavBox.IsFinite(point) || !(maxDistance >= 0f)) return false;
        if (!FindNearestOpen(point, maxDistance, maxDistance, 1f, out _, out Vector3 pos)) return false;
        float d = Vector3.Distance(point, pos);
        if (d > maxDistance + 1e-4f) return false;
        hit = new NavMeshHit { Hit = true, Position = pos, Distance = d };
        return true;
    }

    /// <summary>Floor height under a point, blended between neighbouring cells that are within a step of each other.</summary>
    public float SampleHeight(float x, float z)
    {
        float fx = (x - Origin.X) / CellSize - 0.5f, fz = (z - Origin.Y) / CellSize - 0.5f;
        int ix = (int)MathF.Floor(fx), iz = (int)MathF.Floor(fz);
        float tx = fx - ix, tz = fz - iz;
        int cx = Math.Clamp(CellX(x), 0, Width - 1), cz = Math.Clamp(CellZ(z), 0, Depth - 1);
        float baseH = Heights[cx + cz * Width];
        if (float.IsNegativeInfinity(baseH)) return 0f;
        float h00 = HeightOr(ix, iz, baseH), h10 = HeightOr(ix + 1, iz, baseH);
        float h01 = HeightOr(ix, iz + 1, baseH), h11 = HeightOr(ix + 1, iz + 1, baseH);
        return (h00 * (1 - tx) + h10 * tx) * (1 - tz) + (h01 * (1 - tx) + h11 * tx) * tz;
    }

    private float HeightOr(int x, int z, float baseH)
    {
        if (!InGrid(x, z)) return baseH;
        int i = x + z * Width;
        float h = Heights[i];
        return Kind[i] == Floor && MathF.Abs(h - baseH) <= Agent.StepHeight ? h : baseH;
    }

    /// <summary>
    /// Ring search outwards from the point's cell for the open cell of least cost
    /// (horizontal distance squared plus <paramref name="verticalWeight"/> times vertical distance squared).
    /// </summary>
    internal bool FindNearestOpen(Vector3 p, float maxHorizontal, float maxVertical, float verticalWeight, out int cell, out Vector3 position)
    {
        cell = -1;
        position = default;
        int cx = CellX(p.X), cz = CellZ(p.Z);
        float cs = CellSize;
        if (InGrid(cx, cz) && IsOpen(cx + cz * Width) && MathF.Abs(p.Y - Heights[cx + cz * Width]) <= maxVertical)
        {
            // Standing on an open cell: the point itself, not a neighbour that touches it.
            cell = cx + cz * Width;
            position = new Vector3(p.X, SampleHeight(p.X, p.Z), p.Z);
            return true;
        }
        int kMin = Math.Max(0, Math.Max(Math.Max(-cx, cx - (Width - 1)), Math.Max(-cz, cz - (Depth - 1))));
        int kMax = (int)MathF.Min(MathF.Ceiling(maxHorizontal / cs) + 1, kMin + Math.Max(Width, Depth));
        float best = float.MaxValue;
        Vector2 bestPoint = default;
        Vector2 q = new(p.X, p.Z);
        for (int k = kMin; k <= kMax; k++)
        {
            float ringMin = MathF.Max(0, k - 1) * cs;
            if (ringMin * ringMin > best || ringMin > maxHorizontal) break;
            int zLo = Math.Max(0, cz - k), zHi = Math.Min(Depth - 1, cz + k);
            for (int z = zLo; z <= zHi; z++)
            {
                bool edgeRow = z == cz - k || z == cz + k;
                int step = edgeRow || k == 0 ? 1 : 2 * k;
                for (int x = cx - k; x <= cx + k; x += step)
                {
                    if (!InGrid(x, z)) continue;
                    int i = x + z * Width;
                    if (!IsOpen(i)) continue;
                    float dy = p.Y - Heights[i];
                    if (MathF.Abs(dy) > maxVertical) continue;
                    Vector2 lo = new(Origin.X + x * cs, Origin.Y + z * cs);
                    Vector2 inCell = Vector2.Clamp(q, lo + new Vector2(1e-4f), lo + new Vector2(cs - 1e-4f));
                    float dh2 = Vector2.DistanceSquared(q, inCell);
                    if (dh2 > maxHorizontal * maxHorizontal) continue;
                    float cost = dh2 + verticalWeight * dy * dy;
                    if (cost < best)
                    {
                        best = cost;
                        cell = i;
                        bestPoint = inCell;
                    }
                }
            }
        }
        if (cell < 0) return false;
        position = new Vector3(bestPoint.X, SampleHeight(bestPoint.X, bestPoint.Y), bestPoint.Y);
        return true;
    }
}
