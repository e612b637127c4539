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
    private readonly List<Component> receivers = new();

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
        public Collision? Collision { get; }
    }

    private void Queue(EventKind kind, Collider receiver, Collider other, Collision? collision) =>
        pending.Add(new PendingEvent(kind, receiver, other, collision));

    /// <summary>Delivers the step's events in order. A callback may disable colliders; their pairs' later events are dropped.</summary>
    private void DeliverEvents()
    {
        if (pending.Count == 0) return;
        var batch = pending.ToArray();
        pending.Clear();
        foreach (var e in batch)
        {
            bool stillTouching = e.Kind switch
            {
                EventKind.TriggerEnter or EventKind.TriggerStay => IsTriggerPairActive(e.Receiver, e.Other),
                EventKind.CollisionEnter => contactPairs.ContainsKey(PairKey(e.Receiver.Id, e.Other.Id)),
                _ => true,
            };
            if (stillTouching) Deliver(e.Kind, e.Receiver, e.Other, e.Collision);
        }
    }

    /// <summary>Calls the enabled behaviours on the receiver's object, and on its rigid body's object when that is another one.</summary>
    private void Deliver(EventKind kind, Collider receiver, Collider other, Collision? collision)
    {
        var go = receiver.GameObject;
        if (go.IsDestroyed) return;
        DeliverTo(go, kind, other, collision);
        var rb = receiver.Body?.Owner ?? receiver.GetComponentInParent<Rigidbody>();
        if (rb is not null && !rb.IsDestroyed && !ReferenceEquals(rb.GameObject, go)) DeliverTo(rb.GameObject, kind, other, collision);
    }

    private void DeliverTo(GameObject go, EventKind kind, Collider other, Collision? collision)
    {
        receivers.Clear();
        receivers.AddRange(go.Components);
        var list = receivers.ToArray();
        receivers.Clear();
        foreach (var component in list)
        {
            if (component is not Behaviour b || component is Collider || !b.EnabledNotified || b.IsDestroyed) continue;
            switch (kind)
            {
                case EventKind.TriggerEnter: World.Guard(() => b.OnTriggerEnter(other), b); break;
                case EventKind.TriggerStay: World.Guard(() => b.OnTriggerStay(other), b); break;
                case EventKind.TriggerExit: World.Guard(() => b.OnTriggerExit(other), b); break;
                case EventKind.CollisionEnter: World.Guard(() => b.OnCollisionEnter(collision!), b); break;
                case EventKind.CollisionExit: World.Guard(() => b.OnCollisionExit(collision!), b); break;
            }
        }
    }
}
