/*
 * Bakes the house, runs a handful of path queries and prints sizes, corners and timings to the
 * test output. It asserts nothing, so it fails only when a call throws, and its figures are meant
 * to be read by a person.
 */
using System;
using System.Diagnostics;
using System.Numerics;
using Engine.Navigation;
using Xunit;
using Xunit.Abstractions;

namespace Engine.Tests.Navigation;

public sealed class NavSmokeTests
{
    private readonly ITestOutputHelper output;
    public NavSmokeTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Smoke()
    {
        var sw = Stopwatch.StartNew();
        NavSurface s = NavSurface.Bake(NavHouseLayout.Build());
        output.WriteLine($"bake {sw.ElapsedMilliseconds} ms, {s.Width}x{s.Depth}, regions {s.RegionCount}");
        var path = new NavPath();
        s.CalculatePath(NavHouseLayout.GardenGate, NavHouseLayout.FarBedroom, path);
        output.WriteLine($"{path.Status} {path.CornerCount} len {path.Length}");
        foreach (Vector3 c in path.Corners) output.WriteLine(c.ToString());
        foreach (var p in new[] { NavHouseLayout.CabinInside, NavHouseLayout.GarageInside, NavHouseLayout.Kitchen, NavHouseLayout.Hall })
        {
            s.CalculatePath(NavHouseLayout.GardenGate, p, path);
            output.WriteLine($"{p}: {path.Status} {path.CornerCount} len {path.Length}");
        }
        // Restarted so that the bake and the printed queries above do not count towards the query
        // time.
        sw.Restart();
        for (int i = 0; i < 1000; i++) s.CalculatePath(NavHouseLayout.GardenGate, NavHouseLayout.FarBedroom, path);
        // The total milliseconds of 1000 identical queries divided by 1000 give the mean cost of
        // one.
        output.WriteLine($"query {sw.Elapsed.TotalMilliseconds / 1000} ms");
    }
}
