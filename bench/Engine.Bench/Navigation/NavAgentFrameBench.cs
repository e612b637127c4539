/*
 * Measures whole host frames while navigation agents walk endlessly between fixed places. Setup
 * bakes the surface, adds a door obstacle, spawns the agents and gives each a first destination.
 * Frame steps the host, then sends each agent that has no path left to its next place.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Tests.Navigation;

namespace Engine.Bench.Navigation;

/// <summary>
/// Whole frames on the headless host with the house baked and agent components walking between rooms (the
/// two adults and the cat, and a crowded case), including their transform writes and the obstacle sync.
/// </summary>
[MemoryDiagnoser]
public class NavAgentFrameBench
{
    private HeadlessHost host = null!;
    private NavMeshAgent[] agents = null!;
    private int[] legs = null!;
    private static readonly Vector3[] Places =
    {
        NavHouseLayout.FarBedroom, NavHouseLayout.CabinInside, NavHouseLayout.GarageInside,
        NavHouseLayout.Kitchen, NavHouseLayout.GardenGate, NavHouseLayout.Hall,
    };

    [Params(3, 16)]
    public int AgentCount { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        agents = new NavMeshAgent[AgentCount];
        legs = new int[AgentCount];
        host.BuildScene(_ =>
        {
            NavMesh.Bake(NavHouseLayout.Build());
            var leaf = new GameObject("Kitchen Door");
            leaf.Transform.Position = new Vector3(6f, NavHouseLayout.FloorHeight + 1.05f, 5f);
            leaf.AddComponent<NavMeshObstacle>().Size = new Vector3(0.9f, 2.1f, 0.05f);
            for (int i = 0; i < AgentCount; i++)
            {
                var go = new GameObject($"Agent {i}");
                // With 16 agents the six places repeat, so agents 0, 6 and 12 start at the same
                // spot.
                go.Transform.Position = Places[i % Places.Length];
                agents[i] = go.AddComponent<NavMeshAgent>();
                agents[i].Speed = 2.5f;
            }
        });
        host.Step();
        for (int i = 0; i < AgentCount; i++) agents[i].SetDestination(Places[(i + 1) % Places.Length]);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame()
    {
        host.Step();
        // legs[i] rises only when an agent needs a new goal. Agent 0 starts at place 0, is sent to
        // 1 by Setup, then to 2, 3 and so on, wrapping from 5 to 0.
        for (int i = 0; i < agents.Length; i++)
            if (!agents[i].HasPath) agents[i].SetDestination(Places[(i + 1 + ++legs[i]) % Places.Length]);
    }
}
