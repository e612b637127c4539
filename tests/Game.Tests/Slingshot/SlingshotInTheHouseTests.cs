using System;
using System.Linq;
using System.Numerics;
using Engine;
using Game.Content.Sounds;
using Game.Enemies;
using Game.Items;
using Game.Scenes.Adults;
using Game.Scenes.House;
using Game.Tests.Player;
using Game.Tests.Scenes.EndToEnd;
using Xunit;
using States = Game.Enemies.EnemiesAI.EnemyStates;

namespace Game.Tests.Slingshot;

/// <summary>The slingshot played on the real "Game" scene: stones from the pile, a shot at a chasing adult, his body.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SlingshotInTheHouseTests
{
    [Fact]
    public void The_player_takes_stones_knocks_the_chasing_father_out_and_walks_past_his_body()
    {
        using var run = new GameSceneRun();
        run.PlayUntilHandBack();
        foreach (var activity in run.Scene.Objects.ActivitiesOf(Adult.Mother)) activity.SetActive(false);
        var pile = run.Scene.Objects.Furniture["stone_pile"].Transform.Position;
        var movement = run.Scene.Player.Movement;

        // Three uses of the pile at arm's length, then the slingshot into the hand.
        movement.Warp(pile + new Vector3(0f, 0f, -2.2f), Vector3.Zero);
        run.Host.Step(3);
        for (int i = 0; i < 4; i++)
        {
            Aim(run, pile + new Vector3(0f, 0.6f, 0f));
            run.Host.Step();
            run.Host.Tap(KeyCode.E);
            run.Host.Step();
        }
        Assert.Equal(UseSlingshot.MaxStones, UseSlingshot.stoneAmount);
        run.Scene.Pickup.Interact(run.Scene.Items[ItemKind.Slingshot]);
        run.Host.Step();
        var sling = run.Scene.Items[ItemKind.Slingshot].GetComponent<UseSlingshot>()!;
        Assert.True(sling.useButtonText!.ActiveSelf, "the fire key hint shows with stones in the hand");

        // The father comes round the house 8 m off, sees the player and runs at him.
        var father = run.Father;
        Vector3 start = movement.Transform.Position + new Vector3(-8f, 0f, -0.5f);
        father.Root.SetActive(true);
        father.AI.WarpAgent(start);
        father.Root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        father.AI.canFollowPlayer = true;
        father.AI.enemyStates = States.walking;
        Assert.True(run.Host.StepUntil(() => { Aim(run, Head(father)); return father.AI.enemyStates == States.followPlayer; }, 5f), "the father never gave chase");

        Aim(run, Head(father));
        run.Host.Step();
        Aim(run, Head(father));
        run.Host.Tap(KeyCode.Space);
        float firedAt = run.Host.Now;
        Assert.True(run.Host.StepUntil(() => { Aim(run, Head(father)); return !father.Root.ActiveSelf; }, 1.5f), "the shot did not knock the father out");
        Assert.InRange(run.Host.Now - firedAt, 1.05f, 1.2f);
        Vector3 hitAt = father.Root.Transform.Position;
        var ragdoll = EngineObject.FindObjectsOfType<AdultRagdoll>(includeInactive: true).Single(r => r.live == father.Root.Transform);
        Assert.True(ragdoll.GameObject.ActiveSelf);
        Assert.Equal("The father will return in 60 seconds!", run.Scene.Hud.MessageText.Value);
        Assert.True(run.Audio.Played(SoundNames.HitCryFather));
        Assert.Equal(2, UseSlingshot.stoneAmount);

        // The body hangs a tenth of a second, then drops to the ground, tripping on a little the way he ran, and
        // comes to rest.
        run.Host.StepSeconds(5f);
        Assert.True(ragdoll.head!.Transform.Position.Y < 0.5f, $"the head stays up at {ragdoll.head.Transform.Position}");
        Assert.True(Vector3.Distance(GameSceneRun.Flat(ragdoll.head.Transform.Position), GameSceneRun.Flat(hitAt)) < 3.6f);
        Assert.All(ragdoll.bodies, b => Assert.True(b.Velocity.Length() < 0.5f, $"{b.Name} still moves at {b.Velocity}"));

        // The player walks straight on past the body, which never stands in his way.
        Vector3 body = ragdoll.bodies[0].Transform.Position;
        movement.Warp(body + new Vector3(-0.3f, 0f, 2f) with { Y = 0.05f }, new Vector3(0f, 180f, 0f));
        run.Host.Step(2);
        run.Host.Hold(KeyCode.W);
        run.Host.StepSeconds(1.8f);
        run.Host.Release(KeyCode.W);
        Assert.True(movement.Transform.Position.Z < body.Z - 1.5f, $"the player got stuck at {movement.Transform.Position}, the body at {body}");

        // Sixty seconds after the hit he stands where he fell, idles, then patrols; the player waits indoors, out of sight.
        Vector3 kitchen = GameSceneRun.House.Room(RoomNames.Kitchen).Floor.Center;
        movement.Warp(new Vector3(kitchen.X, 0.05f, kitchen.Z), Vector3.Zero);
        run.Host.StepSeconds(60f - (run.Host.Now - firedAt - 1.1f) - 0.3f);
        Assert.False(father.Root.ActiveSelf);
        run.Host.StepSeconds(0.4f);
        Assert.True(father.Root.ActiveSelf);
        Assert.False(ragdoll.GameObject.ActiveSelf);
        Assert.True(Vector3.Distance(GameSceneRun.Flat(father.Root.Transform.Position), GameSceneRun.Flat(hitAt)) < 0.05f);
        Assert.Equal(States.idle, father.AI.enemyStates);
        Assert.True(run.Host.StepUntil(() => father.AI.enemyStates == States.walking, 9f));
        Assert.DoesNotContain(run.Host.Log.Lines, l => l.Level is LogLevel.Error);
    }

    /// <summary>Turns the player and tilts his view so the crosshair rests on <paramref name="target"/>.</summary>
    internal static void Aim(GameSceneRun run, Vector3 target)
    {
        var root = run.Scene.Player.Root.Transform;
        Vector3 eye = run.Scene.Player.Camera.Transform.Position;
        Vector3 to = target - eye;
        float yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        float pitch = -MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * 180f / MathF.PI;
        root.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        run.Scene.Player.Look.m_VerticalRot = pitch;
        var look = run.Scene.Player.Look;
        if (look.m_CameraTransform) look.m_CameraTransform.LocalRotation = EulerAngles.ToQuaternion(new Vector3(pitch, 0f, 0f));
    }

    internal static Vector3 Head(AdultFactory.Adult adult) =>
        adult.Joints.Head.Find("Head Collider")!.Position;
}
