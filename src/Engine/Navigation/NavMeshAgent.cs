using System;
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Walks its object over the scene's navigation surface. Setting <see cref="Destination"/> (or calling
/// <see cref="SetDestination"/>) plans a path at once; <see cref="PathPending"/> stays true for the rest of that
/// frame. Each Update, while enabled on an active object, the agent turns toward its next corner at no more
/// than <see cref="AngularSpeed"/>, accelerates to <see cref="Speed"/>, brakes to halt
/// <see cref="StoppingDistance"/> short of the end, and writes its position (feet on the floor, plus
/// <see cref="BaseOffset"/>) and, with <see cref="UpdateRotation"/>, its yaw to the transform. A disabled agent
/// neither moves nor plans; <see cref="Warp"/> works in any state.
/// </summary>
public sealed partial class NavMeshAgent : Behaviour
{
    private float speed = 3.5f;
    private float angularSpeed = 120f;
    private float acceleration = 8f;
    private float stoppingDistance;
    private float baseOffset;
    private bool updateRotation = true;
    private bool isStopped;

    [NonSerialized] private NavAgentMotor? motor;
    [NonSerialized] private NavMeshSystem? system;
    [NonSerialized] private int surfaceGeneration = -1;
    [NonSerialized] private int pendingFrame = -1;
    [NonSerialized] private Vector3 writtenPosition;
    [NonSerialized] private bool hasWritten;
    [NonSerialized] private bool warnedNoSurface;
    [NonSerialized] private bool warnedOffSurface;

    /// <summary>Top speed in metres per second.</summary>
    public float Speed
    {
        get => speed;
        set { speed = NonNegative(value, nameof(Speed)); if (motor is not null) motor.Speed = speed; }
    }

    /// <summary>Fastest turn in degrees per second.</summary>
    public float AngularSpeed
    {
        get => angularSpeed;
        set { angularSpeed = NonNegative(value, nameof(AngularSpeed)); if (motor is not null) motor.AngularSpeed = angularSpeed; }
    }

    /// <summary>Speed gained or lost per second, in metres per second squared.</summary>
    public float Acceleration
    {
        get => acceleration;
        set { acceleration = NonNegative(value, nameof(Acceleration)); if (motor is not null) motor.Acceleration = acceleration; }
    }

    /// <summary>The agent halts this far (along the path) before its destination.</summary>
    public float StoppingDistance
    {
        get => stoppingDistance;
        set { stoppingDistance = NonNegative(value, nameof(StoppingDistance)); if (motor is not null) motor.StoppingDistance = stoppingDistance; }
    }

    /// <summary>Height of the transform above the floor the agent stands on.</summary>
    public float BaseOffset
    {
        get => baseOffset;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentException($"Agent base offset must be finite (got {value})");
            baseOffset = value;
        }
    }

    /// <summary>When true (the default) the agent turns its transform; when false the game turns it.</summary>
    public bool UpdateRotation
    {
        get => updateRotation;
        set { updateRotation = value; if (motor is not null) motor.UpdateRotation = value; }
    }

    /// <summary>
    /// When true (the default) the agent keeps clear of the other avoiding agents: it steps aside to pass one it
    /// meets, and two that touch are pushed apart (see <see cref="NavMeshSystem"/>).
    /// </summary>
    public bool AvoidOthers { get; set; } = true;

    /// <summary>A stopped agent brakes to a standstill but keeps its path; clearing it walks on.</summary>
    public bool IsStopped
    {
        get => isStopped;
        set { isStopped = value; if (motor is not null) motor.IsStopped = value; }
    }

    /// <summary>The target last set. Setting it plans a path, like <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => motor?.Destination ?? Transform.Position;
        set => SetDestination(value);
    }

    /// <summary>True from setting a new destination until the end of that frame: the path counts as ready from the next frame.</summary>
    public bool PathPending => pendingFrame >= 0 && pendingFrame == World.Current.Time.FrameCount;

    /// <summary>True while the agent has a path to follow (false once it arrived, or after <see cref="ResetPath"/>).</summary>
    public bool HasPath => motor is not null && motor.HasPath;

    public NavMeshPathStatus PathStatus => motor?.PathStatus ?? NavMeshPathStatus.PathInvalid;

    /// <summary>The current path; refilled on every re-plan.</summary>
    public NavMeshPath? Path => motor?.Path;

    /// <summary>Horizontal distance left along the path; after arriving, what was left (at most <see cref="StoppingDistance"/>).</summary>
    public float RemainingDistance => motor?.RemainingDistance ?? 0f;

    /// <summary>Velocity of the last Update; exactly zero when arrived, stopped, disabled or without a path.</summary>
    public Vector3 Velocity => motor is not null && IsActiveAndEnabled ? motor.Velocity : Vector3.Zero;

    /// <summary>The corner the agent is heading for (its own position when it has no path).</summary>
    public Vector3 SteeringTarget => motor?.SteeringTarget ?? Transform.Position;

    /// <summary>False when no surface is baked or the agent stands too far from it to plan.</summary>
    public bool IsOnNavMesh => Motor() is { IsOnNavMesh: true };

    /// <summary>
    /// Plans a path to <paramref name="target"/> and starts walking it. Setting the same destination again on an
    /// unchanged surface keeps the current path (and does not make the path pending again).
    /// False when the agent is disabled or inactive, no surface is baked, or the agent is off the surface.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled) return false;
        NavAgentMotor? m = Motor();
        if (m is null) return false;
        SyncFromTransform(m);
        int plans = m.PlanCount;
        bool ok = m.SetDestination(target);
        if (m.PlanCount != plans) pendingFrame = World.Current.Time.FrameCount;
        if (!m.IsOnNavMesh && !warnedOffSurface)
        {
            warnedOffSurface = true;
            Debug.LogWarning($"Agent '{Name}' at {Transform.Position} is not on the navigation surface and cannot plan.");
        }
        return ok;
    }

    /// <summary>Plans from the agent's position into <paramref name="path"/> without changing what the agent does; true unless the path is invalid.</summary>
    public bool CalculatePath(Vector3 target, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        NavAgentMotor? m = Motor();
        if (m is null)
        {
            path.ClearCorners();
            return false;
        }
        SyncFromTransform(m);
        return m.CalculatePath(target, path);
    }

    /// <summary>Drops the path; the agent stands still at once.</summary>
    public void ResetPath()
    {
        motor?.ResetPath();
        pendingFrame = -1;
    }

    /// <summary>
    /// Places the agent at once (no walk) on the surface point nearest <paramref name="newPosition"/> and drops its
    /// path; works while disabled or inactive. With no surface near, the object is put exactly there and false is returned.
    /// </summary>
    public bool Warp(Vector3 newPosition)
    {
        if (!NavBox.IsFinite(newPosition)) throw new ArgumentException($"Warp position must be finite (got {newPosition})");
        pendingFrame = -1;
        NavAgentMotor? m = Motor();
        if (m is null)
        {
            WriteTransform(newPosition, null);
            return false;
        }
        bool placed = m.Warp(newPosition - new Vector3(0f, baseOffset, 0f));
        warnedOffSurface = !placed;
        if (!placed) Debug.LogWarning($"Agent '{Name}' was warped to {newPosition}, off the navigation surface.");
        WriteTransform(m.Position + new Vector3(0f, baseOffset, 0f), null);
        return placed;
    }

    private static float NonNegative(float value, string what)
    {
        if (!float.IsFinite(value) || value < 0f) throw new ArgumentException($"Agent {what} must be finite and not negative (got {value})");
        return value;
    }
}
