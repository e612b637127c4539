using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;
using Game.Bells;
using Game.Doors;
using Game.Enemies;
using Game.Flow;
using Game.Hiding;
using Game.Menus;
using Game.Player;
using Game.Scenes.House;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Scenes.EndToEnd;

/// <summary>
/// A first day as a careful newcomer plays it on normal difficulty: ring the bell, crawl under the cot, wait for
/// the adult to open the door and walk on, then slip out. Over a fixed set of games most end unseen.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BellAndHideEscapeTests(ITestOutputHelper output) : IDisposable
{
    private static readonly int[] Seeds = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20];

    /// <summary>How long the player stays hidden after the door has opened: the adult's steps fade first.</summary>
    private const float WaitAfterOpen = 15f;

    public void Dispose() => GameStatics.Reset();

    public sealed record Room(int Place, string Cot, Vector3 BesideCot, Vector3[] WayOut);

    // From beside the cot, through the open door and on: from the jail into the back hall; from the cabin round its
    // north side into the lee of its east wall, which hides him from the back door and the well path, where the
    // mother walks on after opening (the way west along the well path runs under her patrol).
    private static readonly Room Jail = new(RestartGame.Jail, "cot_jail", new Vector3(21.9f, 0f, 1.35f),
        [new(21.0f, 0f, 2.0f), new(20.1f, 0f, 2.0f), new(19.75f, 0f, 2.9f), new(19.75f, 0f, 4.6f), new(21.6f, 0f, 5.75f)]);
    private static readonly Room Cabin = new(RestartGame.Cabin, "cot_cabin", new Vector3(32.6f, 0f, 18.2f),
        [new(31.0f, 0f, 17.7f), new(29.4f, 0f, 17.7f), new(29.2f, 0f, 20.2f), new(33.0f, 0f, 20.4f), new(35.0f, 0f, 19.6f), new(35.0f, 0f, 17.6f)]);

    [Theory]
    [InlineData(RestartGame.Jail)]
    [InlineData(RestartGame.Cabin)]
    public void Ringing_then_hiding_under_the_cot_gets_the_player_out_unseen_in_most_games(int place)
    {
        var room = place == RestartGame.Jail ? Jail : Cabin;
        var results = Seeds.Select(seed => (Seed: seed, Outcome: Play(room, seed))).ToList();
        int unseen = results.Count(r => r.Outcome == "out unseen");
        output.WriteLine($"{(place == RestartGame.Jail ? "jail" : "cabin")}: {unseen} of {Seeds.Length} games out unseen");
        foreach (var (seed, outcome) in results) output.WriteLine($"  seed {seed}: {outcome}");
        Assert.True(unseen * 2 > Seeds.Length, string.Join("; ", results.Select(r => $"seed {r.Seed}: {r.Outcome}")));
    }

    private static string Play(Room room, int seed)
    {
        using var run = new GameSceneRun(room.Place, difficulty: MainMenu.DifficultyNormal, seed: seed);
        run.PlayUntilHandBack(room.Place);
        bool jail = room.Place == RestartGame.Jail;
        var bellKind = jail ? FixtureKind.JailBell : FixtureKind.CabinBell;
        var bell = run.Scene.Objects.Fixtures[GameSceneRun.House.Fixtures.First(x => x.Kind == bellKind).Name].GetComponent<IInteractable>()!;
        DoorState door = jail ? run.Scene.Rig.JailDoor! : run.Scene.Rig.CabinDoor!;
        var sights = new[] { run.Father.FOV, run.Mother.FOV };
        string? seen = null;
        bool Watch()
        {
            if (seen is null && sights.FirstOrDefault(s => s.playerIsVisible) is { } s) seen = $"seen by {s.GameObject.Name} at {s.Transform.Position}";
            if (seen is null && run.Restart.daysCount > 1) seen = "caught";
            return seen is not null;
        }

        bell.Interact();
        run.Host.StepSeconds(0.8f);
        run.Scene.Player.Movement.Warp(room.BesideCot, new Vector3(0f, -90f, 0f));
        run.Host.Step();
        var cot = run.Scene.Objects.HidingPlaces[room.Cot].GetComponent<EnterBed>()!;
        cot.Interact();
        if (!run.Host.StepUntil(() => Watch() || door.isOpen, 20f)) return "the door never opened";
        if (run.Host.StepUntil(Watch, WaitAfterOpen)) return seen!;
        cot.ExitBed();

        foreach (Vector3 point in room.WayOut)
        {
            run.Host.Hold(KeyCode.W);
            bool reached = run.Host.StepUntil(() =>
            {
                Vector3 to = GameSceneRun.Flat(point - run.Feet);
                run.Scene.Player.Root.Transform.LocalEulerAngles = new Vector3(0f, MathF.Atan2(to.X, to.Z) * 180f / MathF.PI, 0f);
                return Watch() || to.Length() < 0.3f;
            }, 4f);
            run.Host.Release(KeyCode.W);
            if (seen is not null) return seen;
            if (!reached) return $"stuck at {run.Feet} on the way to {point}";
        }
        // A moment on the path without a scream: he got away.
        return run.Host.StepUntil(Watch, 2f) ? seen! : "out unseen";
    }
}
