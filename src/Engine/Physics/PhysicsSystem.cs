using System.Collections.Generic;
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// The physics world of an engine world, created on first use. Each fixed step, after every FixedUpdate: transforms
/// moved by game code are taken over (colliders and bodies follow them; a kinematic body moved with MovePosition
/// travels), joints waiting for their bodies are made, the simulation advances in two substeps (single-threaded,
/// deterministic), dynamic bodies write their poses back, and trigger and collision callbacks are delivered. After
/// LateUpdate, interpolated bodies are shown between their last two steps.
/// </summary>
public sealed partial class PhysicsSystem : EngineSystem
{
    internal const int SubstepsPerFixedStep = 2;

    private readonly JWorld world = new();
    private readonly List<PhysicsBody> bodies = new();
    private readonly List<Collider> movable = new();
    private readonly Dictionary<ulong, Collider> shapeOwners = new();
    private readonly List<RigidBodyShape> shapeBuffer = new();
    private readonly List<Scene> unloading = new();
    private int fixedStepCount;
    private bool disposed;

    public PhysicsSystem()
    {
        world.SolveMode = SolveMode.Deterministic;
        world.Gravity = new Vector3(0f, -9.81f, 0f).ToJ();
        world.BroadPhaseFilter = new PairFilter(this);
        world.CcdVelocityThreshold = 0.5f;
    }

    /// <summary>Runs before the other systems, so they see this step's poses.</summary>
    public override int Order => -100;

    /// <summary>Metres per second squared; (0, -9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => world.Gravity.ToN();
        set => world.Gravity = value.ToJ();
    }

    /// <summary>Number of fixed steps simulated so far.</summary>
    public int StepCount => fixedStepCount;

    internal JWorld JitterWorld => world;

    public override void OnFixedStep(float fixedDeltaTime)
    {
        if (fixedDeltaTime <= 0f) return;
        SyncTransforms(fixedDeltaTime);
        BuildPendingJoints();
        CapturePrevious();
        float dt = fixedDeltaTime / SubstepsPerFixedStep;
        for (int i = 0; i < SubstepsPerFixedStep; i++) world.Step(dt, multiThread: false);
        fixedStepCount++;
        WriteBack();
        CaptureCurrent();
        UpdateContacts();
        UpdateTriggers();
        DeliverEvents();
    }

    /// <summary>Colliders of an unloading scene leave the world without telling that scene's behaviours.</summary>
    public override void OnSceneUnloading(Scene scene) => unloading.Add(scene);

    public override void OnFrameStart()
    {
        unloading.RemoveAll(static s => !s.IsLoaded);
        RestoreInterpolated();
    }

    public override void Dispose()
    {
        disposed = true;
        world.Dispose();
        bodies.Clear();
        movable.Clear();
        shapeOwners.Clear();
        base.Dispose();
    }

    // ---- colliders ----

    internal void Register(Collider c)
    {
        if (disposed || c.Body is not null || !c.IsActiveAndEnabled) return;
        c.System = this;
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

    internal void Unregister(Collider c)
    {
        if (c.Body is null) return;
        if (disposed) { c.Body = null; c.Shapes.Clear(); return; }
        RaiseExitsOf(c);
        var pb = c.Body;
        Detach(c);
        if (pb.Owner is null) RemoveBody(pb);
    }

    /// <summary>Rebuilds a collider's shapes after its size, centre or scale changed.</summary>
    internal void RebuildShapes(Collider c)
    {
        var pb = c.Body;
        if (pb is null) return;
        Detach(c, keepContacts: true);
        if (pb.Single is not null) { pb.Body.Position = WorldPositionOf(pb).ToJ(); pb.Body.Orientation = WorldRotationOf(pb).ToJ(); }
        Attach(c, pb);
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
        body.BeginCollide += arbiter => { if (ReferenceEquals(arbiter.Body1, body)) Record(arbiter, begin: true); };
        body.EndCollide += arbiter => { if (ReferenceEquals(arbiter.Body1, body)) Record(arbiter, begin: false); };
        return body;
    }

    private void RemoveBody(PhysicsBody pb)
    {
        bodies.Remove(pb);
        interpolated.Remove(pb);
        RemoveJointsOf(pb);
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
        if (keepContacts) SuspendContactPairs(c);
        else DropPairs(c);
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

    internal Collider? ColliderOf(Shape shape) => shapeOwners.TryGetValue(shape.ShapeId, out var c) ? c : null;

    internal Collider? ColliderOf(ulong shapeId) => shapeOwners.TryGetValue(shapeId, out var c) ? c : null;

    // ---- rigid bodies ----

    internal void Add(Rigidbody rb)
    {
        if (disposed || rb.Body is not null) return;
        var t = rb.Transform;
        var body = CreateBody(t.Position, t.Rotation);
        var pb = new PhysicsBody(body, rb, null) { SyncedMatrix = t.LocalToWorldMatrix };
        body.Tag = pb;
        rb.Body = pb;
        rb.System = this;
        rb.Configure(body);
        bodies.Add(pb);
        if (rb.Interpolation == RigidbodyInterpolation.Interpolate) SetInterpolated(pb, true);
        UpdateMass(rb);
        RehomeColliders(t);
    }

    internal void Remove(Rigidbody rb)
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

    internal void UpdateMass(Rigidbody rb)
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

    internal void OnMotionTypeChanged(Rigidbody rb)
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
    internal void OnHierarchyChanged(Transform root) => RehomeColliders(root);

    private readonly List<Collider> rehomeBuffer = new();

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
