using System;
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Moves one agent along paths on a surface: accelerates to <see cref="Speed"/>, turns toward the direction of
/// travel at no more than <see cref="AngularSpeed"/> (slowing while it faces away, so it never slides sideways),
/// brakes to stop <see cref="StoppingDistance"/> short of the path's end, and keeps its feet on the floor height.
/// Paths are planned synchronously when the destination is set. After an obstacle changed the surface, an agent
/// re-plans on its next update while it follows a path, or while it waits at the end of a partial one.
/// </summary>
public sealed partial class NavAgentMotor
{
    private const float ArriveEpsilon = 1e-4f;
    private const float SameDestinationSquared = 1e-8f;
    /// <summary>Within this distance of a corner (more when faster) the agent starts to face the next leg.</summary>
    private const float MinCornerLookAhead = 0.3f, MaxCornerLookAhead = 1.5f;
    /// <summary>Paths shorter than this are walked without turning to face them.</summary>
    private const float ShuffleDistance = 0.25f;
    /// <summary>A corner nearer than this is taken as passed.</summary>
    private const float CornerReached = 0.06f;

    private readonly NavSurface surface;
    private readonly NavMeshPath path = new();
    private readonly NavMeshPath queried = new();
    private Vector3 queriedFrom, queriedTo;
    private int queriedVersion;
    private bool hasQueried;
    private Vector3 position;
    private Vector3 destination;
    private float yaw;
    private float currentSpeed;
    private int nextCorner;
    private int planVersion;
    private bool following;
    private bool planned;

    /// <summary>Creates an agent standing at the surface point nearest <paramref name="startPosition"/>.</summary>
    public NavAgentMotor(NavSurface surface, Vector3 startPosition)
    {
        this.surface = surface ?? throw new ArgumentNullException(nameof(surface));
        position = startPosition;
        Warp(startPosition);
    }

    public NavSurface Surface => surface;

    public Vector3 Position => position;

    /// <summary>Facing as a yaw in degrees about +Y (0 faces +Z, +90 faces +X).</summary>
    public float Yaw
    {
        get => yaw;
        set { if (float.IsFinite(value)) yaw = value; }
    }

