using System.IO;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Hosting;
using Engine.Preferences;
using Engine.Rendering;
using Game.Common;
using Game.Scenes.Menu;

namespace Engine.Bench.Game;

/// <summary>
/// Loading the main menu from nothing, headless: the house as a backdrop, the adults, the pages, and the first frame
/// that merges the static geometry. It is the first thing a player waits for; the whole launch must stay under 1.5 s.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 1, warmupCount: 0, iterationCount: 5)]
[MemoryDiagnoser]
public class MainMenuLoadBench
{
    // The menu reads the saved settings on its first frames; a benchmark must not read or write the player's own.
    [GlobalSetup]
    public void Setup() => PlayerPrefs.UseFolder(Path.Combine(Path.GetTempPath(), "hush-house-bench-prefs"));

    [Benchmark]
    public int LoadMainMenu()
    {
        using var host = new HeadlessHost(seed: 7);
        MainMenuScene.Register();
        host.Load(SceneNames.MainMenu);
        host.Step();
        return host.World.GetSystem<RenderSystem>().StaticBatches.Count;
    }
}
