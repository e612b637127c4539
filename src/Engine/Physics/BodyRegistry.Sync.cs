using System;
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

internal sealed partial class BodyRegistry
{
    /// <summary>
    /// Takes over transforms moved by game code since the last step: static colliders follow (a swinging door),
    /// bodies jump there, except that a kinematic body moved with MovePosition gets the velocity that carries it
    /// there during the step (and pushes what is in the way).
    /// </summary>
    public void SyncTransforms(float fixedDeltaTime, bool rigidbodies = true)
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
}
