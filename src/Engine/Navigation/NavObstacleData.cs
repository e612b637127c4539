using System;
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A movable box blocker (an opening door, a pushed crate). While it is added to a surface, enabled and
/// carving, its shadow grown by the agent radius is closed to planning; every change re-stamps only the
/// cells it covers and rebuilds the rectangles there, at once, on the calling thread.
/// </summary>
public sealed class NavObstacleData
{
    private Vector3 center;
    private Vector3 size = Vector3.One;
    private Quaternion rotation = Quaternion.Identity;
    private bool enabled = true;
    private bool carving = true;

    internal NavSurface? Owner;
    internal bool Stamped;
    internal NavBox StampedBox;

    public Vector3 Center { get => center; set { Check(value, nameof(Center)); center = value; Owner?.RefreshObstacle(this); } }

    /// <summary>Full size of the box (not half extents).</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            Check(value, nameof(Size));
            if (value.X < 0f || value.Y < 0f || value.Z < 0f) throw new ArgumentException($"Obstacle size must not be negative (got {value})");
            size = value;
            Owner?.RefreshObstacle(this);
        }
    }

    public Quaternion Rotation
    {
        get => rotation;
        set
        {
            if (!float.IsFinite(value.X + value.Y + value.Z + value.W) || value.LengthSquared() < 1e-6f)
                throw new ArgumentException("Obstacle rotation must be a finite, non-zero quaternion");
            rotation = Quaternion.Normalize(value);
            Owner?.RefreshObstacle(this);
        }
    }

    public bool Enabled { get => enabled; set { enabled = value; Owner?.RefreshObstacle(this); } }

    /// <summary>Carving obstacles close the surface; a non-carving one is only data (no effect on planning).</summary>
    public bool Carving { get => carving; set { carving = value; Owner?.RefreshObstacle(this); } }

    /// <summary>Moves and turns the obstacle with one re-stamp.</summary>
    public void SetPose(Vector3 newCenter, Quaternion newRotation)
    {
        Check(newCenter, nameof(Center));
        if (!float.IsFinite(newRotation.X + newRotation.Y + newRotation.Z + newRotation.W) || newRotation.LengthSquared() < 1e-6f)
            throw new ArgumentException("Obstacle rotation must be a finite, non-zero quaternion");
        center = newCenter;
        rotation = Quaternion.Normalize(newRotation);
        Owner?.RefreshObstacle(this);
    }

    /// <summary>Sets the whole pose and the carving flag with one re-stamp (no-op when nothing changed).</summary>
    internal void Set(Vector3 newCenter, Vector3 newSize, Quaternion newRotation, bool newCarving)
    {
        Check(newCenter, nameof(Center));
        Check(newSize, nameof(Size));
        center = newCenter;
        size = Vector3.Abs(newSize);
        if (float.IsFinite(newRotation.X + newRotation.Y + newRotation.Z + newRotation.W) && newRotation.LengthSquared() >= 1e-6f)
            rotation = Quaternion.Normalize(newRotation);
        carving = newCarving;
        Owner?.RefreshObstacle(this);
    }

    internal NavBox Box => new(center, size * 0.5f, rotation);

    internal bool WantsStamp => enabled && carving;

    private static void Check(Vector3 v, string what)
    {
        if (!NavBox.IsFinite(v)) throw new ArgumentException($"Obstacle {what} must be finite (got {v})");
    }
}
