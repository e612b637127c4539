/*
 * Plays slingshot shots in the real game scene and checks the stones, key hints, adults and music
 * they change. A test builds its own SlingshotScene, arms the player from the stone pile, places
 * adults where it needs them, then fires or taps Space and steps the host to let game time pass.
 * Arming comes before firing, because Space without a stone is the jump key. Delays are taken from
 * the constants of UseSlingshot and EnemiesAI where these exist, with small margins so that a
 * frame's rounding does not decide the result.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Enemies;
using Game.Flow;
using Game.Items;
using Game.Tests.Player;
using Xunit;
using States = Game.Enemies.EnemiesAI.EnemyStates;

namespace Game.Tests.Slingshot;

/// <summary>
/// The stone count, the chase music flag and the platform manager are reached through statics, so
/// these tests must not overlap others that use them. xUnit runs the classes of one collection one
/// after another.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SlingshotTests
{
    [Fact]
    public void Three_stones_make_three_shots_and_a_stone_taken_afterwards_brings_the_fire_key_back()
    {
        using var s = new SlingshotScene();
        s.Arm(3);
        var hint = s.Sling.useButtonText!;
        Assert.True(hint.ActiveSelf);
        Assert.Equal(3, s.Sling.stones.Count(i => i!.ActiveSelf));
        // A fourth stone is taken with three already held. It must add nothing: the first shot
        // below has to leave 3 - 1 = 2.
        s.Pile.Interact();
        Assert.Equal(UseSlingshot.MaxStones, UseSlingshot.stoneAmount);

        for (int shot = 1; shot <= 3; shot++)
        {
            // Fire returns 0.05 s after the release and hit delays, while the slingshot is still
            // recovering, so the fire hint must be hidden here.
            s.Fire(() => s.Sky);
            Assert.False(hint.ActiveSelf, "the fire key shows during a shot");
            // Stepping past the recovery delay ends the shot. The fire hint then returns after
            // shots 1 and 2 but not after shot 3, when no stone is left, while the drop hint
            // returns each time.
            s.Host.StepSeconds(UseSlingshot.RecoverDelay + 0.05f);
            Assert.Equal(3 - shot, UseSlingshot.stoneAmount);
            Assert.Equal(3 - shot, s.Sling.stones.Count(i => i!.ActiveSelf));
            Assert.Equal(shot < 3, hint.ActiveSelf);
            Assert.True(s.Sling.dropButtonText!.ActiveSelf);
        }
        // No stone: Space jumps again and fires nothing.
        s.Host.Tap(KeyCode.Space);
        s.Host.StepSeconds(2f);
        // The three stones shot at the sky are still active, so a count that stays at 3 shows that
        // the last tap threw none.
        Assert.Equal(3, s.StonesInTheWorld.Length);

        s.Pile.Interact();
        Assert.True(hint.ActiveSelf);
        Assert.Equal(1, s.Sling.stones.Count(i => i!.ActiveSelf));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_miss_leaves_the_stone_in_the_world_and_a_hit_on_the_head_takes_it(bool atTheHead)
    {
        using var s = new SlingshotScene();
        s.Arm(1);
        // Place turns off his AI and sight, so if he disappears it is the shot that did it. The
        // miss runs with him standing there too, and must leave him active.
        s.Place(s.Run.Father, 6f, States.walking);
        s.Fire(() => atTheHead ? SlingshotScene.Head(s.Run.Father) : s.Sky);
        s.Host.Step();
        Assert.Equal(atTheHead, !s.Run.Father.Root.ActiveSelf);
        Assert.Equal(atTheHead ? 0 : 1, s.StonesInTheWorld.Length);
    }

    [Fact]
    public void On_hard_the_father_is_out_for_40_seconds_then_stands_where_he_fell_idles_and_patrols()
    {
        using var s = new SlingshotScene(difficulty: Game.Menus.MainMenu.DifficultyHard);
        s.Arm(1);
        s.Place(s.Run.Father, 6f, States.walking);
        s.Fire(() => SlingshotScene.Head(s.Run.Father));
        // Read when Fire returns, slightly after the hit itself. The waits below reach 39.8 s and
        // then 40.1 s from here, so they check both sides of the 40 seconds.
        float hitAt = s.Host.Now;
        Vector3 stood = s.Run.Father.Root.Transform.Position;
        // Place switched the AI off for the shot. It has to be on again for the idle pause and the
        // patrol to run once he is back.
        s.Run.Father.AI.Enabled = true;
        Assert.Equal("The father will return in 40 seconds!", s.Run.Scene.Hud.MessageText.Value);
        Assert.True(s.RagdollOf(s.Run.Father).GameObject.ActiveSelf);

        // The player goes indoors, out of the way, while he lies there.
        Vector3 kitchen = Scenes.EndToEnd.GameSceneRun.House.Room(Game.Scenes.House.RoomNames.Kitchen).Floor.Center;
        s.Run.Scene.Player.Movement.Warp(kitchen with { Y = 0.05f }, Vector3.Zero);
        s.Host.StepSeconds(40f - (s.Host.Now - hitAt) - 0.2f);
        Assert.False(s.Run.Father.Root.ActiveSelf);
        s.Host.StepSeconds(0.3f);
        Assert.True(s.Run.Father.Root.ActiveSelf);
        Assert.False(s.RagdollOf(s.Run.Father).GameObject.ActiveSelf);
        Assert.True(Vector3.Distance(stood, s.Run.Father.Root.Transform.Position) < 0.05f);
        Assert.Equal(States.idle, s.Run.Father.AI.enemyStates);
        // The pause is checked from both ends: still idle 0.2 s before the minimum, then walking
        // no later than 0.3 s past the maximum, since (min - 0.2) + (max - min + 0.5) = max + 0.3.
        s.Host.StepSeconds(EnemiesAI.MinPauseSeconds - 0.2f);
        Assert.Equal(States.idle, s.Run.Father.AI.enemyStates);
        Assert.True(s.Host.StepUntil(() => s.Run.Father.AI.enemyStates == States.walking, EnemiesAI.MaxPauseSeconds - EnemiesAI.MinPauseSeconds + 0.5f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Knocking_the_father_out_keeps_the_chase_music_only_while_the_mother_still_chases(bool motherChases)
    {
        using var s = new SlingshotScene();
        s.Arm(1);
        s.Place(s.Run.Father, 6f, States.followPlayer);
        // She stands 3 m to the side, off the line to the father's head, so the shot takes out
        // only him.
        s.Place(s.Run.Mother, 9f, motherChases ? States.followPlayer : States.walking, side: 3f);
        // Both adults have their AI off, so the flag is raised by hand. Starting from true, a
        // false afterwards can be put down to the knockout.
        ChaseMusic.canChaseMusic = true;
        s.Fire(() => SlingshotScene.Head(s.Run.Father));
        Assert.False(s.Run.Father.Root.ActiveSelf);
        Assert.Equal(motherChases, ChaseMusic.canChaseMusic);
    }

    [Fact]
    public void A_slingshot_dropped_mid_shot_still_throws_and_hits_but_its_controls_stay_hidden()
    {
        using var s = new SlingshotScene();
        s.Arm(2);
        s.Place(s.Run.Father, 6f, States.walking);
        s.Aim(SlingshotScene.Head(s.Run.Father));
        s.Host.Tap(KeyCode.Space);
        s.Host.StepSeconds(0.4f);
        s.Host.Tap(KeyCode.G);
        Assert.False(s.SlingItem.isHolding);
        // The aim is renewed before each check, so the crosshair stays on the head until he is
        // gone. The result of StepUntil is dropped here, which is why the next line asserts the
        // outcome.
        s.Host.StepUntil(() => { s.Aim(SlingshotScene.Head(s.Run.Father)); return !s.Run.Father.Root.ActiveSelf; }, 1f);
        Assert.False(s.Run.Father.Root.ActiveSelf);

        s.Host.StepSeconds(1f);
        // The shot has run to its end, yet its usual finish, which brings the hints back, must not
        // do so for a slingshot that is no longer held.
        Assert.False(s.Sling.delayToShot);
        Assert.False(s.Sling.dropButtonText!.ActiveSelf, "the drop key shows with nothing in the hand");
        Assert.False(s.Sling.useButtonText!.ActiveSelf, "the fire key shows with nothing in the hand");
        Assert.False(s.Sling.slingAnim!.Enabled);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_stone_leaves_at_the_same_speed_at_any_frame_rate(int fps)
    {
        using var s = new SlingshotScene();
        s.Arm(1);
        s.Host.FrameTime = 1f / fps;
        s.Aim(s.Sky);
        s.Host.Tap(KeyCode.Space);
        // Stepping stops on the first frame that has a stone, so the speed is read before gravity
        // has had time to change it much.
        Assert.True(s.Host.StepUntil(() => s.StonesInTheWorld.Length > 0, 1.5f));
        var body = s.StonesInTheWorld[0].GetComponent<Rigidbody>()!;
        // Forward and lift speed are perpendicular, so they combine as the root of the sum of
        // squares: 3 and 4 would give 5. The 0.5 % tolerance must hold from 33 ms frames down to 7
        // ms ones.
        float expected = new Vector2(UseSlingshot.LaunchSpeed, UseSlingshot.LiftSpeed).Length();
        Assert.InRange(body.Velocity.Length(), expected * 0.995f, expected * 1.005f);
    }

    [Fact]
    public void With_the_slingshot_and_a_stone_in_hand_space_fires_and_does_not_jump()
    {
        using var s = new SlingshotScene();
        float ground = s.Run.Feet.Y;
        s.Arm(1);
        s.Aim(s.Sky);
        s.Host.Tap(KeyCode.Space);
        s.Host.StepSeconds(0.3f);
        Assert.True(s.Sling.delayToShot);
        // Compared with the height before arming. The 2 cm allowed is well below the 10 cm that a
        // real jump passes within 0.2 s at the end of this test.
        Assert.True(s.Run.Feet.Y < ground + 0.02f, "the player jumped as he fired");

        // The last stone gone, Space is the jump key again.
        s.Host.StepSeconds(2f);
        s.Host.Tap(KeyCode.Space);
        s.Host.StepSeconds(0.2f);
        Assert.True(s.Run.Feet.Y > ground + 0.1f, "no jump without a stone");
    }

    [Fact]
    public void In_a_hiding_place_space_only_lets_the_player_out_and_fires_nothing()
    {
        using var s = new SlingshotScene();
        s.Arm(1);
        var cupboard = s.Run.Scene.Hiding.Cupboards[0];
        cupboard.Interact();
        // Gives the player time to get into the cupboard; the assertion makes sure he is hidden
        // before Space is tapped.
        s.Host.StepSeconds(1f);
        Assert.True(cupboard.isHide);
        s.Host.Tap(KeyCode.Space);
        s.Host.StepSeconds(2f);
        Assert.False(cupboard.isHide);
        Assert.Equal(1, UseSlingshot.stoneAmount);
        Assert.Empty(s.StonesInTheWorld);
    }

    [Fact]
    public void On_the_phone_browser_the_fire_control_never_shows_and_space_does_not_fire()
    {
        using var s = new SlingshotScene();
        // Set before arming, so the slingshot is already on the phone platform when it comes into
        // the hand.
        PlatformManager.instance.platformType = PlatformManager.Type.WebGLMobile;
        s.Arm(3);
        s.Host.Tap(KeyCode.Space);
        s.Host.StepSeconds(2f);
        Assert.Equal(3, UseSlingshot.stoneAmount);
        Assert.False(s.Sling.useButtonText!.ActiveSelf);
        Assert.False(s.Sling.useButton!.ActiveSelf);
    }
}
