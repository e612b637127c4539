using System;
using System.Linq;
using System.Numerics;
using Engine;
using Game.Enemies;
using Game.Items;
using Game.Scenes.Adults;
using Game.Scenes.House;
using Game.Tests.Scenes.EndToEnd;
using States = Game.Enemies.EnemiesAI.EnemyStates;

namespace Game.Tests.Slingshot;

/// <summary>
/// The real game scene after the first day's start, set up for shots: the player in the garden behind the house,
/// the day's activities called off so no adult turns up unasked, and helpers to arm, aim and place the adults.
/// </summary>
public sealed class SlingshotScene : IDisposable
{
    /// <summary>Open lawn behind the house, facing north, with nothing solid for 8 m.</summary>
    public static readonly Vector3 Lawn = new(14f, 0.05f, 18f);

    public SlingshotScene(int difficulty = 1)
    {
        Run = new GameSceneRun(difficulty: difficulty);
        Run.PlayUntilHandBack();
        foreach (var activity in Run.Scene.Objects.ActivitiesOf(Adult.Father).Concat(Run.Scene.Objects.ActivitiesOf(Adult.Mother)))
            activity.SetActive(false);
        Run.Scene.Player.Movement.Warp(Lawn, Vector3.Zero);
        Run.Host.Step(2);
    }

    public GameSceneRun Run { get; }
    public Engine.Hosting.HeadlessHost Host => Run.Host;
    public DetectItem SlingItem => Run.Scene.Items[ItemKind.Slingshot];
    public UseSlingshot Sling => SlingItem.GetComponent<UseSlingshot>()!;
    public GetStones Pile => Run.Scene.Objects.Furniture["stone_pile"].GetComponent<GetStones>()!;

    public AdultRagdoll RagdollOf(AdultFactory.Adult adult) =>
        EngineObject.FindObjectsOfType<AdultRagdoll>(includeInactive: true).Single(r => r.live == adult.Root.Transform);

    /// <summary>Takes stones from the pile, then the slingshot into the hand.</summary>
    public void Arm(int stones)
    {
        for (int i = 0; i < stones; i++) Pile.Interact();
        Run.Scene.Pickup.Interact(SlingItem);
        Host.Step();
    }

    /// <summary>
    /// Brings an adult out <paramref name="ahead"/> metres in front of the player, facing him, held in
    /// <paramref name="state"/>: its own state machine and sight are off, so only the slingshot changes it.
    /// </summary>
    public void Place(AdultFactory.Adult adult, float ahead, States state, float side = 0f)
    {
        adult.Root.SetActive(true);
        adult.AI.WarpAgent(Lawn with { Y = 0f } + new Vector3(side, 0f, ahead));
        adult.Root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        adult.AI.Enabled = false;
        adult.FOV.Enabled = false;
        adult.AI.enemyStates = state;
        Host.Step();
    }

    /// <summary>Fires with Space and keeps the crosshair on <paramref name="target"/> until the shot is decided.</summary>
    public void Fire(Func<Vector3> target)
    {
        Aim(target());
        Host.Tap(KeyCode.Space);
        float until = Host.Now + UseSlingshot.ReleaseDelay + UseSlingshot.HitDelay + 0.05f;
        while (Host.Now < until)
        {
            Aim(target());
            Host.Step();
        }
    }

    public void Aim(Vector3 target) => SlingshotInTheHouseTests.Aim(Run, target);

    public Vector3 Sky => Run.Scene.Player.Camera.Transform.Position + new Vector3(0f, 30f, 20f);

    public static Vector3 Head(AdultFactory.Adult adult) => SlingshotInTheHouseTests.Head(adult);

    public ThrownStone[] StonesInTheWorld => EngineObject.FindObjectsOfType<ThrownStone>().Where(s => s.GameObject.ActiveSelf).ToArray();

    public void Dispose() => Run.Dispose();
}
