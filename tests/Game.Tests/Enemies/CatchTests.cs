/*
 * Stages the moment an adult catches the player on a headless host and checks what it leaves
 * behind in both adults, the player, the kill camera, the chase flags and the day counter. The
 * face-to-face tests call Build, which wires recorders and runs one frame, then FaceToFace, then
 * step again so that the catch can happen. The last test builds its own world with the real player
 * and the day cycle, and wires no recorders. Much of the game state is static, so it is reset
 * before and after each test, and the shared xUnit collection keeps such classes from running in
 * parallel.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Enemies;
using Game.Flow;
using Game.Menus;
using Game.Tests.Flow;
using Game.Tests.Player;
using Xunit;
using States = Game.Enemies.EnemiesAI.EnemyStates;

namespace Game.Tests.Enemies;

[Collection(GameStaticsCollection.Name)]
public sealed class CatchTests : IDisposable
{
    /// <summary>
    /// Stays null until a test builds a world, so Dispose has to cope with a test that failed
    /// before that point.
    /// </summary>
    private GameFixture? fixture;
    private readonly List<string> links = new();

    public CatchTests()
    {
        // The reset comes first so that the difficulty and spawn place set after it survive.
        GameStatics.Reset();
        MainMenu.difficultyValue = MainMenu.DifficultyNormal;
        // Starting from the cabin makes the switch to Jail by the father's catch visible.
        RestartGame.spawnLocation = RestartGame.Cabin;
    }

    public void Dispose()
    {
        // The world is torn down before the statics are reset, so whatever its teardown leaves in
        // them is cleared as well.
        fixture?.Dispose();
        GameStatics.Reset();
    }

    private GameFixture Build(bool dayCycle = false)
    {
        fixture = new GameFixture(dayCycle: dayCycle);
        // The recorders are in place before the first frame runs, so no adult takes a step without
        // them.
        WireCatch(fixture);
        fixture.Host.Step();
        return fixture;
    }

    // The catch's calls up into the hiding places, the held item and the cabin bell, recorded in order.
    private void WireCatch(GameFixture f)
    {
        // One recorder plays all three roles for both adults, so their calls land in a single list
        // and their relative order can be asserted.
        var recorder = new CatchRecorder(links);
        foreach (var ai in new[] { f.FatherAI, f.MotherAI })
            (ai.hidingRelease, ai.heldItemDrop, ai.cabinBell) = (recorder, recorder, recorder);
    }

    private sealed class CatchRecorder(List<string> links) : IHidingRelease, IHeldItemDrop, ICabinBellStart
    {
        public void ReleaseFromHiding() => links.Add("release");
        public void DropForCatch() => links.Add("drop");
        public bool StartedPlayer => false;
        public void ClearStartedPlayer() => links.Add("bell");
    }

    /// <summary>The father faces the player 0.9 m ahead: he sees him and is within reach.</summary>
    private static void FaceToFace(GameFixture f)
    {
        // Leaves only the father to act. Her canKill flag is untouched by this, and his catch
        // still depends on it.
        f.MotherAI.GameObject.SetActive(false);
        f.FatherAI.enemyStates = States.nulo;
        // The offset runs along world Z, so it lies ahead of him only because he faces +Z at the
        // start.
        f.PlacePlayer(f.FatherAI.Transform.Position + new Vector3(0f, 0f, 0.9f));
    }

    [Fact]
    public void A_catch_freezes_everyone_lets_the_player_out_and_stands_him_up_before_the_slap()
    {
        var f = Build();
        // Crouching and fix both start opposite to the values asserted below, which proves that
        // the catch changes them.
        f.Player.isCrouching = true;
        EnemiesFOV.fix = false;
        FaceToFace(f);
        f.Host.Step(2);

        var father = f.FatherAI;
        var mother = f.MotherAI;
        Assert.Equal(States.nulo, father.enemyStates);
        // The mother's object is inactive here, yet her state and flags must change too, so the
        // catch has to write to her directly.
        Assert.Equal(States.nulo, mother.enemyStates);
        Assert.False(father.canKill || mother.canKill || father.canFollowPlayer || mother.canFollowPlayer);
        Assert.False(f.Player.CanMove);
        Assert.False(f.Player.isCrouching);
        // One logged call together with the cleared flag shows that he is stood up once, not again
        // on each frame of the catch.
        Assert.Single(f.Player.Calls, c => c == "crouch");
        Assert.Equal(new[] { "bell", "release", "drop" }, links.ToArray());
        Assert.Equal(RestartGame.Jail, RestartGame.spawnLocation);
        Assert.True(father.playerCameraCanLookAt);
        Assert.True(EnemiesFOV.fix);
        Assert.False(ChaseMusic.canChaseMusic);
        Assert.False(father.enemyFOV!.playerIsVisible);

        Assert.True(f.KillCamera.ActiveSelf);
        var body = f.KillCamera.GetComponent<Rigidbody>()!;
        // Kinematic and without gravity, the camera hangs at the player's eyes until the blow lets
        // it go.
        Assert.True(body.IsKinematic);
        Assert.False(body.UseGravity);
        Assert.True(Vector3.Distance(f.PlayerCamera.Position, f.KillCamera.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void The_catch_framing_turns_the_camera_to_the_head_and_the_adult_to_the_camera()
    {
        var f = Build();
        FaceToFace(f);
        f.Host.Step(3);
        var camera = f.KillCamera.Transform;
        var toHead = Vector3.Normalize(f.FatherAI.enemyHead!.Position - camera.Position);
        // Both vectors have unit length, so the dot product is the cosine of the angle between
        // them; above 0.99 means less than about 8 degrees off.
        Assert.True(Vector3.Dot(camera.Forward, toHead) > 0.99f);
        var toCamera = camera.Position - f.FatherAI.Transform.Position;
        // The adult turns only about the vertical axis. Without dropping the height, the camera's
        // eye level would tilt the wanted direction and spoil the comparison.
        toCamera.Y = 0f;
        Assert.True(Vector3.Dot(f.FatherAI.Transform.Forward, Vector3.Normalize(toCamera)) > 0.99f);
        Assert.Equal(0f, f.FatherAI.Transform.Forward.Y, 3);
    }

    [Fact]
    public void The_slap_clip_lands_the_blow_which_knocks_the_kill_camera_over()
    {
        var f = Build();
        FaceToFace(f);
        f.Host.Step(2);
        // Drops the sounds of the catch itself, so the slap has to be played after this point.
        f.Audio.Clear();
        var body = f.KillCamera.GetComponent<Rigidbody>()!;
        // The body leaving kinematic mode marks the blow; the wait fails the test if that has not
        // happened within 2 s.
        Assert.True(f.Host.StepUntil(() => !body.IsKinematic, 2f));
        Assert.True(body.UseGravity);
        Assert.True(f.Audio.Played("Slap 1"));
        var start = f.KillCamera.Transform.Position;
        f.Host.StepSeconds(0.5f);
        // Free fall under earth gravity covers about 1.2 m in 0.5 s, so 0.1 m leaves plenty of
        // room for an early landing.
        Assert.True(f.KillCamera.Transform.Position.Y < start.Y - 0.1f, "the camera falls");
    }

    [Fact]
    public void An_adult_within_reach_does_not_catch_while_the_other_cannot_and_pauses_instead()
    {
        var f = Build();
        FaceToFace(f);
        // Her object is already inactive, so it is this flag alone that holds back the father's
        // catch.
        f.MotherAI.canKill = false;
        f.Host.Step(2);

        Assert.True(f.Player.CanMove);
        Assert.False(f.KillCamera.ActiveSelf);
        Assert.Equal(States.followPlayer, f.FatherAI.enemyStates); // sight puts him back on the chase each frame
        Assert.Empty(links);
    }

    [Fact]
    public void A_catch_before_day_five_begins_the_next_day_and_one_on_day_five_loads_the_loss_scene()
    {
        var f = Build(dayCycle: true);
        // The cabin's first-day timeline takes about 8.8 s, so the day start is over by now.
        f.Host.StepSeconds(9f);
        var restart = f.Restart!;
        Assert.Equal(1, restart.daysCount);

        f.FatherAI.GameObject.SetActive(true);
        // Called directly, so the day logic is reached without staging a catch.
        f.FatherAI.PlayKillCamera();
        Assert.Equal(2, restart.daysCount);

        restart.daysCount = 5;
        f.FatherAI.PlayKillCamera();
        Assert.Equal(5, restart.daysCount);
        // The scene is still the game at 2.9 s and the loss scene at 3.1 s, which brackets the
        // delay at about 3 s.
        f.Host.StepSeconds(2.9f);
        Assert.Equal(SceneNames.Game, SceneManager.ActiveScene.Name);
        Assert.True(f.Screen.anim!.GetBool("isOn"));
        f.Host.StepSeconds(0.2f);
        Assert.Equal(SceneNames.DeathScene, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void A_warp_places_the_adult_at_once_and_forgets_the_player()
    {
        var f = Build();
        var fov = f.FatherAI.enemyFOV!;
        // Starts a sighting by hand, so that the warp has something to forget.
        fov.SeePlayer();
        Assert.True(ChaseMusic.canChaseMusic);
        f.FatherAI.WarpAgent(new Vector3(2f, 0f, -5f));

        // No frame is stepped after the warp, so the position must be set within the call itself.
        Assert.Equal(new Vector3(2f, 0f, -5f), f.FatherAI.Transform.Position);
        Assert.False(fov.playerIsVisible || fov.hitingPlayer);
        Assert.True(fov.canScream);
        Assert.False(ChaseMusic.canChaseMusic);
        Assert.Equal(States.followPlayer, f.FatherAI.enemyStates);
    }

    [Fact]
    public void With_the_real_player_a_catch_ends_the_day_and_the_next_begins_in_the_catching_adults_place()
    {
        RestartGame.spawnLocation = RestartGame.Cabin;
        fixture = new GameFixture(dayCycle: true, realPlayer: true);
        var f = fixture;
        var rig = f.Rig!;
        f.Host.Step();
        Assert.False(f.Hud.ActiveSelf);
        Assert.True(f.Host.StepUntil(() => f.Hud.ActiveSelf, 10f));
        var cabinSpawn = f.Restart!.spawnPositions[RestartGame.Cabin].Position;
        Assert.True(Vector3.Distance(rig.Root.Transform.Position, cabinSpawn) < 0.2f, $"player at {rig.Root.Transform.Position}");
        Assert.True(rig.Controller.Enabled);

        // The father comes out and meets the player face to face.
        f.MotherAI.GameObject.SetActive(false);
        f.FatherAI.GameObject.SetActive(true);
        // Without this flag he would neither see nor feel the player.
        f.FatherAI.canFollowPlayer = true;
        f.FatherAI.WarpAgent(rig.Root.Transform.Position + new Vector3(0f, 0f, -0.9f));
        // Identity faces +Z, and he was warped 0.9 m back along Z, so he now looks straight at the
        // player.
        f.FatherAI.Transform.Rotation = Quaternion.Identity;
        Assert.True(f.Host.StepUntil(() => f.KillCamera.ActiveSelf, 1f));
        Assert.False(rig.Controller.Enabled);
        Assert.Equal(RestartGame.Jail, RestartGame.spawnLocation);

        // The slap's blow starts day 2 in the jail; control comes back 9.8 s later.
        Assert.True(f.Host.StepUntil(() => f.Restart.daysCount == 2, 2f));
        Assert.Equal("DAY 2", f.Screen.dayTMP!.Value);
        // The limit of 11 s covers the 9.8 s timeline with some slack.
        Assert.True(f.Host.StepUntil(() => f.Hud.ActiveSelf, 11f));
        var jailSpawn = f.Restart.spawnPositions[RestartGame.Jail].Position;
        Assert.True(Vector3.Distance(rig.Root.Transform.Position, jailSpawn) < 0.2f);
        Assert.True(rig.Controller.Enabled);
        Assert.False(f.KillCamera.ActiveSelf || f.FatherAI.GameObject.ActiveSelf);
    }
}
