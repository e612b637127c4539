using System;
using System.Numerics;

namespace Engine.Physics;

public sealed partial class CharacterController
{
    private const int SlideIterations = 4;

    /// <summary>
    /// Moves by <paramref name="motion"/> (world units, not per second), colliding and sliding, and returns where it
    /// touched. Steps and walkable slopes are climbed only when the controller was grounded; walking down them it
    /// stays on the ground. A disabled controller does not move.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!PhysicsSystem.Finite(motion)) throw new ArgumentException("Motion must be finite", nameof(motion));
        if (Body is null || System is null || !EnabledNotified)
        {
            Velocity = Vector3.Zero;
            return CollisionFlags.None;
        }
        SyncBody();
        if (motion.Length() < MinMoveDistance) return CollisionFlags.None;

        var (r, h) = WorldSize();
        var shape = new Capsule(r, h * 0.5f - r, Math.Max(0.001f, skinWidth));
        var start = WorldCenter();
        var pos = start;
        System.Depenetrate(this, shape, ref pos);

        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        bool canStep = IsGrounded && stepOffset > 0f && horizontal.LengthSquared() > 1e-12f;
        var result = Pass(shape, pos, motion, canStep ? stepOffset : 0f);
        if (canStep && result.SteppedOntoSteep) result = Pass(shape, pos, motion, 0f);
        if (IsGrounded && motion.Y <= 0f && (result.Flags & CollisionFlags.Below) == 0) SnapDown(shape, ref result);

        var delta = result.Position - start;
        Transform.Position += delta;
        Body.Body.Position = result.Position.ToJ();
        Body.SyncedMatrix = Transform.LocalToWorldMatrix;

        float dt = Time.DeltaTime;
        Velocity = dt > 0f ? delta / dt : Vector3.Zero;
        CollisionFlags = result.Flags;
        IsGrounded = (result.Flags & CollisionFlags.Below) != 0;
        return result.Flags;
    }

    /// <summary>The capsule at a centre: radius, half the straight part, skin.</summary>
    internal readonly record struct Capsule(float Radius, float HalfLength, float Skin);

    private struct PassResult
    {
        public Vector3 Position;
        public CollisionFlags Flags;
        public bool SteppedOntoSteep;
    }

    /// <summary>Up by the step height (and any upward motion), across, then down again onto what is there.</summary>
    private PassResult Pass(in Capsule shape, Vector3 pos, Vector3 motion, float stepUp)
    {
        var flags = CollisionFlags.None;
        float raised = 0f;
        if (stepUp > 0f)
        {
            raised = Free(shape, pos, Vector3.UnitY, stepUp);
            pos.Y += raised;
        }
        if (motion.Y > 0f) Slide(shape, ref pos, new Vector3(0f, motion.Y, 0f), ref flags, across: false);
        Slide(shape, ref pos, new Vector3(motion.X, 0f, motion.Z), ref flags, across: true);

        bool steep = false;
        float down = raised + Math.Max(0f, -motion.Y);
        if (down > 0f)
        {
            if (System!.SweepController(this, shape, pos, -Vector3.UnitY, down + shape.Skin, out var hit))
            {
                float travel = Math.Max(0f, hit.Distance - shape.Skin);
                pos.Y -= travel;
                flags |= Classify(shape, pos, hit.Point);
                if (!Walkable(hit.Normal) && !WalkableBelow(pos, hit.Point))
                {
                    steep = raised > 0f;
                    Slide(shape, ref pos, new Vector3(0f, -(down - travel), 0f), ref flags, across: false);
                }
            }
            else pos.Y -= down;
        }
        return new PassResult { Position = pos, Flags = flags, SteppedOntoSteep = steep };
    }

    /// <summary>Walking down stairs or a slope keeps the feet on the ground instead of hopping off each step.</summary>
    private void SnapDown(in Capsule shape, ref PassResult result)
    {
        if (stepOffset <= 0f) return;
        var pos = result.Position;
        if (!System!.SweepController(this, shape, pos, -Vector3.UnitY, stepOffset + shape.Skin, out var hit)) return;
        if (!Walkable(hit.Normal) && !WalkableBelow(pos, hit.Point)) return;
        pos.Y -= Math.Max(0f, hit.Distance - shape.Skin);
        var flags = Classify(shape, pos, hit.Point);
        if (flags != CollisionFlags.Below) return;
        result.Position = pos;
        result.Flags |= CollisionFlags.Below;
    }

    /// <summary>Collide and slide: move, stop at the first obstacle, carry on along its surface.</summary>
    private void Slide(in Capsule shape, ref Vector3 pos, Vector3 move, ref CollisionFlags flags, bool across)
    {
        float total = move.Length();
        if (total < 1e-7f) return;
        var intended = move / total;
        for (int i = 0; i < SlideIterations; i++)
        {
            float dist = move.Length();
            if (dist < 1e-6f) return;
            var dir = move / dist;
            if (!System!.SweepController(this, shape, pos, dir, dist + shape.Skin, out var hit))
            {
                pos += move;
                return;
            }
            float travel = Math.Max(0f, hit.Distance - shape.Skin);
            pos += dir * travel;
            flags |= Classify(shape, pos, hit.Point);
            var n = hit.Normal;
            if (across && !Walkable(n))
            {
                // Too steep to climb: treat as a wall, so sliding never lifts the capsule.
                n = new Vector3(n.X, 0f, n.Z);
                if (n.LengthSquared() < 1e-8f) return;
                n = Vector3.Normalize(n);
            }
            var remaining = move - dir * travel;
            float into = Vector3.Dot(remaining, n);
            if (into < 0f) remaining -= n * into;
            if (Vector3.Dot(remaining, intended) <= 1e-6f) return; // never slide back against the move
            move = remaining;
        }
    }

    /// <summary>How far the capsule can go before touching anything.</summary>
    private float Free(in Capsule shape, Vector3 pos, Vector3 dir, float dist) =>
        System!.SweepController(this, shape, pos, dir, dist + shape.Skin, out var hit) ? Math.Max(0f, hit.Distance - shape.Skin) : dist;

    private CollisionFlags Classify(in Capsule shape, Vector3 pos, Vector3 point)
    {
        float margin = shape.Radius * 0.05f;
        if (point.Y < pos.Y - shape.HalfLength - margin) return CollisionFlags.Below;
        if (point.Y > pos.Y + shape.HalfLength + margin) return CollisionFlags.Above;
        return CollisionFlags.Sides;
    }

    private bool Walkable(Vector3 normal) => normal.Y >= MathF.Cos(slopeLimit * MathF.PI / 180f) - 1e-4f;

    /// <summary>A capsule resting on an edge sees a tilted normal; the surface just beyond the edge tells whether it is a step.</summary>
    private bool WalkableBelow(Vector3 pos, Vector3 point)
    {
        var outward = new Vector3(point.X - pos.X, 0f, point.Z - pos.Z);
        if (outward.LengthSquared() < 1e-10f) return false;
        var origin = point + Vector3.Normalize(outward) * 0.02f + Vector3.UnitY * 0.05f;
        return System!.RaycastForController(this, origin, out var normal) && Walkable(normal);
    }
}
