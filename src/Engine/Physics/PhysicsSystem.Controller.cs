/*
 * Collision queries behind a character controller's movement: a capsule sweep, a push out of
 * overlaps and a short ray down. All three use Blocks to decide what counts as an obstacle, and
 * the capsule is always upright, with no rotation. The sweep and the ray hand their input to
 * cached filter delegates through fields, and AcceptSweep passes the touching contact back the
 * same way, so these queries must not overlap or nest.
 */
using System;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// Set only while a sweep or ray runs, for the filters to read; null in between.
    /// </summary>
    private CharacterController? sweeping;
    private CharacterController.Capsule sweepShape;
    private Vector3 sweepOrigin;
    private Vector3 sweepDirection;
    /// <summary>
    /// Written by AcceptSweep for a contact at distance zero and read by SweepController only in
    /// that case.
    /// </summary>
    private Vector3 touchNormal;
    private Vector3 touchPoint;
    /// <summary>
    /// Created on first use and kept; they read the fields above instead of capturing arguments, so
    /// later calls allocate no closures.
    /// </summary>
    private DynamicTree.SweepCastFilterPre? controllerPre;
    private DynamicTree.SweepCastFilterPost? controllerPost;
    private DynamicTree.RayCastFilterPre? controllerRayPre;
    private DynamicTree.RayCastFilterPost? controllerRayPost;

    internal readonly struct SweepHit
    {
        public SweepHit(float distance, Vector3 point, Vector3 normal)
        {
            Distance = distance;
            Point = point;
            Normal = normal;
        }

        public float Distance { get; }
        public Vector3 Point { get; }

        /// <summary>From the obstacle toward the capsule.</summary>
        public Vector3 Normal { get; }
    }

    private bool Blocks(CharacterController cc, IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape) return false;
        var c = registry.ColliderOf(shape.ShapeId);
        // The controller's own parts (hit boxes on its children) never block it.
        return c is not null && !ReferenceEquals(c, cc) && !c.IsTrigger && MayInteract(cc, c) && !c.Transform.IsChildOf(cc.Transform);
    }

    /// <summary>Sweeps the controller's capsule; a shape already touched counts only when the move goes into it.</summary>
    internal bool SweepController(CharacterController cc, in CharacterController.Capsule shape, Vector3 pos, Vector3 dir, float distance, out SweepHit hit)
    {
        sweeping = cc;
        sweepShape = shape;
        sweepOrigin = pos;
        sweepDirection = dir;
        controllerPre ??= proxy => Blocks(sweeping, proxy);
        controllerPost ??= AcceptSweep;
        var q = JQuaternion.Identity;
        var p = pos.ToJ();
        var d = dir.ToJ();
        bool found = world.DynamicTree.SweepCastCapsule(shape.Radius, shape.HalfLength, q, p, d, distance, controllerPre, controllerPost,
            out _, out _, out var pointB, out var normal, out float lambda);
        sweeping = null;
        if (!found) { hit = default; return false; }
        // At distance zero the sweep's own point and normal are replaced by those AcceptSweep
        // worked out. Otherwise the normal is negated to face the capsule; if it has no length,
        // the result is -dir, straight against the move.
        hit = lambda <= 0f
            ? new SweepHit(0f, touchPoint, touchNormal)
            : new SweepHit(lambda, pointB.ToN(), -SafeNormal(normal.ToN(), dir));
        return true;
    }

    private bool AcceptSweep(DynamicTree.SweepCastResult result)
    {
        // A shape reached after some travel is accepted as it is. One at distance zero is tested
        // again at the start pose to get a contact normal.
        if (result.Lambda > 0f) return true;
        if (result.Entity is not RigidBodyShape shape) return false;
        var capsule = SupportPrimitives.CreateCapsule(sweepShape.Radius, sweepShape.HalfLength);
        var qa = JQuaternion.Identity;
        var pa = sweepOrigin.ToJ();
        var qb = shape.RigidBody.Orientation;
        var pb = shape.RigidBody.Position;
        if (!NarrowPhase.Collision(capsule, shape, qa, qb, pa, pb, out _, out var pointB, out var normal, out _)) return false;
        var toward = normal.ToN();
        // On a floor, toward is (0, -1, 0): a move along X gives 0 and is let through, a move
        // straight down gives 1 and is blocked.
        if (Vector3.Dot(toward, sweepDirection) <= 0.01f) return false; // moving away from or along what it touches
        touchNormal = -toward;
        touchPoint = pointB.ToN();
        return true;
    }

    private static Vector3 SafeNormal(Vector3 n, Vector3 dir) => n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : dir;

    /// <summary>Pushes a capsule that starts inside something out of it.</summary>
    internal void Depenetrate(CharacterController cc, in CharacterController.Capsule shape, ref Vector3 pos)
    {
        var capsule = SupportPrimitives.CreateCapsule(shape.Radius, shape.HalfLength);
        // Each push shifts pos at once, so the next candidate is tested from the new place.
        // Another pass gathers candidates afresh, as a push may lead into a neighbour; after four
        // passes some overlap can remain.
        for (int iteration = 0; iteration < 4; iteration++)
        {
            var extent = new Vector3(shape.Radius, shape.Radius + shape.HalfLength, shape.Radius);
            var box = new JBoundingBox((pos - extent).ToJ(), (pos + extent).ToJ());
            queryCandidates.Clear();
            world.DynamicTree.Query(queryCandidates, box);
            bool moved = false;
            foreach (var proxy in queryCandidates)
            {
                if (!Blocks(cc, proxy) || proxy is not RigidBodyShape s) continue;
                var qa = JQuaternion.Identity;
                var pa = pos.ToJ();
                var qb = s.RigidBody.Orientation;
                var pb = s.RigidBody.Position;
                if (!NarrowPhase.Collision(capsule, s, qa, qb, pa, pb, out _, out _, out var normal, out float depth)) continue;
                if (depth <= 0f) continue;
                // The normal points from the capsule into the obstacle, hence the minus. Sunk 0.05
                // into a floor, the capsule rises 0.051; the extra 0.001 leaves a small gap.
                pos -= normal.ToN() * (depth + 0.001f);
                moved = true;
            }
            queryCandidates.Clear();
            if (!moved) return;
        }
    }

    /// <summary>A short ray straight down for the controller's step test.</summary>
    internal bool RaycastForController(CharacterController cc, Vector3 origin, out Vector3 normal)
    {
        sweeping = cc;
        controllerRayPre ??= proxy => Blocks(sweeping, proxy);
        // Hits at distance zero are refused, so only a surface below the origin counts.
        controllerRayPost ??= result => result.Lambda > 0f;
        bool found = world.DynamicTree.RayCast(origin.ToJ(), (-Vector3.UnitY).ToJ(), 0.2f, controllerRayPre, controllerRayPost, out _, out var n, out _);
        sweeping = null;
        normal = n.ToN();
        return found;
    }
}
