using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;
using Game.Autoplay;
using Game.Tests.Menus;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Autoplay;

/// <summary>
/// Many games in one session, as the demo mode plays them from an idle menu, with the mouse jerked at random under
/// the autoplayer's hand, a pause and a resume in most games and a return from the pause panel in some (both through the
/// autoplayer's own hands), and some games broken off by a key press back to the menu: no exception, no warning, every
/// scene change reaching its next scene, and the managed memory and the objects left at the menu not growing.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SoakTests(ITestOutputHelper output)
{
    private const string GamesVariable = "HOUSE_ESCAPE_SOAK";

    [OnRequestFact(GamesVariable)]
    public void Many_games_in_one_session_leave_nothing_behind()
    {
        int games = OnRequestFactAttribute.Count(GamesVariable)!.Value;
        var random = new System.Random(2024);
        using var menu = new MenuFixture(realGame: true, seed: random.Next());
        menu.Open();
        var demo = new DemoMode(startAtOnce: false, seed: random.Next());
        var atMenu = new List<(long Bytes, int Objects)>();
        int escapes = 0, brokenOff = 0, paused = 0, quits = 0;
        for (int game = 0; game < games; game++)
        {
            Assert.True(Run(menu, demo, random, DemoMode.IdleSeconds + 5f, () => SceneManager.ActiveScene.Name == SceneNames.Game), $"game {game}: the idle menu never started a game");
            // One game in four broken off by a key, one in five left from the pause panel; every game paused a while.
            int ending = random.Next(20);
            bool breakOff = ending < 5, quit = ending is >= 5 and < 9;
            float at = 10f + (float)random.NextDouble() * 60f;
            Run(menu, demo, random, 5f + (float)random.NextDouble() * 20f, () => SceneManager.ActiveScene.Name != SceneNames.Game);
            float pause = 0.5f + (float)random.NextDouble() * 3f;
            if (demo.Interject(p => p.PauseAWhile(pause))) paused++;
            if (breakOff)
            {
                Run(menu, demo, random, at, () => false);
                menu.Host.Hold(KeyCode.Space);
                Run(menu, demo, random, 0.1f, () => false);
                menu.Host.Release(KeyCode.Space);
                brokenOff++;
            }
            else if (quit)
            {
                Run(menu, demo, random, at, () => SceneManager.ActiveScene.Name != SceneNames.Game);
                if (demo.Interject(p => p.QuitFromPause())) quits++;
            }
            Assert.True(Run(menu, demo, random, 900f, () => SceneManager.ActiveScene.Name == SceneNames.MainMenu), $"game {game}: never back at the menu (at {SceneManager.ActiveScene.Name})");
            if (Game.Puzzles.DoorEscape.escapedDoor || Game.Puzzles.OpenGarageDoor.escapedGarage) escapes++;
            menu.Host.StepSeconds(2f);
            Assert.DoesNotContain(menu.Host.Log.Lines, l => l.Level is LogLevel.Error or LogLevel.Warning);
            long bytes = GC.GetTotalMemory(forceFullCollection: true);
            int objects = GameObject.FindObjectsOfType<Transform>(includeInactive: true).Length;
            atMenu.Add((bytes, objects));
            string how = breakOff ? $"broken off by a key after {at:0} s" : quit ? $"left from the pause panel after {at:0} s" : "played out";
            output.WriteLine($"game {game + 1}: {how}, at the menu {bytes / 1024} KiB managed, {objects} objects");
        }
        output.WriteLine($"{games} games: {escapes} escapes, {paused} paused and resumed, {quits} left from the pause panel, {brokenOff} broken off by a key");
        Assert.True(paused > games / 2, $"only {paused} of {games} games were paused");
        // After the first game has warmed the caches, the menu holds the same objects and about the same memory.
        Assert.All(atMenu.Skip(1), m => Assert.Equal(atMenu[0].Objects, m.Objects));
        if (atMenu.Count >= 3) Assert.True(atMenu[^1].Bytes < atMenu[1].Bytes * 1.25, $"managed memory grew from {atMenu[1].Bytes} to {atMenu[^1].Bytes}");
    }

    // Frames as the window runs them, with now and then a jerk of the mouse the autoplayer has to recover from.
    private static bool Run(MenuFixture menu, DemoMode demo, System.Random random, float seconds, Func<bool> until)
    {
        float end = menu.Host.Now + seconds;
        while (menu.Host.Now < end)
        {
            if (until()) return true;
            demo.BeforeStep(menu.Host.World);
            if (demo.Player != null && random.Next(240) == 0)
                menu.Host.MoveMouse(new Vector2(random.Next(-80, 81), random.Next(-40, 41)));
            menu.Host.Step();
        }
        return until();
    }
}
