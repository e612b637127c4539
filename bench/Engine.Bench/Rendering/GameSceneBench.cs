using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Rendering;
using Game.Common;
using Game.Menus;
using Game.Scenes.GameScene;
using Game.Scenes.GameScene.Wiring;

namespace Engine.Bench.Rendering;

/// <summary>
/// The real game scene, headless: one frame of its logic (both adults, the day's activity, the cat, the player, doors,
/// timers, physics) with nothing drawn, the render system's share of a frame (culling with occlusion and the light
/// choice), and rebuilding the merged static geometry. Targets: logic under 1 ms a frame.
/// </summary>
[MemoryDiagnoser]
public class GameSceneBench
{
    private HeadlessHost host = null!;
    private RenderSystem system = null!;
    private Camera camera = null!;
    private readonly RenderQueue queue = new();
    private bool toggle;

    [GlobalSetup]
    public void Setup()
    {
        MainMenu.difficultyValue = MainMenu.DifficultyNormal;
        host = new HeadlessHost(seed: 7);
        GameSceneBuilder.Register();
        host.Load(SceneNames.Game);
        // Past the day's opening (the boy locked in, the fade), with the day's activity pending, the cat about and
        // both adults out on their rounds.
        host.Step(60 * 15);
        var wired = GameSceneWired.Current!;
        foreach (var adult in new[] { wired.Father, wired.Mother })
        {
            adult.Root.SetActive(true);
            adult.AI.enemyStates = global::Game.Enemies.EnemiesAI.EnemyStates.walking;
        }
        host.Step(60 * 5);
        system = host.World.GetSystem<RenderSystem>();
        camera = system.MainCamera!;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void LogicFrame() => host.Step();

    [Benchmark]
    public int CullFrame()
    {
        system.Cull(camera, 16f / 9f, queue);
        return queue.Opaque.Count;
    }

    [Benchmark]
    public int RebuildStaticGeometry()
    {
        // A different region size marks the merge stale.
        toggle = !toggle;
        system.StaticCellSize = toggle ? 8.01f : 8f;
        return system.StaticBatches.Count;
    }
}
