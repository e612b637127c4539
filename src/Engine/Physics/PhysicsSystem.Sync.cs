using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// Takes over transforms moved by game code since the last step: static colliders follow (a swinging door),
    /// bodies jump there, except that a kinematic body moved with MovePosition gets the velocity that carries it
    /// there during the step (and pushes what is in the way).
    /// </summary>
    internal void SyncTransforms(float fixedDeltaTime, bool rigidbodies = true)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var pb = bodies[i];
            if (!rigidbodies && pb.Owner is not null) continue;
            if (pb.Single is CharacterController cc) { cc.SyncBody(); continue; }
            var t = pb.Transform;
            var m = t.LocalToWorldMatrix;
            if (pb.Owner is null)
            {
                if (m == pb.SyncedMatrix) continue;
                var c = pb.Single!;
                pb.Body.Position = t.Position.ToJ();
                pb.Body.Orientation = t.Rotation.ToJ();
                pb.SyncedMatrix = m;
                // Against the moved body, so that only a new scale rebuilds the shapes (a walk must not make garbage).
                if (!FrameIn(c, pb).ApproximatelyEquals(c.Frame)) RebuildShapes(c);
                if (!pb.HasMoved) { pb.HasMoved = true; Scan(c); }
                continue;
            }
            SyncRigidbody(pb, m, fixedDeltaTime);
        }
    }

    private void SyncRigidbody(PhysicsBody pb, Matrix4x4 m, float fixedDeltaTime)
    {
        var body = pb.Body;
        var t = pb.Transform;
        pb.HasTarget = false;
        bool moved = m != pb.SyncedMatrix;
        if (moved)
        {
            if (body.MotionType == MotionType.Kinematic && pb.MoveRequested)
            {
                pb.TargetPosition = t.Position;
                pb.TargetRotation = t.Rotation;
                pb.HasTarget = true;
                var current = body.Orientation.ToN();
                body.Velocity = ((pb.TargetPosition - body.Position.ToN()) / fixedDeltaTime).ToJ();
                body.AngularVelocity = (AngularDelta(current, pb.TargetRotation) / fixedDeltaTime).ToJ();
                body.SetActivationState(true);
            }
            else
            {
                // A transform set directly teleports the body, kinematic or not; only MovePosition travels.
                body.Position = t.Position.ToJ();
                body.Orientation = t.Rotation.ToJ();
                if (body.MotionType == MotionType.Kinematic)
                {
                    body.Velocity = JVector.Zero;
                    body.AngularVelocity = JVector.Zero;
                }
            }
            pb.MoveRequested = false;
            pb.SyncedMatrix = m;
        }
        else if (body.MotionType == MotionType.Kinematic && (body.Velocity.LengthSquared() > 0f || body.AngularVelocity.LengthSquared() > 0f))
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        // A child collider may have moved on its body (an animated part), or the body's scale changed.
        for (int i = 0; i < pb.Colliders.Count; i++)
        {
            var c = pb.Colliders[i];
            if (!moved && ReferenceEquals(c.Transform, t)) continue;
            if (!FrameIn(c, pb).ApproximatelyEquals(c.Frame)) { RebuildShapes(c); i = -1; }
        }
    }

    private readonly List<(int Depth, PhysicsBody Body)> writeOrder = new();

    /// <summary>
    /// After the step: dynamic bodies move their transforms, parents before children (a ragdoll's bones are nested,
    /// and a parent's move must not displace a child that was already placed); kinematic ones land on their targets.
    /// </summary>
    private void WriteBack()
    {
        writeOrder.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var pb = bodies[i];
            if (pb.Owner is null) continue;
            var body = pb.Body;
            if (body.MotionType == MotionType.Kinematic)
            {
                if (!pb.HasTarget) continue;
                if (Vector3.DistanceSquared(body.Position.ToN(), pb.TargetPosition) > 1e-8f) body.Position = pb.TargetPosition.ToJ();
                if (MathF.Abs(Quaternion.Dot(body.Orientation.ToN(), pb.TargetRotation)) < 0.999999f) body.Orientation = pb.TargetRotation.ToJ();
                continue;
            }
            if (!body.IsActive) continue;
            int depth = 0;
            for (var p = pb.Transform.Parent; p is not null; p = p.Parent) depth++;
            writeOrder.Add((depth, pb));
        }
        if (writeOrder.Count == 0) return;
        if (writeOrder.Count > 1) writeOrder.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        foreach (var (_, pb) in writeOrder)
            pb.Transform.SetPositionAndRotation(pb.Body.Position.ToN(), Quaternion.Normalize(pb.Body.Orientation.ToN()));
        // Only now: children moved along with their parents until every pose was written.
        foreach (var (_, pb) in writeOrder) pb.SyncedMatrix = pb.Transform.LocalToWorldMatrix;
        writeOrder.Clear();
    }

    /// <summary>Rotation vector (axis times angle in radians) that turns <paramref name="from"/> into <paramref name="to"/>.</summary>
    private static Vector3 AngularDelta(Quaternion from, Quaternion to)
    {
        var d = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (d.W < 0f) d = new Quaternion(-d.X, -d.Y, -d.Z, -d.W);
        var v = new Vector3(d.X, d.Y, d.Z);
        float sin = v.Length();
        if (sin < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sin, d.W);
        return v / sin * angle;
    }

    /// <summary>Takes over moved static colliders and controllers now, so queries made before the next fixed step see them.</summary>
    public void SyncTransforms() => SyncTransforms(World.Time.FixedDeltaTime, rigidbodies: false);
}
