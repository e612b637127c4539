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

    // The one knot still to untie: the main menu's behaviours hold the settings and the language every subsystem
    // reads (MainMenu.difficultyValue, LanguageManager.currentLanguage), and themselves start the game through the
    // fade, the clock, the day cycle's spawn place, the ads and the settings page; the settings page reaches the
    // pause menu back; the captions and the controls read the language and are read by the settings page. A cycle
    // may only shrink inside it; any other fails.
    private static readonly string[] MenuKnot = ["Ads", "Captions", "Controls", "Flow", "Menus", "Scenes.Settings", "Settings"];

    [Fact]
    public void No_two_game_folders_depend_on_each_other_outside_the_menu_knot()
    {
        var graph = FolderGraph.Of(typeof(Game.Flow.RestartGame).Assembly).WithConstantsFrom(Sources("src", "Game"));
        var cycles = graph.Cycles().Where(c => !Folders(c).All(MenuKnot.Contains)).ToList();
        Assert.True(cycles.Count == 0, "These game folders depend on each other:" + string.Concat(
            cycles.Select(c => $"{Environment.NewLine}  {c}{Environment.NewLine}    {graph.Explain(c)}")));
    }

    // The folders a cycle's description names: its path and the others of its set.
    private static string[] Folders(string cycle) =>
        cycle.Replace(" (with ", " -> ").TrimEnd(')').Split(new[] { " -> ", ", " }, StringSplitOptions.None);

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