    /// <summary>Facing as a rotation about +Y; setting it keeps only the yaw of the given rotation.</summary>
    public Quaternion Rotation
    {
        get => Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * (MathF.PI / 180f));
        set
        {
            Vector3 f = Vector3.Transform(Vector3.UnitZ, value);
            if (f.X * f.X + f.Z * f.Z > 1e-8f) yaw = NavMath.YawOf(new Vector2(f.X, f.Z));
        }
    }

    public float Speed { get; set; } = 3.5f;
    /// <summary>Degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;
    public float Acceleration { get; set; } = 8f;
    public float StoppingDistance { get; set; }
    /// <summary>When false the agent keeps its facing (the caller turns it) and moves at full speed along the path.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Stopped agents brake to zero but keep their path; clearing it resumes.</summary>
    public bool IsStopped { get; set; }

    /// <summary>False when the agent was last placed where there is no surface near; it cannot plan from there.</summary>
    public bool IsOnNavMesh { get; private set; }

    public Vector3 Destination => destination;
    /// <summary>True while the agent walks to its destination, or waits at the end of a partial path to it.</summary>
    public bool IsFollowing => following;
    /// <summary>Counts plans made (set destinations and re-plans), so callers can tell a kept plan from a new one.</summary>
    public int PlanCount { get; private set; }
    public bool HasPath { get; private set; }
    public NavMeshPathStatus PathStatus => path.Status;
    /// <summary>The current path (read it, don't keep it: it is refilled on every re-plan).</summary>
    public NavMeshPath Path => path;
    /// <summary>Distance left along the path, horizontally; after arriving, what was left (at most the stopping distance).</summary>
    public float RemainingDistance { get; private set; }
    /// <summary>World velocity of the last update; exactly zero once arrived or stopped.</summary>
    public Vector3 Velocity { get; private set; }
    public Vector3 SteeringTarget => HasPath ? path.Corners[nextCorner] : position;

    /// <summary>
    /// Plans a path to <paramref name="target"/> from the current position and starts following it. Setting the
    /// destination it already plans for keeps the current plan (callers set it every frame); a changed surface is
    /// re-planned for on the next update anyway. Returns false when no path could be planned (non-finite target,
    /// start off the surface).
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!NavBox.IsFinite(target)) return false;
        if (planned && Vector3.DistanceSquared(target, destination) <= SameDestinationSquared)
            return path.Status != NavMeshPathStatus.PathInvalid;
        destination = target;
        following = true;
        return Plan();
    }

    /// <summary>Plans without moving the agent or touching its current path.</summary>
    /// <remarks>
    /// Game code tends to ask this every frame for the destination it walks to, or just before setting it: asked for
    /// the current destination on an unchanged surface it answers with what is left of the current path, and a
    /// destination set right after a query from the same spot takes the queried path instead of planning again.
    /// </remarks>
    public bool CalculatePath(Vector3 target, NavMeshPath result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (HasPath && planVersion == surface.Version && Vector3.DistanceSquared(target, destination) <= SameDestinationSquared)
        {
            ReadOnlySpan<Vector3> corners = path.Corners;
            result.ClearCorners();
            result.Add(position);
            for (int i = nextCorner; i < corners.Length; i++)
                if (i > nextCorner || NavMath.HorizontalDistance(position, corners[i]) > 1e-4f) result.Add(corners[i]);
            if (result.CornerCount == 1) result.Add(position);
            result.Status = path.Status;
            return true;
        }
        bool ok = surface.SharedQuery.CalculatePath(position, target, result) && result.Status != NavMeshPathStatus.PathInvalid;
        queried.CopyFrom(result);
        queriedFrom = position;
        queriedTo = target;
        queriedVersion = surface.Version;
        hasQueried = true;
        return ok;
    }

    /// <summary>Drops the path and stops at once.</summary>
    public void ResetPath()
    {
        path.ClearCorners();
        HasPath = false;
        following = false;
        planned = false;
        RemainingDistance = 0f;
        currentSpeed = 0f;
        Velocity = Vector3.Zero;
    }

    /// <summary>
    /// Shifts the agent by <paramref name="offset"/> (x, z) and keeps its path, which it walks on from there; at most
    /// half a cell at a time, and refused (false) where the surface is closed or the way to the next corner would
    /// not be.
    /// </summary>
    public bool Nudge(Vector2 offset)
    {
        float length = offset.Length();
        if (!IsOnNavMesh || !(length > 1e-6f) || !float.IsFinite(length)) return false;
        float most = surface.CellSize * 0.5f;
        if (length > most) offset *= most / length;
        var moved = new Vector3(position.X + offset.X, position.Y, position.Z + offset.Y);
        if (!surface.IsWalkable(moved)) return false;
        // The way on from there must stay open too: off its line beside a door frame, the straight walk to the
        // next corner could cut through the frame.
        if (HasPath && !surface.HasClearLine(NavMath.Xz(moved), NavMath.Xz(path.Corners[nextCorner]))) return false;
        moved.Y = surface.SampleHeight(moved.X, moved.Z);
        position = moved;
        if (HasPath) RemainingDistance = ComputeRemaining();
        return true;
    }

    /// <summary>
    /// Places the agent at once on the surface point nearest <paramref name="newPosition"/> and drops its path.
    /// With no surface near, the agent stands exactly there, off the surface, and false is returned.
    /// </summary>
    public bool Warp(Vector3 newPosition)
    {
        if (!NavBox.IsFinite(newPosition)) return false;
        ResetPath();
        NavQuery q = surface.SharedQuery;
        if (!surface.FindNearestOpen(newPosition, q.StartSnapDistance, q.VerticalTolerance, 0f, out int cell, out Vector3 snapped))
        {
            position = newPosition;
            IsOnNavMesh = false;
            return false;
        }
        int x = surface.CellX(newPosition.X), z = surface.CellZ(newPosition.Z);
        position = surface.InGrid(x, z) && x + z * surface.Width == cell
            ? new Vector3(newPosition.X, surface.SampleHeight(newPosition.X, newPosition.Z), newPosition.Z)
            : snapped;
        IsOnNavMesh = true;
        return true;
    }
}
