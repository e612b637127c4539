/*
 * Turns the shape contacts reported during a physics step into one enter and one exit per pair of
 * colliders. Record runs inside the step and only stores raw begins and ends; UpdateContacts must
 * run after it, counts them per pair in contactPairs and queues the events. A pair whose count
 * falls to zero stays in the table for a short delay, so a brief break raises nothing.
 * EndContactNow and RaiseExitsOf skip the queue and deliver at once, so game code can run before
 * they return, while SuspendContactPairs and DropPairs only change the tables.
 */
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Dynamics;

namespace Engine.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>Fixed steps a contact must stay broken before its exit is raised; resting items flicker otherwise.</summary>
    private const int ContactEndDelaySteps = 2;

    private readonly List<RawContact> rawContacts = new();
    private readonly Dictionary<long, ContactPair> contactPairs = new();
    private readonly List<long> pairKeyBuffer = new();

    private struct RawContact
    {
        public bool Begin;
        public Collider A, B;
        /// <summary>
        /// Filled for begins only; an end leaves them at zero. Normal points from A to B.
        /// </summary>
        public Vector3 VelocityA, VelocityB, Point, Normal;
    }

    private sealed class ContactPair
    {
        public Collider A = null!, B = null!;
        /// <summary>
        /// Shape contacts now open between the two colliders; colliders made of several shapes can
        /// have more than one.
        /// </summary>
        public int Count;
        /// <summary>
        /// The fixedStepCount at which the exit falls due, or -1 while the pair touches or is brand
        /// new.
        /// </summary>
        public int EndStep = -1;
        public Vector3 Point, Normal;
    }

    /// <summary>Runs inside the Jitter2 step: records only, no game code.</summary>
    internal void Record(Arbiter arbiter, bool begin)
    {
        ref var data = ref arbiter.Handle.Data;
        var ca = registry.ColliderOf(data.Key.Key1);
        var cb = registry.ColliderOf(data.Key.Key2);
        if (ca is null || cb is null) return;
        // Keep A on Body1 so the normal's direction is known.
        if (ca.Body is not null && !ReferenceEquals(ca.Body.Body, arbiter.Body1)) (ca, cb) = (cb, ca);
        var raw = new RawContact { Begin = begin, A = ca, B = cb };
        if (begin)
        {
            raw.VelocityA = arbiter.Body1.Velocity.ToN();
            raw.VelocityB = arbiter.Body2.Velocity.ToN();
            var p1 = arbiter.Body1.Position.ToN();
            if ((data.UsageMask & Jitter2.Dynamics.ContactData.MaskContact0) != 0)
            {
                raw.Point = p1 + data.Contact0.RelativePosition1.ToN();
                raw.Normal = data.Contact0.Normal.ToN();
            }
            else
            {
                // With no first contact point to read, the point is midway between the bodies and
                // the normal runs from body 1 to body 2, or straight up when their positions
                // nearly coincide.
                raw.Point = (p1 + arbiter.Body2.Position.ToN()) * 0.5f;
                var d = arbiter.Body2.Position.ToN() - p1;
                raw.Normal = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitY;
            }
        }
        rawContacts.Add(raw);
    }

    /// <summary>Merges the step's shape contacts into collider pairs and queues enter and exit.</summary>
    private void UpdateContacts()
    {
        foreach (var raw in rawContacts)
        {
            // A collider may have lost its body since the contact was recorded; such a record is
            // dropped.
            if (raw.A.Body is null || raw.B.Body is null) continue;
            long key = PairKey(raw.A.Id, raw.B.Id);
            contactPairs.TryGetValue(key, out var pair);
            if (raw.Begin)
            {
                if (pair is null)
                {
                    pair = new ContactPair { A = raw.A, B = raw.B };
                    contactPairs[key] = pair;
                }
                // A pair waiting out its delay also has Count 0 but an EndStep of 0 or more, so a
                // contact that returns in time raises no second enter.
                bool fresh = pair.Count == 0 && pair.EndStep < 0;
                pair.Count++;
                pair.EndStep = -1;
                pair.Point = raw.Point;
                // The pair keeps the A and B of its first contact. A later one may arrive the
                // other way round, so its normal is flipped to keep pointing from pair.A to
                // pair.B.
                pair.Normal = ReferenceEquals(pair.A, raw.A) ? raw.Normal : -raw.Normal;
                if (fresh)
                {
                    // Body1's contact normal points from body 1 to body 2.
                    var onA = new Collision(raw.B, raw.VelocityB - raw.VelocityA, raw.Point, -raw.Normal);
                    var onB = new Collision(raw.A, raw.VelocityA - raw.VelocityB, raw.Point, raw.Normal);
                    Queue(EventKind.CollisionEnter, raw.A, raw.B, onA);
                    Queue(EventKind.CollisionEnter, raw.B, raw.A, onB);
                }
            }
            else if (pair is not null && pair.Count > 0)
            {
                // If the last contact ends at step 10, EndStep is 12: the scan below passes over
                // the pair at 10 and 11 and queues the exit at 12, unless a begin has reset
                // EndStep to -1. An end that finds Count at 0 is ignored, as after
                // SuspendContactPairs.
                if (--pair.Count == 0) pair.EndStep = fixedStepCount + ContactEndDelaySteps;
            }
        }
        rawContacts.Clear();

        // Due keys are collected first and removed in a second loop, so the table isn't changed
        // while it is enumerated.
        pairKeyBuffer.Clear();
        foreach (var (key, pair) in contactPairs)
            if (pair.Count == 0 && pair.EndStep >= 0 && pair.EndStep <= fixedStepCount) pairKeyBuffer.Add(key);
        foreach (var key in pairKeyBuffer)
        {
            var pair = contactPairs[key];
            contactPairs.Remove(key);
            Queue(EventKind.CollisionExit, pair.A, pair.B, new Collision(pair.B, Vector3.Zero, pair.Point, -pair.Normal));
            Queue(EventKind.CollisionExit, pair.B, pair.A, new Collision(pair.A, Vector3.Zero, pair.Point, pair.Normal));
        }
    }

    /// <summary>A contact removed by us (ignore rules): no end event comes from Jitter2, so raise it now.</summary>
    private void EndContactNow(Collider a, Collider b)
    {
        long key = PairKey(a.Id, b.Id);
        if (!contactPairs.TryGetValue(key, out var pair)) return;
        // With two contacts open the first call only lowers the count. A pair already waiting out
        // its delay goes from 0 to -1 and so ends here without waiting further.
        if (--pair.Count > 0) return;
        contactPairs.Remove(key);
        Deliver(EventKind.CollisionExit, pair.A, pair.B, new Collision(pair.B, Vector3.Zero, pair.Point, -pair.Normal));
        Deliver(EventKind.CollisionExit, pair.B, pair.A, new Collision(pair.A, Vector3.Zero, pair.Point, pair.Normal));
    }

    /// <summary>The shapes of <paramref name="c"/> are being rebuilt: its contacts restart from zero and end unless they come back.</summary>
    internal void SuspendContactPairs(Collider c)
    {
        foreach (var pair in contactPairs.Values)
        {
            if (!ReferenceEquals(pair.A, c) && !ReferenceEquals(pair.B, c)) continue;
            // Pairs already waiting keep their earlier EndStep.
            if (pair.Count > 0) { pair.Count = 0; pair.EndStep = fixedStepCount + ContactEndDelaySteps; }
        }
    }

    /// <summary>Forgets every pair of a collider that left the world (its exits were raised already).</summary>
    internal void DropPairs(Collider c)
    {
        // One key buffer serves both tables in turn, so it is emptied between them.
        pairKeyBuffer.Clear();
        foreach (var (key, pair) in contactPairs)
            if (ReferenceEquals(pair.A, c) || ReferenceEquals(pair.B, c)) pairKeyBuffer.Add(key);
        foreach (var key in pairKeyBuffer) contactPairs.Remove(key);
        pairKeyBuffer.Clear();
        foreach (var (key, pair) in triggerPairs)
            if (ReferenceEquals(pair.A, c) || ReferenceEquals(pair.B, c)) pairKeyBuffer.Add(key);
        foreach (var key in pairKeyBuffer) triggerPairs.Remove(key);
        pairKeyBuffer.Clear();
    }

    /// <summary>A collider leaves the world: everything it touched gets its exit now.</summary>
    internal void RaiseExitsOf(Collider c)
    {
        // The exits go into a list of this call's own, because a callback can disable another
        // collider and re-enter this method. Contact pairs still in their end delay are included,
        // since their exit has not been raised yet.
        var exits = new List<(EventKind, Collider, Collider, Collision?)>();
        foreach (var pair in triggerPairs.Values)
        {
            if (!ReferenceEquals(pair.A, c) && !ReferenceEquals(pair.B, c)) continue;
            exits.Add((EventKind.TriggerExit, pair.A, pair.B, null));
            exits.Add((EventKind.TriggerExit, pair.B, pair.A, null));
        }
        foreach (var pair in contactPairs.Values)
        {
            if (!ReferenceEquals(pair.A, c) && !ReferenceEquals(pair.B, c)) continue;
            exits.Add((EventKind.CollisionExit, pair.A, pair.B, new Collision(pair.B, Vector3.Zero, pair.Point, -pair.Normal)));
            exits.Add((EventKind.CollisionExit, pair.B, pair.A, new Collision(pair.A, Vector3.Zero, pair.Point, pair.Normal)));
        }
        // Dropped before delivery, so a re-entrant call can't raise the same exits twice and
        // enters still queued for these pairs are discarded by DeliverEvents.
        DropPairs(c);
        foreach (var (kind, receiver, other, collision) in exits) Deliver(kind, receiver, other, collision);
    }
}
