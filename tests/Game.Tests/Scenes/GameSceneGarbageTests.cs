using System;
using Engine.Hosting;
using Game.Enemies;
using Game.Menus;
using Game.Scenes.GameScene;
using Game.Scenes.GameScene.Wiring;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Scenes;

/// <summary>The real game scene's logic frame, as the scene benchmark runs it, makes next to no garbage.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GameSceneGarbageTests : IDisposable
{
    public void Dispose() => GameStatics.Reset();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_logic_frame_with_both_adults_out_the_days_activity_and_the_cat_allocates_next_to_nothing(bool captions)
    {
        GameStatics.Reset();
        Game.Settings.PlayerSettings.Captions = captions;
        MainMenu.difficultyValue = MainMenu.DifficultyNormal;
        using var host = new HeadlessHost(seed: 7);
        GameSceneBuilder.Register();
        host.Load(SceneNames.Game);
        host.Step(60 * 15);
        var wired = GameSceneWired.Current!;
        foreach (var adult in new[] { wired.Father, wired.Mother })
        {
            adult.Root.SetActive(true);
            adult.AI.enemyStates = EnemiesAI.EnemyStates.walking;
        }
        host.Step(60 * 5);

        // The least of five windows of 20 frames. Footsteps, walks starting and doors swinging make none; what is left
        // comes by the event (an adult's pause, the cat's), so a quiet window makes nothing. One 64-byte list every
        // few frames would already pass the bound; moving colliders rebuilding their shapes make many times that.
        long least = long.MaxValue;
        for (int window = 0; window < 5; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(20);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.InRange(least, 0, 300);
    }
}
