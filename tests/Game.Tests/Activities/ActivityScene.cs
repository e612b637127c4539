using System;
using System.Linq;
using System.Numerics;
using Engine;
using Game.Activities;
using Game.Flow;
using Game.Scenes.Adults;
using Game.Scenes.House;
using Game.Tests.Scenes.EndToEnd;

namespace Game.Tests.Activities;

/// <summary>The real game scene after the first day's start, every activity off until a test switches one on.</summary>
public sealed class ActivityScene : IDisposable
{
    public ActivityScene(int difficulty = 1, int spawnLocation = RestartGame.Jail, int seed = 12345)
    {
        Run = new GameSceneRun(spawnLocation, difficulty, seed);
        Run.PlayUntilHandBack(spawnLocation);
        foreach (var action in Actions) action.GameObject.SetActive(false);
        Host.Step();
    }

    public GameSceneRun Run { get; }
    public Engine.Hosting.HeadlessHost Host => Run.Host;

    public EnemiesActionsFOV[] Actions => Run.Scene.Activities!.Actions.Values.ToArray();

    public EnemiesActionsFOV Action(ActivityKind kind) =>
        Run.Scene.Activities!.Actions[GameSceneRun.House.Activities.First(a => a.Kind == kind).Name];

    public Activity Layout(ActivityKind kind) => GameSceneRun.House.Activities.First(a => a.Kind == kind);

    public AdultFactory.Adult AdultOf(ActivityKind kind) => Layout(kind).Adult == Adult.Father ? Run.Father : Run.Mother;

    /// <summary>Switches the activity on, as the day start does.</summary>
    public EnemiesActionsFOV Start(ActivityKind kind)
    {
        var action = Action(kind);
        action.GameObject.SetActive(true);
        Host.Step();
        return action;
    }

    public void Warp(Vector3 feet) => Run.Scene.Player.Movement.Warp(feet with { Y = 0f }, new Vector3(0f, -90f, 0f));

    /// <summary>The player stands in the middle of the activity's first trigger volume.</summary>
    public void StepIntoTrigger(ActivityKind kind, int index = 0) => Warp(Layout(kind).Triggers[index].Center);

    /// <summary>A stone to the father's head: his ragdoll lies where he stood, his return pending.</summary>
    public GameObject KnockOutFather()
    {
        Run.Father.Root.SetActive(true);
        Host.Step();
        var sling = EngineObject.FindObjectsOfType<Game.Items.UseSlingshot>(includeInactive: true).Single();
        sling.KnockOut(true);
        Host.Step();
        return sling.fatherRagdoll!;
    }

    public GameObject Figure(ActivityKind kind) => Action(kind).Transform.Find("Figure")!.GameObject;

    public void Dispose() => Run.Dispose();
}
