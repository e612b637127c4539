using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// What is in the physics world: the Jitter2 bodies of rigid bodies, static colliders and controllers, the shapes
/// each collider put on them, and which colliders move or are triggers. Colliders and rigid bodies are added,
/// removed and re-homed here as they are enabled, disabled and re-parented; before a step, transforms moved by game
/// code are taken over. The <see cref="PhysicsSystem"/> steps and queries what is registered.
/// </summary>
internal sealed partial class BodyRegistry
{
    private readonly PhysicsSystem system;
    private readonly JWorld world;
    private readonly List<PhysicsBody> bodies = new();
    private readonly List<Collider> movable = new();
    private readonly List<Collider> triggers = new();
    private readonly Dictionary<ulong, Collider> shapeOwners = new();
    private readonly List<RigidBodyShape> shapeBuffer = new();
    private readonly List<Collider> rehomeBuffer = new();
    private bool disposed;

    public BodyRegistry(PhysicsSystem system, JWorld world)
    {
        this.system = system;
        this.world = world;
    }

    public IReadOnlyList<PhysicsBody> Bodies => bodies;

    /// <summary>Colliders that look for triggers around them after each step.</summary>
    public IReadOnlyList<Collider> Movable => movable;

    public IReadOnlyList<Collider> Triggers => triggers;

    /// <summary>The world is gone: components that leave from now on only forget their bodies.</summary>
    public void Clear()
    {
        disposed = true;
        bodies.Clear();
        movable.Clear();
        triggers.Clear();
        shapeOwners.Clear();
    }

    public Collider? ColliderOf(Shape shape) => shapeOwners.TryGetValue(shape.ShapeId, out var c) ? c : null;

    public Collider? ColliderOf(ulong shapeId) => shapeOwners.TryGetValue(shapeId, out var c) ? c : null;

    // ---- colliders ----

    public void Register(Collider c)
    {
        if (disposed || c.Body is not null || !c.IsActiveAndEnabled) return;
        c.System = system;
        if (c is CharacterController controller)
        {
            var body = CreateBody(controller.WorldCenter(), Quaternion.Identity);
            body.MotionType = MotionType.Kinematic;
            body.AffectedByGravity = false;
            var pb = new PhysicsBody(body, null, c) { SyncedMatrix = c.Transform.LocalToWorldMatrix };
            body.Tag = pb;
            bodies.Add(pb);
            Attach(c, pb);
            return;
        }
        var rb = FindRigidbody(c.Transform);
        if (rb is not null) Attach(c, rb.Body!);
        else Attach(c, CreateStaticBody(c));
    }

    public void Unregister(Collider c)
    {
        if (c.Body is null) return;
        if (disposed) { c.Body = null; c.Shapes.Clear(); return; }
        system.RaiseExitsOf(c);
        var pb = c.Body;
        Detach(c);
        if (pb.Owner is null) RemoveBody(pb);
    }

    /// <summary>Rebuilds a collider's shapes after its size, centre or scale changed.</summary>
    public void RebuildShapes(Collider c)
    {
        var pb = c.Body;
        if (pb is null) return;
        Detach(c, keepContacts: true);
        if (pb.Single is not null) { pb.Body.Position = WorldPositionOf(pb).ToJ(); pb.Body.Orientation = WorldRotationOf(pb).ToJ(); }
        Attach(c, pb);
    }

    /// <summary>A collider's layer or trigger flag changed.</summary>
    public void OnFilterInputsChanged(Collider c)
    {
        if (c.Body is null) return;
        if (c.IsTrigger) { if (!triggers.Contains(c)) triggers.Add(c); }
        else triggers.Remove(c);
        if (c.Body.Owner is not null) UpdateMass(c.Body.Owner);
    }

    private PhysicsBody CreateStaticBody(Collider c)
    {
        var t = c.Transform;
        var body = CreateBody(t.Position, t.Rotation);
        body.MotionType = MotionType.Static;
        var pb = new PhysicsBody(body, null, c) { SyncedMatrix = t.LocalToWorldMatrix };
        body.Tag = pb;
        bodies.Add(pb);
        return pb;
    }

