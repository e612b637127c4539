/*
 * Carries trigger and collision events to the behaviours on the objects involved. Queue stores
 * events in pending until DeliverEvents takes them as a batch, while code that needs an event
 * raised at once calls Deliver directly. Both ways go through DeliverTo, which picks the
 * behaviours, and Call, which maps the kind to a callback. Callbacks may re-enter this code, so
 * working lists are taken from pools and returned when empty, not shared.
 */
using System.Collections.Generic;

namespace Engine.Physics;

public sealed partial class PhysicsSystem
{
    internal enum EventKind
    {
        TriggerEnter,
        TriggerStay,
        TriggerExit,
        CollisionEnter,
        CollisionExit,
    }

    private readonly List<PendingEvent> pending = new();
    private readonly Stack<List<Behaviour>> receiverPool = new();
    private readonly Stack<List<PendingEvent>> batchPool = new();

    private readonly struct PendingEvent
    {
        public PendingEvent(EventKind kind, Collider receiver, Collider other, Collision? collision)
        {
            Kind = kind;
            Receiver = receiver;
            Other = other;
            Collision = collision;
        }

        public EventKind Kind { get; }
        public Collider Receiver { get; }
        public Collider Other { get; }
        /// <summary>
        /// Null for trigger events; Call relies on it being set for collision events.
        /// </summary>
        public Collision? Collision { get; }
    }

    private void Queue(EventKind kind, Collider receiver, Collider other, Collision? collision) =>
        pending.Add(new PendingEvent(kind, receiver, other, collision));

    /// <summary>Delivers the step's events in order. A callback may disable colliders; their pairs' later events are dropped.</summary>
    private void DeliverEvents()
    {
        if (pending.Count == 0) return;
        // Callbacks may queue further events: deliver a pooled copy, not the live list, with no array per step.
        var batch = batchPool.Count > 0 ? batchPool.Pop() : new List<PendingEvent>();
        batch.AddRange(pending);
        pending.Clear();
        // Events queued by callbacks during this loop land in pending and wait for the next
        // DeliverEvents call.
        for (int i = 0; i < batch.Count; i++)
        {
            var e = batch[i];
            // Checked just before each delivery, because an earlier callback in the batch may have
            // ended the pair. If the first receiver's enter disables a collider, the other
            // receiver's enter is dropped. Exits always pass, as their pair may already be gone
            // from the table.
            bool stillTouching = e.Kind switch
            {
                EventKind.TriggerEnter or EventKind.TriggerStay => IsTriggerPairActive(e.Receiver, e.Other),
                EventKind.CollisionEnter => contactPairs.ContainsKey(PairKey(e.Receiver.Id, e.Other.Id)),
                _ => true,
            };
            if (stillTouching) Deliver(e.Kind, e.Receiver, e.Other, e.Collision);
        }
        batch.Clear();
        batchPool.Push(batch);
    }

    /// <summary>Calls the enabled behaviours on the receiver's object, and on its rigid body's object when that is another one.</summary>
    private void Deliver(EventKind kind, Collider receiver, Collider other, Collision? collision)
    {
        var go = receiver.GameObject;
        if (go.IsDestroyed || (unloading.Count > 0 && unloading.Contains(go.Scene))) return;
        DeliverTo(go, kind, other, collision);
        // A collider that has left the world may have no body, so the rigid body is then looked up
        // through the parents.
        var rb = receiver.Body?.Owner ?? receiver.GetComponentInParent<Rigidbody>();
        if (rb is not null && !rb.IsDestroyed && !ReferenceEquals(rb.GameObject, go)) DeliverTo(rb.GameObject, kind, other, collision);
    }

    private void DeliverTo(GameObject go, EventKind kind, Collider other, Collision? collision)
    {
        // Callbacks may disable colliders and so deliver further events: each delivery gets its own list.
        var list = receiverPool.Count > 0 ? receiverPool.Pop() : new List<Behaviour>();
        var components = go.Components;
        // Copied first, so callbacks can add or remove components without upsetting the loop that
        // calls them.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && b is not Collider) list.Add(b);
        foreach (var b in list)
        {
            // Tested per behaviour at its turn, since a callback before it may have disabled or
            // destroyed it.
            if (!b.EnabledNotified || b.IsDestroyed) continue;
            // Unless exceptions are rethrown, a failing callback is logged and the remaining
            // behaviours still get the event.
            if (World.RethrowExceptions) Call(b, kind, other, collision);
            else
            {
                try { Call(b, kind, other, collision); }
                catch (System.Exception e) { World.Log.Exception(e, b); }
            }
        }
        list.Clear();
        receiverPool.Push(list);
    }

    private static void Call(Behaviour b, EventKind kind, Collider other, Collision? collision)
    {
        switch (kind)
        {
            case EventKind.TriggerEnter: b.OnTriggerEnter(other); break;
            case EventKind.TriggerStay: b.OnTriggerStay(other); break;
            case EventKind.TriggerExit: b.OnTriggerExit(other); break;
            case EventKind.CollisionEnter: b.OnCollisionEnter(collision!); break;
            case EventKind.CollisionExit: b.OnCollisionExit(collision!); break;
        }
    }
}
