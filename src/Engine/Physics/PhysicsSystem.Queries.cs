/*
 * Answers ray, sphere cast and overlap questions against the world's dynamic tree, and turns the
 * shapes it finds back into colliders. Each query validates its input, stores the layer mask and
 * trigger choice through BeginQuery, and lets Accepted reject shapes by those fields. Raycast and
 * SphereCast leave the search to the tree, while RaycastAll and CollectOverlaps fetch candidates
 * and test each shape themselves. The mask, the trigger choice and the scratch lists are shared by
 * the queries, so one query must finish before the next begins.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// Accepted reads this and queryTriggers, also from within the cached filter delegates, so
    /// BeginQuery has to run before the tree is asked.
    /// </summary>
    private int queryMask;
    private bool queryTriggers;
    /// <summary>
    /// The four filters are created at first use and then kept. They can serve every later query
    /// because they read the mask from fields instead of capturing it, which avoids an allocation
    /// per call.
    /// </summary>
    private DynamicTree.RayCastFilterPre? rayPre;
    private DynamicTree.RayCastFilterPost? rayPost;
    private DynamicTree.SweepCastFilterPre? sweepPre;
    private DynamicTree.SweepCastFilterPost? sweepPost;
    private readonly List<IDynamicTreeProxy> queryCandidates = new();
    /// <summary>
    /// A collider can own several shapes; this set makes an overlap query report it once.
    /// </summary>
    private readonly HashSet<Collider> queryFound = new();
    internal readonly List<RaycastHit> HitBuffer = new();
    internal readonly List<Collider> ColliderBuffer = new();

    /// <summary>Whether queries told <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers.</summary>
    public bool QueriesHitTriggers { get; set; }

    private void BeginQuery(int layerMask, QueryTriggerInteraction triggers)
    {
        queryMask = layerMask;
        // UseGlobal follows QueriesHitTriggers, Collide reports triggers regardless of it, and any
        // other value leaves them out.
        queryTriggers = triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);
    }

    /// <summary>
    /// Returns the collider behind a proxy, or null if the current query should pass it over. With
    /// a mask of 8 (1 &lt;&lt; 3), only colliders on layer 3 get through.
    /// </summary>
    private Collider? Accepted(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape) return null;
        var c = registry.ColliderOf(shape.ShapeId);
        if (c is null) return null;
        if ((queryMask & (1 << c.GameObject.Layer)) == 0) return null;
        if (c.IsTrigger && !queryTriggers) return null;
        return c;
    }

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        // NaN needs its own test because NaN <= 0 is false. Positive infinity is allowed and means
        // no length limit.
        if (!Finite(origin) || !Finite(direction) || float.IsNaN(maxDistance) || maxDistance <= 0f) return false;
        float length = direction.Length();
        if (length < 1e-9f) return false;
        // With a unit direction lambda is a distance in world units, so a direction of (0, 0, 2)
        // reaches no further than (0, 0, 1).
        var dir = direction / length;
        BeginQuery(layerMask, triggers);
        rayPre ??= proxy => Accepted(proxy) is not null;
        rayPost ??= result => result.Lambda > 0f; // a ray that starts inside a shape skips it
        // An infinite length goes to the overload that takes no maximum.
        bool found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), rayPre, rayPost, out var proxy, out var normal, out float lambda)
            : world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not RigidBodyShape shape || registry.ColliderOf(shape.ShapeId) is not Collider c) return false;
        hit = new RaycastHit { Collider = c, Point = origin + dir * lambda, Normal = normal.ToN(), Distance = lambda };
        return true;
    }

    /// <summary>Every collider along the ray (the nearest hit of each), nearest first, written into <paramref name="results"/>.</summary>
    internal int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        // Cleared before the checks, so that a rejected call leaves an empty list and not the
        // previous hits.
        results.Clear();
        if (!Finite(origin) || !Finite(direction) || float.IsNaN(maxDistance) || maxDistance <= 0f) return 0;
        float length = direction.Length();
        if (length < 1e-9f) return 0;
        var dir = direction / length;
        BeginQuery(layerMask, triggers);
        queryCandidates.Clear();
        var o = origin.ToJ();
        var d = dir.ToJ();
        // This only yields candidates along the ray. The shape's own RayCast below decides the
        // hit, and maxDistance is applied there too.
        world.DynamicTree.Query(queryCandidates, o, d);
        foreach (var proxy in queryCandidates)
        {
            var c = Accepted(proxy);
            if (c is null || proxy is not RigidBodyShape shape) continue;
            // Dropping lambda <= 0 matches Raycast, which also skips a shape the ray starts in.
            if (!shape.RayCast(o, d, out var normal, out float lambda) || lambda <= 0f || lambda > maxDistance) continue;
            int existing = results.FindIndex(h => ReferenceEquals(h.Collider, c));
            var hit = new RaycastHit { Collider = c, Point = origin + dir * lambda, Normal = normal.ToN(), Distance = lambda };
            // One entry per collider, the nearest: if its first shape is hit at 5 and another at
            // 3, the entry is replaced by the one at 3.
            if (existing < 0) results.Add(hit);
            else if (results[existing].Distance > lambda) results[existing] = hit;
        }
        // Emptied after use so the list does not keep references to shapes that may since have
        // been removed.
        queryCandidates.Clear();
        results.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return results.Count;
    }

    internal bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        // Written as !(radius > 0f) so that NaN is rejected along with zero and negative radii.
        if (!Finite(origin) || !Finite(direction) || !(radius > 0f) || float.IsNaN(maxDistance) || maxDistance <= 0f) return false;
        float length = direction.Length();
        if (length < 1e-9f) return false;
        var dir = (direction / length).ToJ();
        var pos = origin.ToJ();
        BeginQuery(layerMask, triggers);
        sweepPre ??= proxy => Accepted(proxy) is not null;
        sweepPost ??= result => result.Lambda > 0f; // colliders already touched at the start are skipped
        // The sweep is given a finite length, so an unlimited cast reaches 1,000,000 units.
        float max = float.IsPositiveInfinity(maxDistance) ? 1e6f : maxDistance;
        if (!world.DynamicTree.SweepCastSphere(radius, pos, dir, max, sweepPre, sweepPost, out var proxy, out _, out var pointB, out var normal, out float lambda))
            return false;
        if (proxy is not RigidBodyShape shape || registry.ColliderOf(shape.ShapeId) is not Collider c) return false;
        // The hit point is the second of the sweep's two contact points, and the normal is the
        // sweep's normal reversed.
        hit = new RaycastHit { Collider = c, Point = pointB.ToN(), Normal = -normal.ToN(), Distance = lambda };
        return true;
    }

    /// <summary>Colliders touching the sphere, each once, into <paramref name="results"/>.</summary>
    internal int OverlapSphere(Vector3 position, float radius, List<Collider> results, int layerMask, QueryTriggerInteraction triggers)
    {
        results.Clear();
        // A radius of zero is accepted here, unlike in SphereCast; the support sphere is then
        // raised to 1e-5 so that it keeps some size.
        if (!Finite(position) || !(radius >= 0f) || !float.IsFinite(radius)) return 0;
        var sphere = SupportPrimitives.CreateSphere(Math.Max(radius, 1e-5f));
        var box = new JBoundingBox((position - new Vector3(radius)).ToJ(), (position + new Vector3(radius)).ToJ());
        CollectOverlaps(sphere, JQuaternion.Identity, position.ToJ(), box, layerMask, triggers, results, stopAtFirst: false);
        return results.Count;
    }

    // The yes-or-no checks run every frame (the ground probe, the room to stand up): one list for all of them.
    private readonly List<Collider> checkFound = new(1);

    internal bool CheckSphere(Vector3 position, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!Finite(position) || !(radius >= 0f) || !float.IsFinite(radius)) return false;
        var sphere = SupportPrimitives.CreateSphere(Math.Max(radius, 1e-5f));
        var box = new JBoundingBox((position - new Vector3(radius)).ToJ(), (position + new Vector3(radius)).ToJ());
        // The list is reused by each check and holds at most one collider, since the search stops
        // at the first. The next check clears it, so it must not be handed out.
        var found = checkFound;
        found.Clear();
        CollectOverlaps(sphere, JQuaternion.Identity, position.ToJ(), box, layerMask, triggers, found, stopAtFirst: true);
        return found.Count > 0;
    }

    /// <summary>True when a capsule between the centres of its end spheres touches anything (e.g. the room to stand up).</summary>
    internal bool CheckCapsule(Vector3 start, Vector3 end, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!Finite(start) || !Finite(end) || !(radius > 0f) || !float.IsFinite(radius)) return false;
        var axis = end - start;
        float half = axis.Length() * 0.5f;
        // Half is half the distance between the end centres. From (0, 0, 0) to (0, 2, 0) it is 1,
        // and axis / 2 is the unit Y axis, giving no rotation. When the centres coincide there is
        // no direction to normalise, so identity is used.
        var rotation = half > 1e-6f ? FromTo(Vector3.UnitY, axis / (2f * half)) : Quaternion.Identity;
        var capsule = SupportPrimitives.CreateCapsule(radius, half);
        // The box must enclose the whole capsule, or shapes near its ends would never become
        // candidates. With the centres above and radius 0.5 it runs from (-0.5, -0.5, -0.5) to
        // (0.5, 2.5, 0.5).
        var min = Vector3.Min(start, end) - new Vector3(radius);
        var max = Vector3.Max(start, end) + new Vector3(radius);
        var found = checkFound;
        found.Clear();
        CollectOverlaps(capsule, rotation.ToJ(), ((start + end) * 0.5f).ToJ(), new JBoundingBox(min.ToJ(), max.ToJ()), layerMask, triggers, found, stopAtFirst: true);
        return found.Count > 0;
    }

    /// <summary>
    /// Finds candidates by box, then tests the support shape against each one exactly. The caller
    /// clears results and passes a box that encloses the support at the given pose.
    /// </summary>
    private void CollectOverlaps<T>(T support, JQuaternion orientation, JVector position, JBoundingBox box, int layerMask,
        QueryTriggerInteraction triggers, List<Collider> results, bool stopAtFirst) where T : struct, ISupportMappable
    {
        BeginQuery(layerMask, triggers);
        queryCandidates.Clear();
        queryFound.Clear();
        world.DynamicTree.Query(queryCandidates, box);
        foreach (var proxy in queryCandidates)
        {
            var c = Accepted(proxy);
            // A collider already found through another of its shapes skips the costlier overlap
            // test.
            if (c is null || proxy is not RigidBodyShape shape || queryFound.Contains(c)) continue;
            var body = shape.RigidBody;
            var ob = body.Orientation;
            var pb = body.Position;
            var s = support;
            var q = orientation;
            var p = position;
            if (!NarrowPhase.Overlap(s, shape, q, ob, p, pb)) continue;
            queryFound.Add(c);
            results.Add(c);
            if (stopAtFirst) break;
        }
        queryCandidates.Clear();
        queryFound.Clear();
    }

    /// <summary>
    /// Expects unit vectors: the dot product gives the angle and the cross product the axis. From Y
    /// to X the dot is 0 and the axis -Z, so it turns 90 degrees about -Z.
    /// </summary>
    internal static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float d = Vector3.Dot(from, to);
        if (d > 0.999999f) return Quaternion.Identity;
        // Opposite vectors have a cross product near zero, which cannot be normalised, so a fixed
        // axis is used. UnitY to -UnitY becomes a half turn about X.
        if (d < -0.999999f) return Quaternion.CreateFromAxisAngle(MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(Math.Clamp(d, -1f, 1f)));
    }

    internal static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
