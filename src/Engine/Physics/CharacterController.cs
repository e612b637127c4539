using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// An upright capsule moved by game code with <see cref="Move"/>: it slides along walls, climbs steps up to
/// <see cref="StepOffset"/> and slopes up to <see cref="SlopeLimit"/>, and keeps <see cref="SkinWidth"/> away from
/// surfaces. It is not pushed by the simulation; in the physics world it is a kinematic capsule that blocks rays,
/// enters triggers and pushes loose items. Disabled, it does not move and its transform may be set directly.
/// Height, radius and centre are in the object's local space and scale with it.
/// </summary>
public sealed partial class CharacterController : Collider
{
    private Vector3 center;
    private float height = 2f;
    private float radius = 0.5f;
    private float slopeLimit = 45f;
    private float stepOffset = 0.3f;
    private float skinWidth = 0.08f;
    private float builtRadius;
    private float builtHeight;

    public Vector3 Center
    {
        get => center;
        set { center = value; Resized(); }
    }

    /// <summary>End to end, caps included; never less than twice the radius.</summary>
    public float Height
    {
        get => height;
        set { height = Sanitize(value, nameof(Height)); Resized(); }
    }

    public float Radius
    {
        get => radius;
        set { radius = Sanitize(value, nameof(Radius)); Resized(); }
    }

    /// <summary>Steepest walkable slope in degrees.</summary>
    public float SlopeLimit
    {
        get => slopeLimit;
        set => slopeLimit = Math.Clamp(Sanitize(value, nameof(SlopeLimit)), 0f, 180f);
    }

    /// <summary>Highest step the controller climbs without jumping.</summary>
    public float StepOffset
    {
        get => stepOffset;
        set => stepOffset = Sanitize(value, nameof(StepOffset));
    }

    /// <summary>Gap kept between the capsule and what it touches.</summary>
    public float SkinWidth
    {
        get => skinWidth;
        set => skinWidth = Math.Max(0.001f, Sanitize(value, nameof(SkinWidth)));
    }

    /// <summary>Moves shorter than this are skipped.</summary>
    public float MinMoveDistance { get; set; }

    /// <summary>The last move ended touching ground below.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Where the last move touched.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>Displacement of the last move divided by its frame time.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The capsule's centre in world space (upright whatever the object's rotation).</summary>
    public Vector3 WorldCenter() => Transform.Position + Vector3.Transform(center * Abs(Transform.LossyScale), Transform.Rotation);

    /// <summary>Radius and end-to-end height in world units.</summary>
    public (float Radius, float Height) WorldSize()
    {
        var s = Abs(Transform.LossyScale);
        float r = Math.Max(ShapeFrame.MinExtent, radius * Math.Max(s.X, s.Z));
        float h = Math.Max(height * s.Y, 2f * r);
        return (r, h);
    }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        var (r, h) = WorldSize();
        builtRadius = r;
        builtHeight = h;
        into.Add(new CapsuleShape(r, h - 2f * r));
    }

    /// <summary>Before a step or a move: take over a transform set by game code, and a new size.</summary>
    internal void SyncBody()
    {
        var pb = Body;
        if (pb is null) return;
        var m = Transform.LocalToWorldMatrix;
        if (m == pb.SyncedMatrix) return;
        var (r, h) = WorldSize();
        pb.Body.Position = WorldCenter().ToJ();
        pb.SyncedMatrix = m;
        if (MathF.Abs(r - builtRadius) > 1e-6f || MathF.Abs(h - builtHeight) > 1e-6f) System!.Registry.RebuildShapes(this);
    }

    private void Resized()
    {
        if (Body is null) return;
        Body.SyncedMatrix = default; // forces SyncBody to re-place and rebuild
        SyncBody();
    }

    private static float Sanitize(float value, string name)
    {
        if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(name, value, $"{name} must be finite and not negative");
        return value;
    }

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
