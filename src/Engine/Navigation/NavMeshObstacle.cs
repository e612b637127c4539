using System;
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A box that closes the navigation surface to planning while this component is enabled on an active object
/// (an open door leaf, a pushed crate). The box is <see cref="Center"/> and <see cref="Size"/> in the object's
/// local space; it follows the transform each frame after animation, re-marking only the cells it covers.
/// Agents walking a path re-plan when an obstacle changes.
/// </summary>
public sealed class NavMeshObstacle : Behaviour
{
    private Vector3 center;
    private Vector3 size = Vector3.One;
    private bool carving = true;
    [NonSerialized] private NavObstacleData? data;
    [NonSerialized] private NavMeshSystem? system;

    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (!NavBox.IsFinite(value)) throw new ArgumentException($"Obstacle centre must be finite (got {value})");
            center = value;
            SyncPose();
        }
    }

    /// <summary>Full size of the box in the object's local space (scaled by the transform).</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            if (!NavBox.IsFinite(value) || value.X < 0f || value.Y < 0f || value.Z < 0f)
                throw new ArgumentException($"Obstacle size must be finite and not negative (got {value})");
            size = value;
            SyncPose();
        }
    }

    /// <summary>True (the default): the box closes the surface. False: it is kept but does not affect planning.</summary>
    public bool Carving
    {
        get => carving;
        set
        {
            carving = value;
            SyncPose();
        }
    }

    /// <summary>True while the box currently closes cells of the installed surface.</summary>
    public bool IsCarving => data is not null && data.Owner is not null && data.Stamped;

    protected override void OnEnable()
    {
        system ??= World.Current.GetSystem<NavMeshSystem>();
        system.Register(this);
    }

    protected override void OnDisable() => system?.Unregister(this);

    protected override void OnDestroy() => system?.Unregister(this);

    internal void AttachTo(NavSurface surface)
    {
        data ??= new NavObstacleData();
        if (ReferenceEquals(data.Owner, surface)) return;
        data.Owner?.RemoveObstacle(data);
        WritePose(data);
        surface.AddObstacle(data);
    }

    internal void Detach()
    {
        if (data?.Owner is NavSurface owner) owner.RemoveObstacle(data);
    }

    /// <summary>Moves the stamped box to the transform; cheap when nothing moved.</summary>
    internal void SyncPose()
    {
        if (data?.Owner is null || !IsAlive(this)) return;
        WritePose(data);
    }

    private void WritePose(NavObstacleData d)
    {
        Transform t = Transform;
        Vector3 scale = Vector3.Abs(t.LossyScale);
        d.Set(t.TransformPoint(center), size * scale, t.Rotation, carving);
    }
}
