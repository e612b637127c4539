/*
 * Measures baking the game house's navigation surface and finding paths on it. Setup bakes one
 * surface and collects random points that lie on it; RandomPaths walks through these in order,
 * while BakeGameHouse bakes a separate surface from the same input and leaves the stored one
 * alone.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Navigation;
using Game.Scenes.GameScene.Stages;
using Game.Scenes.House;

namespace Engine.Bench.Navigation;

/// <summary>The game's own house: its navigation bake, and paths between 100 random standing points.</summary>
[MemoryDiagnoser]
public class GameHouseNavigationBench
{
    private NavBakeInput input = null!;
    private NavSurface surface = null!;
    private Vector3[] points = null!;
    private readonly NavMeshPath path = new();

    [GlobalSetup]
    public void Setup()
    {
        input = NavigationStage.NavigationInput(HouseLayout.Standard);
        surface = NavSurface.Bake(input);
        // The fixed seed gives the same points on each run, so results stay comparable.
        var random = new System.Random(1);
        // 101 points give 100 legs, matching OperationsPerInvoke; change these numbers together.
        points = new Vector3[101];
        int count = 0;
        while (count < points.Length)
        {
            // Width and Depth count cells, so CellSize turns them into world lengths. Origin.Y is
            // used as the world Z.
            var p = new Vector3(
                surface.Origin.X + (float)random.NextDouble() * surface.Width * surface.CellSize, 0.5f,
                surface.Origin.Y + (float)random.NextDouble() * surface.Depth * surface.CellSize);
            // Only points with walkable surface within 0.6 are kept, and count moves on only then.
            if (surface.SamplePosition(p, 0.6f, out NavMeshHit hit)) points[count++] = hit.Position;
        }
    }

    [Benchmark]
    public NavSurface BakeGameHouse() => NavSurface.Bake(input);

    /// <summary>Mean cost of one path between random points (some across the whole property).</summary>
    [Benchmark(OperationsPerInvoke = 100)]
    public int RandomPaths()
    {
        int complete = 0;
        for (int i = 0; i < 100; i++)
        {
            surface.CalculatePath(points[i], points[i + 1], path);
            if (path.Status == NavMeshPathStatus.PathComplete) complete++;
        }
        return complete;
    }
}
