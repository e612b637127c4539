using System;
using System.Linq;
using System.Numerics;
using Engine;
using Game.Noise;
using Game.Scenes.Adults;
using Game.Scenes.House;
using Game.Tests.Scenes.EndToEnd;
using States = Game.Enemies.EnemiesAI.EnemyStates;

namespace Game.Tests.Noise;

/// <summary>The real game scene after the first day's start, with no activity to bring an adult in unasked.</summary>
public sealed class NoiseScene : IDisposable
{
    public NoiseScene(int difficulty = 1, int spawnLocation = Game.Flow.RestartGame.Jail)
    {
        Run = new GameSceneRun(spawnLocation, difficulty);
        Run.PlayUntilHandBack(spawnLocation);
        foreach (var activity in Run.Scene.Objects.ActivitiesOf(Adult.Father).Concat(Run.Scene.Objects.ActivitiesOf(Adult.Mother)))
            activity.SetActive(false);
    }

    public GameSceneRun Run { get; }
    public Engine.Hosting.HeadlessHost Host => Run.Host;

    public T Find<T>() where T : Behaviour => EngineObject.FindObjectsOfType<T>(includeInactive: true).Single();

    public void Warp(Vector3 feet, float yaw = 0f) => Run.Scene.Player.Movement.Warp(feet, new Vector3(0f, yaw, 0f));

    /// <summary>Switches an adult on at <paramref name="at"/>, held in <paramref name="state"/> (its own machine and sight off).</summary>
    public void Hold(AdultFactory.Adult adult, Vector3 at, States state)
    {
        adult.Root.SetActive(true);
        adult.AI.WarpAgent(at);
        adult.AI.Enabled = false;
        adult.FOV.Enabled = false;
        adult.AI.enemyStates = state;
        adult.AI.lastFollowPos = Vector3.Zero;
        Host.Step();
    }

    public void Dispose() => Run.Dispose();
}
