using System;
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Moves one agent along paths on a surface: accelerates to <see cref="Speed"/>, turns toward the direction of
/// travel at <see cref="AngularSpeed"/> (slowing while it faces away, so it never slides sideways), brakes to
/// stop <see cref="StoppingDistance"/> short of the path's end, and keeps its feet on the floor height.
/// Paths are planned synchronously when the destination is set; <see cref="PathPending"/> stays true until
/// the next <see cref="Update"/>. After an obstacle changed the surface, an agent re-plans on its next update
/// while it follows a path, or while it waits at the end of a partial one.
/// </summary>
public sealed class NavAgentMotor
{
    private const float ArriveEpsilon = 1e-4f;

    private readonly NavSurface surface;
    private readonly NavPath path = new();
    private Vector3 position;
    private Vector3 destination;
    private float yaw;
    private float currentSpeed;
    private int nextCorner;
    private int planVersion;
    private bool enabled = true;
    private bool following;

    /// <summary>Creates an agent standing at the surface point nearest <paramref name="startPosition"/>.</summary>
    public NavAgentMotor(NavSurface surface, Vector3 startPosition)
    {
        this.surface = surface ?? throw new ArgumentNullException(nameof(surface));
        position = startPosition;
        IsOnNavMesh = Warp(startPosition);
    }

    public Vector3 Position => position;

    /// <summary>Facing as a yaw about +Y (forward is +Z).</summary>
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

