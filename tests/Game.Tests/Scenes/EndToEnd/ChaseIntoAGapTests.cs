/*
 * Checks that an adult can catch a player standing where she has no path to him. The test puts him
 * in a narrow gap between two pieces of furniture and the mother 2.3 m away in view of it, then
 * follows her state from walking through followPlayer to nulo, the catch.
 */
using System.Numerics;
using Engine;
using Engine.Navigation;
using Game.Enemies;
using Game.Flow;
using Game.Scenes.Adults;
using Game.Scenes.House;
using Game.Tests.Player;
using Xunit;

namespace Game.Tests.Scenes.EndToEnd;

[Collection(GameStaticsCollection.Name)]
public sealed class ChaseIntoAGapTests
{
    [Fact]
    public void AnAdultThatSeesThePlayerWhereItCannotWalk_GoesToTheNearestPointItCan_AndCatchesHimFromThere()
    {
        using var run = new GameSceneRun(RestartGame.Jail, difficulty: 1);
        run.PlayUntilHandBack();
        AdultFactory.Adult mother = run.UnlockHeldRoomWithKey();
        var house = GameSceneRun.House;

        // Between the coffee table and the sofa: too narrow for an adult, wide enough for the child.
        Vector3 gap = (house.Piece("sofa").Position + house.Piece("coffee_table").Position) * 0.5f;
        gap.Y = 0f;
        Vector3 from = gap + new Vector3(0f, 0f, -2.3f);
        // Guards the premise: the gap counts as reachable only if a path is found and the navmesh
        // lies within 5 cm of it. If the furniture moved and both held, the catch would prove
        // nothing.
        Assert.False(mother.AI.CalculateNewPath(gap) && NavMesh.SamplePosition(gap, out _, 0.05f), "the gap is reachable; the test needs a spot that is not");
        run.Scene.Player.Movement.Warp(gap, new Vector3(0f, 180f, 0f));
        mother.AI.WarpAgent(from);
        // Aiming at her own height turns her towards him without tilting her.
        mother.Root.Transform.LookAt(gap with { Y = mother.Root.Transform.Position.Y });
        mother.AI.enemyStates = EnemiesAI.EnemyStates.walking;

        Assert.True(run.Host.StepUntil(() => mother.AI.enemyStates == EnemiesAI.EnemyStates.followPlayer, 2f), "she did not see him");
        run.Host.Step(10);
        // She heads for where she sees him, not for a stale spot.
        Assert.True(Vector3.Distance(GameSceneRun.Flat(mother.AI.lastFollowPos), GameSceneRun.Flat(run.Feet)) < 0.1f, $"lastFollowPos {mother.AI.lastFollowPos}, player {run.Feet}");
        Assert.True(run.Host.StepUntil(() => mother.AI.enemyStates == EnemiesAI.EnemyStates.nulo, 6f),
            $"she did not catch him: {mother.AI.enemyStates} at {mother.Root.Transform.Position}, {Vector3.Distance(mother.Root.Transform.Position, run.Feet):0.00} m from him");
        // The game began in the jail, so a cabin start shows that the catch was carried through.
        Assert.Equal(RestartGame.Cabin, RestartGame.spawnLocation);
    }
}