    private RigidBody CreateBody(Vector3 position, Quaternion rotation)
    {
        var body = world.CreateRigidBody();
        body.Position = position.ToJ();
        body.Orientation = rotation.ToJ();
        // Both bodies of a pair raise the events; record each pair once, from its first body.
        body.BeginCollide += arbiter => { if (ReferenceEquals(arbiter.Body1, body)) system.Record(arbiter, begin: true); };
        body.EndCollide += arbiter => { if (ReferenceEquals(arbiter.Body1, body)) system.Record(arbiter, begin: false); };
        return body;
    }

    private void RemoveBody(PhysicsBody pb)
    {
        bodies.Remove(pb);
        system.OnBodyRemoved(pb);
        world.Remove(pb.Body);
    }

    private void Attach(Collider c, PhysicsBody pb)
    {
        c.Body = pb;
        c.Frame = FrameIn(c, pb);
        shapeBuffer.Clear();
        c.BuildShapes(c.Frame, shapeBuffer);
        foreach (var shape in shapeBuffer)
        {
            c.Shapes.Add(shape);
            pb.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            shapeOwners[shape.ShapeId] = c;
        }
        shapeBuffer.Clear();
        if (!pb.Colliders.Contains(c)) pb.Colliders.Add(c);
        if (pb.IsMovable || pb.HasMoved) Scan(c);
        if (c.IsTrigger) triggers.Add(c);
        if (pb.Owner is not null) UpdateMass(pb.Owner);
        if (pb.Owner is not null) pb.Body.SetActivationState(true);
    }

