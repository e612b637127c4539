using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2;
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
    private readonly BodyRegistry registry;
    private readonly List<Scene> unloading = new();
    private int fixedStepCount;

    public PhysicsSystem()
    {
        registry = new BodyRegistry(this, world);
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

    /// <summary>Where colliders and rigid bodies enter and leave the world.</summary>
    internal BodyRegistry Registry => registry;

    public override void OnFixedStep(float fixedDeltaTime)
    {
        if (fixedDeltaTime <= 0f) return;
        registry.SyncTransforms(fixedDeltaTime);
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
        registry.Clear();
        world.Dispose();
        base.Dispose();
    }

    private readonly List<(int Depth, PhysicsBody Body)> writeOrder = new();

    /// <summary>
    /// After the step: dynamic bodies move their transforms, parents before children (a ragdoll's bones are nested,
    /// and a parent's move must not displace a child that was already placed); kinematic ones land on their targets.
    /// </summary>
    private void WriteBack()
    {
        writeOrder.Clear();
        var bodies = registry.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var pb = bodies[i];
            if (pb.Owner is null) continue;
            var body = pb.Body;
            if (body.MotionType == MotionType.Kinematic)
            {
                if (!pb.HasTarget) continue;
                if (Vector3.DistanceSquared(body.Position.ToN(), pb.TargetPosition) > 1e-8f) body.Position = pb.TargetPosition.ToJ();
                if (MathF.Abs(Quaternion.Dot(body.Orientation.ToN(), pb.TargetRotation)) < 0.999999f) body.Orientation = pb.TargetRotation.ToJ();
                continue;
            }
            if (!body.IsActive) continue;
            int depth = 0;
            for (var p = pb.Transform.Parent; p is not null; p = p.Parent) depth++;
            writeOrder.Add((depth, pb));
        }
        if (writeOrder.Count == 0) return;
        if (writeOrder.Count > 1) writeOrder.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        foreach (var (_, pb) in writeOrder)
            pb.Transform.SetPositionAndRotation(pb.Body.Position.ToN(), Quaternion.Normalize(pb.Body.Orientation.ToN()));
        // Only now: children moved along with their parents until every pose was written.
        foreach (var (_, pb) in writeOrder) pb.SyncedMatrix = pb.Transform.LocalToWorldMatrix;
        writeOrder.Clear();
    }

    /// <summary>Takes over moved static colliders and controllers now, so queries made before the next fixed step see them.</summary>
    public void SyncTransforms() => registry.SyncTransforms(World.Time.FixedDeltaTime, rigidbodies: false);
}
