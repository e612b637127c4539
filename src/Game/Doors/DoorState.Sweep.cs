using System;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Doors;

public sealed partial class DoorState
{
    // Room between a pushed item and the leaf, so the leaf turning solid again never starts inside it.
    private const float SweepClearance = 0.02f;

    private static readonly Collider[] swept = new Collider[8];

    private Vector3 lastLatch;
    private bool hasLastLatch;

    /// <summary>
    /// While the leaf swings it lets bodies through, and turning solid again inside a dropped item would drive the
    /// item through the floor. So a swinging leaf pushes the loose items in its way ahead of it, across its face.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (!swinging || !boxCollider)
        {
            hasLastLatch = false;
            return;
        }
        var box = boxCollider;
        Vector3 half = box.Size * 0.5f;
        Vector3 latch = Transform.TransformPoint(box.Center + new Vector3(half.X, 0f, 0f));
        Vector3 normal = Transform.TransformDirection(Vector3.UnitZ);
        Vector3 along = Transform.TransformDirection(Vector3.UnitX);
        // Which face leads: the way the latch edge moved since the last step.
        float lead = hasLastLatch ? Vector3.Dot(latch - lastLatch, normal) : 0f;
        lastLatch = latch;
        hasLastLatch = true;

        Vector3 centre = Transform.TransformPoint(box.Center);
        int count = Physics.OverlapSphereNonAlloc(centre, half.Length() + 0.5f, swept, 1 << Layers.Items, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < count; i++)
        {
            var collider = swept[i];
            swept[i] = null!;
            var body = collider.AttachedRigidbody;
            if (!body || body.IsKinematic) continue;
            PushOut(body, collider.Bounds, centre, half, along, normal, lead);
        }
    }

    private static void PushOut(Rigidbody body, Bounds bounds, Vector3 leafCentre, Vector3 half, Vector3 along, Vector3 normal, float lead)
    {
        Vector3 e = bounds.Extents;
        Vector3 offset = bounds.Center - leafCentre;
        float x = Vector3.Dot(offset, along), z = Vector3.Dot(offset, normal);
        // The item's reach along the leaf's axes; the leaf turns about the vertical only.
        float reachX = MathF.Abs(along.X) * e.X + MathF.Abs(along.Z) * e.Z;
        float reachZ = MathF.Abs(normal.X) * e.X + MathF.Abs(normal.Z) * e.Z;
        float clearX = half.X + reachX + SweepClearance;
        float clearZ = half.Z + reachZ + SweepClearance;
        if (MathF.Abs(x) >= clearX || MathF.Abs(offset.Y) >= half.Y + e.Y || MathF.Abs(z) >= clearZ) return;

        // Ahead of the leading face; where a wall or the jamb stands there, off the leaf's free end instead, since
        // an item squeezed into a wall is thrown out through the floor.
        float side = MathF.Abs(lead) > 1e-5f ? MathF.Sign(lead) : (z < 0f ? -1f : 1f);
        Vector3 push = normal * (side * clearZ - z);
        if (Blocked(bounds, push)) push = along * (clearX - x);
        if (Blocked(bounds, push)) return;
        body.MovePosition(body.Position + push);
        // It keeps no speed back into the leaf.
        Vector3 v = body.Velocity;
        float back = Vector3.Dot(v, Vector3.Normalize(push));
        if (back < 0f) body.Velocity = v - Vector3.Normalize(push) * back;
        body.WakeUp();
    }

    // Whether the item moved by push would stand in something solid: a ball of its smaller width, clear of the floor.
    private static bool Blocked(Bounds bounds, Vector3 push)
    {
        Vector3 e = bounds.Extents;
        float radius = MathF.Max(0.02f, MathF.Min(e.X, e.Z));
        Vector3 probe = bounds.Center + push;
        probe.Y = MathF.Max(probe.Y, bounds.Min.Y + radius + SweepClearance);
        return Physics.CheckSphere(probe, radius, Layers.Solid, QueryTriggerInteraction.Ignore);
    }
}
