using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Physics;
using Game.Scenes.Adults;

namespace Engine.Bench.Game;

/// <summary>
/// One physics step while both adults' ragdolls fall at once: the first second after two knock-outs, from the
/// moment the bodies go limp, with their joints and floor contacts. The target is under 0.5 ms a step for the two.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[MedianColumn]
public class RagdollFallBench
{
    private const int Steps = 50;

    private HeadlessHost host = null!;
    private PhysicsSystem physics = null!;
    private AdultRagdoll[] ragdolls = null!;
    private AdultFactory.Adult[] adults = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 5, frameTime: 1f / 60f);
        host.BuildScene(_ =>
        {
            var floor = new GameObject("Floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
            var points = new[] { new GameObject("Walk Point").Transform };
            adults = new[]
            {
                AdultFactory.Build(AdultKind.Father, new Vector3(-1f, 0f, 0f), 0f, points),
                AdultFactory.Build(AdultKind.Mother, new Vector3(1f, 0f, 0.5f), 90f, points),
            };
            ragdolls = new[] { AdultRagdollFactory.Build(adults[0]), AdultRagdollFactory.Build(adults[1]) };
        });
        host.Step(10);
        physics = host.World.GetSystem<PhysicsSystem>();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    // Both stand up again and drop anew, as two knock-outs do, until the bodies have gone limp.
    [IterationSetup]
    public void KnockBothOut()
    {
        for (int i = 0; i < ragdolls.Length; i++)
        {
            var anim = ragdolls[i].anim!;
            anim.Enabled = true;
            anim.Rebind();
            ragdolls[i].GameObject.SetActive(false);
            adults[i].Root.SetActive(true);
        }
        host.Step();
        for (int i = 0; i < ragdolls.Length; i++)
        {
            ragdolls[i].GameObject.SetActive(true);
            ragdolls[i].Transform.Position = adults[i].Root.Transform.Position;
            adults[i].Root.SetActive(false);
            ragdolls[i].anim!.Enabled = false;
        }
        while (!ragdolls[0].IsLimp || !ragdolls[1].IsLimp) host.Step();
    }

    [Benchmark(OperationsPerInvoke = Steps, Baseline = true)]
    public void PhysicsStep_TwoRagdollsFalling()
    {
        for (int i = 0; i < Steps; i++) physics.OnFixedStep(0.02f);
    }

    /// <summary>The same two bodies held posed (kinematic): what the physics system's own bookkeeping costs for them.</summary>
    [Benchmark(OperationsPerInvoke = Steps)]
    public void PhysicsStep_TwoRagdollsPosed()
    {
        foreach (var r in ragdolls) r.anim!.Enabled = true;
        host.Step();
        for (int i = 0; i < Steps; i++) physics.OnFixedStep(0.02f);
    }
}
