using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Hosting;
using Engine.Rendering;
using Game.Common;
using Game.Menus;
using Game.Scenes.GameScene;

namespace Engine.Bench.Rendering;

/// <summary>
/// Loading the game scene from nothing, headless: building the house, its furniture, lights, navigation and
/// behaviours, then merging the static geometry as the first drawn frame does. Target: under 1 s.
/// The procedural textures are shared by the process, so only the first load pays for them; the cold-start job
/// shows that first load, later iterations the repeat loads (after a caught player).
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 1, warmupCount: 0, iterationCount: 5)]
[MemoryDiagnoser]
public class GameSceneLoadBench
{
    [GlobalSetup]
    public void Setup() => MainMenu.difficultyValue = MainMenu.DifficultyNormal;

    [Benchmark]
    public int LoadGameScene()
    {
        using var host = new HeadlessHost(seed: 7);
        GameSceneBuilder.Register();
        host.Load(SceneNames.Game);
        return host.World.GetSystem<RenderSystem>().StaticBatches.Count;
    }
}
