using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Game.Tests.Architecture;

// Which game folder uses which (read from the compiled Game assembly and, for constants, its sources), then any
// cycle between them. With "why", each use names one reference that shows it; with "all", every one.
bool all = args.Contains("all");
bool why = all || args.Contains("why");
var graph = FolderGraph.Of(typeof(Game.Flow.GameFlow).Assembly).WithConstantsFrom(GameSources());
foreach (string folder in graph.Folders)
{
    var uses = graph.Uses.TryGetValue(folder, out var to) ? to : new SortedDictionary<string, SortedSet<string>>();
    Console.WriteLine($"{folder}: {string.Join(", ", uses.Keys)}");
    if (!why) continue;
    foreach (var (target, references) in uses)
        foreach (string reference in all ? references : references.Take(1)) Console.WriteLine($"    {target}: {reference}");
}
var cycles = graph.Cycles();
Console.WriteLine(cycles.Count == 0 ? "No cycles." : "Cycles:");
foreach (string cycle in cycles) Console.WriteLine($"  {cycle}\n    {graph.Explain(cycle)}");
return cycles.Count == 0 ? 0 : 1;

static string GameSources()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "HouseEscape.slnx"))) return Path.Combine(dir.FullName, "src", "Game");
    throw new DirectoryNotFoundException("The repository's sources are not above " + AppContext.BaseDirectory);
}
