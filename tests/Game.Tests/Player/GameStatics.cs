/*
 * Assigns starting values to static members of the game and the engine, so that tests sharing one
 * process do not affect each other. HostedFixture calls Reset before it makes its host and again
 * after disposing it, and a test may also call it directly. Classes with a reset method of their
 * own are reset through it and the rest are assigned one by one, so a new static field stays dirty
 * between tests until it is added here.
 */
using Engine.Platform;
using Engine.Rendering;
using Game.Ads;
using Game.Bells;
using Game.Doors;
using Game.Enemies;
using Game.Flow;
using Game.Hiding;
using Game.Items;
using Game.Leaderboard;
using Game.Menus;
using Game.Player;
using Game.Puzzles;
using Game.Scenes.GameScene.Wiring;

namespace Game.Tests.Player;

/// <summary>
/// Puts every process-wide value of the game back as a fresh run has it (the look sensitivity at the fixtures'
/// value), so no test sees what another left. Tests that touch them run in <see cref="GameStaticsCollection"/>.
/// </summary>
public static class GameStatics
{
    /// <summary>
    /// Has to work with no host alive, since HostedFixture calls it both before one exists and
    /// after it is gone.
    /// </summary>
    public static void Reset()
    {
        MainMenu.ResetToProgramStart();
        TestPreferences.Empty();
        Game.Settings.PlayerSettings.Reset();
        Game.Settings.SettingsApplier.Reset();
        Game.Controls.KeyBindings.Reset();
        Engine.Audio.AudioListener.MuteInBackground = false;
        Application.Environment = HostEnvironment.System;
        GraphicsSettings.QualityLevel = GraphicsSettings.High;
        GraphicsSettings.VSyncCount = 1;
        GraphicsSettings.Brightness = 1f;
        GraphicsSettings.TargetFrameRate = 60;
        Timer.timeStart = 0f;
        PlatformLaunch.Reset();
        GameMenu.sensitivityValue = PlayerFixture.LookSensitivity;
        GameMenu.isPaused = false;
        RestartGame.spawnLocation = RestartGame.Jail;
        RestartGame.daysFinal = 0;
        DeveloperOptions.DebugKeys = false;
        GameSceneWired.Current = null;
        ADSManager.instance = null;

        GroundDetect.groundValue = 0;
        CanCrouchTrigger.isHidePipe = false;
        MovementController.isWalking = false;
        PlayerInteractRay.hitObject = null;
        // A message line removes itself when another already holds this place, so it is emptied
        // for the next scene's own line.
        ShowTextOnScreen.Instance = null;
        Crosshair.hitDistance = 0f;

        PickupItems.Instance = null;
        UseSlingshot.stoneAmount = 0;
        UseSlingshot.Instance = null;
        ChaseMusic.canChaseMusic = false;
        // Starts as true, unlike the flags around it.
        EnemiesFOV.fix = true;
        JailBell.canFollowPoints = false;
        CabinBell.canFollowPoints = false;
        CabinBell.startedPlayer = false;

        DoorEscape.woodenBroken = 0;
        DoorEscape.chainBroken = false;
        DoorEscape.doorCodeUnlocked = false;
        DoorEscape.escapedDoor = false;
        OpenGarageDoor.escapedGarage = false;
        OpenCarAndDrive.isOpenCar = false;
        InstallWheel.isInstallWheel = false;
        InstallHandler.IsOnLight = false;

        EnterBed.isHide = false;
        // The flag and the reference describe the same hiding place, so they are cleared together.
        EnterBed.enterBed = null;
        EnterBox.isHide = false;
        EnterBox.enterBox = null;
        EnterChest.enterChest = null;
        EnterChest.image = null;
        EnterChest.webGLText = null;
        EnterCupboard.currentCupboard = null;

        VelmotLeaderboard.instance = null;
        LeaderboardSettings.Reset();
    }
}
