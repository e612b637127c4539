using System.Numerics;

namespace Engine.Navigation;

public sealed partial class NavMeshAgent
{
    protected override void OnEnable()
    {
        // Whatever moved the object while the agent was off (a warp of the object, a ragdoll), start from there.
        if (motor is not null && hasWritten && Transform.Position != writtenPosition) PlaceAtTransform(motor);
        World.Current.GetSystem<NavMeshSystem>().Register(this);
    }

    protected override void OnDisable()
    {
        motor?.ResetPath();
        pendingFrame = -1;
        World.Current.GetSystem<NavMeshSystem>().Unregister(this);
    }

    /// <summary>The motor this frame's Update moved, when the agent walks on the installed surface; else null.</summary>
    internal NavAgentMotor? LiveMotor =>
        motor is { IsOnNavMesh: true } m && system?.Surface == m.Surface && surfaceGeneration == system.SurfaceGeneration ? m : null;

    /// <summary>Puts the transform where the avoidance pass moved the motor.</summary>
    internal void FollowMotor()
    {
        if (motor is not null) WriteTransform(motor.Position + new Vector3(0f, baseOffset, 0f), null);
    }

    protected override void Update()
    {
        NavAgentMotor? m = Motor();
        if (m is null) return;
        SyncFromTransform(m);
        float yawBefore = m.Yaw;
        m.Update(World.Current.Time.DeltaTime);
        Vector3 placed = m.Position + new Vector3(0f, baseOffset, 0f);
        // Touch the transform only when the agent moved or turned, so a pose the game gave it (a look-at) stays.
        bool turned = m.UpdateRotation && m.Yaw != yawBefore;
        if (turned || !hasWritten || placed != writtenPosition) WriteTransform(placed, turned ? m.Rotation : null);
    }

    /// <summary>The motor on the installed surface, made (or re-made after a new bake) on first need; null without a surface.</summary>
    private NavAgentMotor? Motor()
    {
        system ??= World.Current.GetSystem<NavMeshSystem>();
        NavSurface? surface = system.Surface;
        if (surface is null)
        {
            // While the scene is still being built its bake may simply come later.
            if (!warnedNoSurface && !World.Current.Scenes.IsBuilding)
            {
                warnedNoSurface = true;
                Debug.LogWarning($"Agent '{Name}' has no navigation surface to walk on: the scene baked none.");
            }
            motor = null;
            return null;
        }
        if (motor is not null && surfaceGeneration == system.SurfaceGeneration) return motor;

        bool wasFollowing = motor is not null && motor.IsFollowing;
        Vector3 oldDestination = motor?.Destination ?? default;
        surfaceGeneration = system.SurfaceGeneration;
        warnedNoSurface = false;
        motor = new NavAgentMotor(surface, Transform.Position - new Vector3(0f, baseOffset, 0f))
        {
            Speed = speed,
            AngularSpeed = angularSpeed,
            Acceleration = acceleration,
            StoppingDistance = stoppingDistance,
            UpdateRotation = updateRotation,
            IsStopped = isStopped,
            Rotation = Transform.Rotation,
        };
        hasWritten = false;
        if (wasFollowing && IsActiveAndEnabled) motor.SetDestination(oldDestination);
        return motor;
    }

    // The game may move or turn the object itself (a teleport through the transform, a look-at): follow it.
    private void SyncFromTransform(NavAgentMotor m)
    {
        if (hasWritten && Vector3.DistanceSquared(Transform.Position, writtenPosition) > 1e-6f) PlaceAtTransform(m);
        if (m.UpdateRotation) m.Rotation = Transform.Rotation;
    }

    private void PlaceAtTransform(NavAgentMotor m)
    {
        bool wasFollowing = m.IsFollowing;
        Vector3 target = m.Destination;
        m.Warp(Transform.Position - new Vector3(0f, baseOffset, 0f));
        if (wasFollowing) m.SetDestination(target);
        writtenPosition = Transform.Position;
        hasWritten = true;
    }

    private void WriteTransform(Vector3 position, Quaternion? rotation)
    {
        Transform t = Transform;
        if (rotation is Quaternion r) t.SetPositionAndRotation(position, r);
        else t.Position = position;
        writtenPosition = t.Position;
        hasWritten = true;
    }
}
