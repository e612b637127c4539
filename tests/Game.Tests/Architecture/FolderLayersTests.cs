using System;
using System.IO;
using System.Linq;
using Xunit;

namespace Game.Tests.Architecture;

/// <summary>
/// The game's folders form layers a reader can draw: no folder depends, directly or the long way round, on one that
/// depends on it. A subsystem that must call one above it does so through an interface of its own, set by the scene.
/// </summary>
public sealed class FolderLayersTests
{
    private const string SampleRoot = "Game.Tests.Architecture.Samples";

    [Fact]
    public void No_two_game_folders_depend_on_each_other()
    {
        var graph = FolderGraph.Of(typeof(Game.Flow.RestartGame).Assembly).WithConstantsFrom(Sources("src", "Game"));
        var cycles = graph.Cycles();
        Assert.True(cycles.Count == 0, "These game folders depend on each other:" + string.Concat(
            cycles.Select(c => $"{Environment.NewLine}  {c}{Environment.NewLine}    {graph.Explain(c)}")));
    }

    [Theory]
    [InlineData("Layered", true, "")]
    [InlineData("BodyCycle", false, "A -> B -> A")]
    [InlineData("ConstantCycle", false, "")]
    [InlineData("ConstantCycle", true, "A -> B -> A")]
    public void A_cycle_made_only_inside_method_bodies_or_through_constants_is_found(string sample, bool constants, string cycle)
    {
        var graph = FolderGraph.Of(typeof(FolderLayersTests).Assembly, SampleRoot + "." + sample);
        if (constants) graph.WithConstantsFrom(Sources("tests", "Game.Tests", "Architecture", "Samples", sample));
        Assert.Equal(cycle.Length == 0 ? Array.Empty<string>() : new[] { cycle }, graph.Cycles());
        Assert.Equal(new[] { "A", "B" }, graph.Folders);
    }

    private static string Sources(params string[] path)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "HouseEscape.slnx"))) return Path.Combine([dir.FullName, .. path]);
        throw new DirectoryNotFoundException("The repository's sources are not above " + AppContext.BaseDirectory);
    }
}
