using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Navigation;
using Engine.Tests.Navigation;

namespace Engine.Bench.Navigation;

/// <summary>
/// The navigation costs a frame or a scene load pays, on the test property (a 60 x 60 m garden with a
/// 14-room house, cabin, garage and about 300 boxes): the bake, paths across the house and between rooms,
/// a door obstacle toggling, and agents walking.
/// </summary>
[MemoryDiagnoser]
public class NavigationBench
{
    private NavBakeInput input = null!;
    private NavBakeInput crowded = null!;
    private NavSurface surface = null!;
    private NavObstacleData door = null!;
    private readonly NavMeshPath path = new();
    private NavAgentMotor[] agents = null!;
    private Vector3[] targets = null!;
    private int[] legs = null!;

    [GlobalSetup]
    public void Setup()
    {
        input = NavHouseLayout.Build();
        crowded = NavHouseLayout.Build();
        // Garden clutter (crates, bushes, posts) until the property holds about 300 boxes.
        for (int i = 0; crowded.Obstacles.Count + crowded.WalkableBoxes.Count < 300; i++)
        {
            float x = -27f + (i % 16) * 3.5f, z = -27f + (i / 16) * 3f;
            if (x > -13f && x < 13f && z > -5f && z < 15f) continue; // not in the house
            crowded.Obstacles.Add(NavBox.FromBase(new Vector3(x, 0f, z), new Vector3(0.6f, 1f, 0.6f), i * 17f));
        }
        surface = NavSurface.Bake(input);
        door = NavHouseLayout.KitchenDoorLeaf();
        door.Enabled = false;
        surface.AddObstacle(door);
        targets = new[]
        {
            NavHouseLayout.FarBedroom, NavHouseLayout.CabinInside, NavHouseLayout.GarageInside,
            NavHouseLayout.Kitchen, NavHouseLayout.GardenGate, NavHouseLayout.Hall,
        };
        agents = new NavAgentMotor[8];
        legs = new int[agents.Length];
        for (int i = 0; i < agents.Length; i++)
        {
            agents[i] = new NavAgentMotor(surface, targets[i % targets.Length]);
            agents[i].SetDestination(targets[(i + 1) % targets.Length]);
        }
    }

    [Benchmark]
    public NavSurface BakeHouse() => NavSurface.Bake(input);

    /// <summary>The same property with garden clutter: about 300 boxes in all.</summary>
    [Benchmark]
    public NavSurface BakeHouseWith300Boxes() => NavSurface.Bake(crowded);

    [Benchmark]
    public NavMeshPathStatus PathAcrossHouse()
    {
        surface.CalculatePath(NavHouseLayout.GardenGate, NavHouseLayout.FarBedroom, path);
        return path.Status;
    }

    [Benchmark]
    public NavMeshPathStatus PathBetweenRooms()
    {
        surface.CalculatePath(NavHouseLayout.Hall, NavHouseLayout.Kitchen, path);
        return path.Status;
    }

    [Benchmark]
    public NavMeshPathStatus PathToGoalInsideFurniture()
    {
        // The bath sits in a corner: its inside is off the surface, so the path ends partial beside it.
        surface.CalculatePath(NavHouseLayout.GardenGate, new Vector3(-11.2f, NavHouseLayout.FloorHeight, 12.8f), path);
        return path.Status;
    }

    /// <summary>The worst case: a target far outside the fence, so the search sweeps every reachable rectangle.</summary>
    [Benchmark]
    public NavMeshPathStatus PathToGoalBeyondTheFence()
    {
        surface.CalculatePath(NavHouseLayout.FarBedroom, new Vector3(0f, 0f, -40f), path);
        return path.Status;
    }

    [Benchmark]
    public bool SamplePosition() => surface.SamplePosition(new Vector3(6f, 1f, 5f), 2f, out _);

    /// <summary>One open and one close of the kitchen door (two re-stamps of the cells it covers).</summary>
    [Benchmark]
    public int ToggleDoorObstacle()
    {
        door.Enabled = true;
        door.Enabled = false;
        return surface.Version;
    }

    /// <summary>One frame of eight agents walking between rooms (a new destination on arrival).</summary>
    [Benchmark]
    public void UpdateEightAgents()
    {
        for (int i = 0; i < agents.Length; i++)
        {
            NavAgentMotor a = agents[i];
            a.Update(1f / 60f);
            if (!a.HasPath) a.SetDestination(targets[(i + 1 + ++legs[i]) % targets.Length]);
        }
    }
}
