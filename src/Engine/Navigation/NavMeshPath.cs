using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Navigation;

/// <summary>A reusable path: queries refill it without allocating once its buffer has grown.</summary>
public sealed class NavMeshPath
{
    private readonly List<Vector3> corners = new(16);

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>The string-pulled corners, start first; valid until the path is refilled.</summary>
    public ReadOnlySpan<Vector3> Corners => CollectionsMarshal.AsSpan(corners);

    public int CornerCount => corners.Count;

    /// <summary>Horizontal length of the polyline.</summary>
    public float Length
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < corners.Count; i++) sum += NavMath.HorizontalDistance(corners[i - 1], corners[i]);
            return sum;
        }
    }

    /// <summary>Copies the corners into <paramref name="results"/>; returns how many were written.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        int n = Math.Min(results.Length, corners.Count);
        for (int i = 0; i < n; i++) results[i] = corners[i];
        return n;
    }

    public void ClearCorners()
    {
        corners.Clear();
        Status = NavMeshPathStatus.PathInvalid;
    }

    internal void Add(Vector3 corner) => corners.Add(corner);

    internal void CopyFrom(NavMeshPath other)
    {
        corners.Clear();
        corners.AddRange(CollectionsMarshal.AsSpan(other.corners));
        Status = other.Status;
    }
}