    private void Detach(Collider c, bool keepContacts = false)
    {
        var pb = c.Body!;
        foreach (var shape in c.Shapes)
        {
            shapeOwners.Remove(shape.ShapeId);
            pb.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        c.Shapes.Clear();
        pb.Colliders.Remove(c);
        if (c.Scanned) { movable.Remove(c); c.Scanned = false; }
        triggers.Remove(c);
        c.Body = null;
        // Removing shapes drops their contacts silently: forget them, or let a rebuilt shape pick them up again.
        if (keepContacts) system.SuspendContactPairs(c);
        else system.DropPairs(c);
        if (pb.Owner is not null && pb.Owner.Body == pb) UpdateMass(pb.Owner);
    }

    /// <summary>From now on the collider looks for triggers around it after each step.</summary>
    private void Scan(Collider c)
    {
        if (c.Scanned) return;
        c.Scanned = true;
        movable.Add(c);
    }

    /// <summary>The collider's transform in its body's frame.</summary>
    private static ShapeFrame FrameIn(Collider c, PhysicsBody pb)
    {
        if (c is CharacterController) return new ShapeFrame(Vector3.Zero, Quaternion.Identity, c.Transform.LossyScale);
        var t = c.Transform;
        var bodyPos = pb.Body.Position.ToN();
        var bodyRot = pb.Body.Orientation.ToN();
        if (pb.Owner is not null) { bodyPos = pb.Owner.Transform.Position; bodyRot = pb.Owner.Transform.Rotation; }
        var inverse = Quaternion.Inverse(bodyRot);
        var translation = Vector3.Transform(t.Position - bodyPos, inverse);
        var rotation = Quaternion.Normalize(inverse * t.Rotation);
        return new ShapeFrame(translation, rotation, t.LossyScale);
    }

    private static Rigidbody? FindRigidbody(Transform from)
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb is not null) return rb.Body is not null ? rb : null;
        }
        return null;
    }

    private static Vector3 WorldPositionOf(PhysicsBody pb) =>
        pb.Single is CharacterController cc ? cc.WorldCenter() : pb.Transform.Position;

    private static Quaternion WorldRotationOf(PhysicsBody pb) =>
        pb.Single is CharacterController ? Quaternion.Identity : pb.Transform.Rotation;

    // ---- rigid bodies ----

    public void Add(Rigidbody rb)
    {
        if (disposed || rb.Body is not null) return;
        var t = rb.Transform;
        var body = CreateBody(t.Position, t.Rotation);
        var pb = new PhysicsBody(body, rb, null) { SyncedMatrix = t.LocalToWorldMatrix };
        body.Tag = pb;
        rb.Body = pb;
        rb.System = system;
        rb.Configure(body);
        bodies.Add(pb);
        if (rb.Interpolation == RigidbodyInterpolation.Interpolate) system.SetInterpolated(pb, true);
        UpdateMass(rb);
        RehomeColliders(t);
    }

    public void Remove(Rigidbody rb)
    {
        var pb = rb.Body;
        if (pb is null) return;
        if (disposed) { rb.Body = null; return; }
        var colliders = pb.Colliders.ToArray();
        foreach (var c in colliders) Unregister(c);
        rb.Body = null;
        RemoveBody(pb);
        // Colliders still enabled (the component was removed, not the object) fall back to their own bodies.
        foreach (var c in colliders)
            if (EngineObject.IsAlive(c) && c.IsActiveAndEnabled) Register(c);
    }

    public void UpdateMass(Rigidbody rb)
    {
        var pb = rb.Body;
        if (pb is null) return;
        bool volume = false;
        foreach (var c in pb.Colliders)
            if (c.HasVolume && !c.IsTrigger && c.Shapes.Count > 0) volume = true;
        if (volume)
        {
            // Inertia from the solid shapes only: triggers and mesh triangles carry no mass.
            var hidden = new List<(Collider, RigidBodyShape)>();
            foreach (var c in pb.Colliders)
                if (!c.HasVolume || c.IsTrigger)
                    foreach (var s in c.Shapes) hidden.Add((c, s));
            foreach (var (_, s) in hidden) pb.Body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            pb.Body.SetMassInertia(rb.Mass);
            foreach (var (_, s) in hidden) pb.Body.AddShape(s, MassInertiaUpdateMode.Preserve);
        }
        else
        {
            float i = rb.Mass * 0.1f;
            var inertia = new Jitter2.LinearMath.JSymmetricMatrix(i, 0, 0, i, 0, i);
            pb.Body.SetMassInertia(inertia, rb.Mass);
        }
    }

    public void OnMotionTypeChanged(Rigidbody rb)
    {
        var pb = rb.Body;
        if (pb is null) return;
        var body = pb.Body;
        pb.Showing = false; // what is on screen now is where it continues from
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AllowedMotion = rb.AllowedMotion;
        body.Velocity = Jitter2.LinearMath.JVector.Zero;
        body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
        // Start from where the transform is now (a dropped item leaves the hand where it was drawn).
        body.Position = rb.Transform.Position.ToJ();
        body.Orientation = rb.Transform.Rotation.ToJ();
        pb.SyncedMatrix = rb.Transform.LocalToWorldMatrix;
        pb.HasTarget = false;
        if (!rb.IsKinematic) UpdateMass(rb);
        body.SetActivationState(true);
    }

    /// <summary>After a re-parenting: colliders under <paramref name="root"/> may now belong to another rigid body.</summary>
    public void OnHierarchyChanged(Transform root) => RehomeColliders(root);

    private void RehomeColliders(Transform root)
    {
        rehomeBuffer.Clear();
        root.GameObject.CollectInChildren(rehomeBuffer, includeInactive: false);
        foreach (var c in rehomeBuffer)
        {
            if (c.Body is null || c is CharacterController) continue;
            var rb = FindRigidbody(c.Transform);
            var current = c.Body.Owner;
            if (ReferenceEquals(rb, current))
            {
                if (rb is not null) RebuildShapes(c); // its place on the body changed
                continue;
            }
            Unregister(c);
            Register(c);
        }
        rehomeBuffer.Clear();
    }
}