    /// <summary>Disabling stops the agent at once and drops its path; a disabled agent ignores new destinations.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!value) ResetPath();
        }
    }

    public bool IsOnNavMesh { get; private set; }

    /// <summary>Setting it plans a path at once, like <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    public bool PathPending { get; private set; }
    public bool HasPath { get; private set; }
    public NavPathStatus PathStatus => path.Status;
    /// <summary>The current path (read it, don't keep it: it is refilled on every re-plan).</summary>
    public NavPath Path => path;
    /// <summary>Distance left along the path, horizontally; after arriving, what was left (at most the stopping distance).</summary>
    public float RemainingDistance { get; private set; }
    /// <summary>World velocity of the last update; exactly zero once arrived or stopped.</summary>
    public Vector3 Velocity { get; private set; }
    public Vector3 SteeringTarget => HasPath ? path.Corners[nextCorner] : position;

    /// <summary>Plans a path to <paramref name="target"/> from the current position and starts following it.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!enabled || !NavBox.IsFinite(target)) return false;
        destination = target;
        PathPending = true;
        following = true;
        return Plan();
    }

    /// <summary>Plans without moving the agent or touching its current path.</summary>
    public bool CalculatePath(Vector3 target, NavPath result) =>
        surface.SharedQuery.CalculatePath(position, target, result) && result.Status != NavPathStatus.PathInvalid;

    /// <summary>Drops the path and stops at once.</summary>
    public void ResetPath()
    {
        path.ClearCorners();
        HasPath = false;
        following = false;
        PathPending = false;
        RemainingDistance = 0f;
        currentSpeed = 0f;
        Velocity = Vector3.Zero;
    }

    /// <summary>Places the agent on the surface point nearest <paramref name="newPosition"/> at once and drops its path; false (and no change) when there is none near.</summary>
    public bool Warp(Vector3 newPosition)
    {
        if (!NavBox.IsFinite(newPosition)) return false;
        NavQuery q = surface.SharedQuery;
        if (!surface.FindNearestOpen(newPosition, q.StartSnapDistance, q.VerticalTolerance, 0f, out int cell, out Vector3 snapped))
            return false;
        int x = surface.CellX(newPosition.X), z = surface.CellZ(newPosition.Z);
        position = surface.InGrid(x, z) && x + z * surface.Width == cell
            ? new Vector3(newPosition.X, surface.SampleHeight(newPosition.X, newPosition.Z), newPosition.Z)
            : snapped;
        IsOnNavMesh = true;
        ResetPath();
        return true;
    }

    /// <summary>Advances the agent by <paramref name="deltaTime"/> scaled seconds; call once per frame. Allocation-free.</summary>
    public void Update(float deltaTime)
    {
        if (!enabled || !(deltaTime > 0f)) return;
        PathPending = false;
        // A changed surface may open a way to a target we could only get near, or close the current one.
        if (following && planVersion != surface.Version) Plan();
        if (!HasPath)
        {
            currentSpeed = 0f;
            Velocity = Vector3.Zero;
            return;
        }

        float toStop = RemainingDistance - StoppingDistance;
        if (toStop <= ArriveEpsilon)
        {
            Arrive();
            return;
        }

        Vector3 next = path.Corners[nextCorner];
        Vector2 dir = new(next.X - position.X, next.Z - position.Z);
        float align = 1f;
        if (dir.LengthSquared() > 1e-10f && UpdateRotation)
        {
            float targetYaw = NavMath.YawOf(dir);
            float delta = NavMath.DeltaAngle(yaw, targetYaw);
            float maxTurn = AngularSpeed * deltaTime;
            yaw += Math.Clamp(delta, -maxTurn, maxTurn);
            align = MathF.Max(0f, MathF.Cos(NavMath.DeltaAngle(yaw, targetYaw) * (MathF.PI / 180f)));
        }

        float wanted = IsStopped ? 0f : Speed * align;
        float brakeCap = MathF.Sqrt(2f * Acceleration * toStop);
        if (currentSpeed < wanted) currentSpeed = MathF.Min(wanted, currentSpeed + Acceleration * deltaTime);
        else currentSpeed = MathF.Max(wanted, currentSpeed - Acceleration * deltaTime);
        currentSpeed = MathF.Min(currentSpeed, brakeCap);
        if (IsStopped && currentSpeed <= 1e-3f)
        {
            currentSpeed = 0f;
            Velocity = Vector3.Zero;
            return;
        }

        Vector3 before = position;
        float move = MathF.Min(currentSpeed * deltaTime, toStop);
        Advance(move);
        Velocity = (position - before) / deltaTime;
        if (move >= toStop - ArriveEpsilon) Arrive();
    }

    private bool Plan()
    {
        planVersion = surface.Version;
        if (!surface.SharedQuery.CalculatePath(position, destination, path))
        {
            HasPath = false;
            RemainingDistance = 0f;
            currentSpeed = 0f;
            Velocity = Vector3.Zero;
            return false;
        }
        HasPath = true;
        nextCorner = 1;
        RemainingDistance = ComputeRemaining();
        return true;
    }

    // Walks the polyline by a horizontal distance, passing as many corners as it covers.
    private void Advance(float distance)
    {
        ReadOnlySpan<Vector3> corners = path.Corners;
        Vector2 p = NavMath.Xz(position);
        while (distance > 0f && nextCorner < corners.Length)
        {
            Vector2 c = NavMath.Xz(corners[nextCorner]);
            float d = Vector2.Distance(p, c);
            if (d <= distance)
            {
                p = c;
                distance -= d;
                if (nextCorner == corners.Length - 1) break;
                nextCorner++;
            }
            else
            {
                p += (c - p) * (distance / d);
                distance = 0f;
            }
        }
        position = new Vector3(p.X, surface.SampleHeight(p.X, p.Y), p.Y);
        RemainingDistance = ComputeRemaining();
    }

    private float ComputeRemaining()
    {
        ReadOnlySpan<Vector3> corners = path.Corners;
        if (nextCorner >= corners.Length) return 0f;
        float sum = NavMath.HorizontalDistance(position, corners[nextCorner]);
        for (int i = nextCorner + 1; i < corners.Length; i++) sum += NavMath.HorizontalDistance(corners[i - 1], corners[i]);
        return sum;
    }

    private void Arrive()
    {
        HasPath = false;
        following = path.Status == NavPathStatus.PathPartial;
        currentSpeed = 0f;
        Velocity = Vector3.Zero;
        RemainingDistance = MathF.Max(0f, RemainingDistance);
    }
}
