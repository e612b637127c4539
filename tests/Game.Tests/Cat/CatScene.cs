using System;
using System.Numerics;
using Game.Cat;
using Game.Content.Sounds;
using Game.Flow;
using Game.Scenes.Adults;
using Game.Tests.Scenes.EndToEnd;
using States = Game.Enemies.EnemiesAI.EnemyStates;

namespace Game.Tests.Cat;

/// <summary>The real game scene after the first day's start, no activity on and both adults away, the cat free.</summary>
public sealed class CatScene : IDisposable
{
    /// <summary>The corridor, open end to end: a cat at its west end sees a child at its east end.</summary>
    public static readonly Vector3 CorridorWest = new(4f, 0f, 6.75f);
    public static readonly Vector3 CorridorEast = new(9f, 0f, 6.75f);
    /// <summary>Far out in the garden, where an adult held there sees nothing of the corridor.</summary>
    public static readonly Vector3 FarGarden = new(-8f, 0f, 22f);

    public CatScene(int difficulty = 1, int seed = 12345)
    {
        Run = new GameSceneRun(RestartGame.Jail, difficulty, seed);
        Run.PlayUntilHandBack();
        foreach (var action in Run.Scene.Activities!.Actions.Values) action.GameObject.SetActive(false);
        Host.Step();
    }

    public GameSceneRun Run { get; }
    public Engine.Hosting.HeadlessHost Host => Run.Host;
    public CatAI Cat => Run.Scene.Cat!.AI;
    public CatFOV Sight => Run.Scene.Cat!.FOV;

    public void PlacePlayer(Vector3 feet, float yaw = -90f) => Run.Scene.Player.Movement.Warp(feet, new Vector3(0f, yaw, 0f));

    /// <summary>Puts the cat at <paramref name="at"/> in <paramref name="state"/>, with no pause sequence pending.</summary>
    public void PlaceCat(Vector3 at, CatStates state)
    {
        Cat.StopAllCoroutines();
        Cat.agent!.Warp(at);
        Cat.catStates = state;
        Host.Step();
    }

    /// <summary>Switches an adult on where it sees nothing, held in <paramref name="state"/> (its own machine and sight off).</summary>
    public void Hold(AdultFactory.Adult adult, States state, Vector3? at = null)
    {
        adult.Root.SetActive(true);
        adult.AI.WarpAgent(at ?? FarGarden);
        adult.AI.Enabled = false;
        adult.FOV.Enabled = false;
        adult.AI.enemyStates = state;
        adult.AI.lastFollowPos = Vector3.Zero;
        Host.Step();
    }

    public int Meows => System.Linq.Enumerable.Sum(Game.Content.Sounds.SoundNames.Meows, m => Run.Audio.PlaysOf(m).Count);

    public void Dispose() => Run.Dispose();
}
