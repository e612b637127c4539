/*
 * Creates the objects that run a play session under one root and connects them by assigning
 * fields. Pieces are built before their users: the pause menu takes the fade screen, and the
 * restart component takes the overlays, ambience and menu button. The caller hands in existing
 * scene objects and gets the new ones back in one record.
 */
using System;
using Engine;
using Engine.Audio;
using Game.Content.Sounds;

namespace Game.Flow;

/// <summary>
/// Builds the game scene's flow in one go: the day cycle with its blood overlays and ambience, the clock, the
/// scene loader, the fade screen (black until day 1 is set up), the pause menu and the chase music.
/// </summary>
public static class GameFlowBuilder
{
    public static GameFlow Build(GameFlowParts parts, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var root = new GameObject("Game Flow", parent);
        root.AddComponent<Timer>();
        var loader = root.AddComponent<LoadScenesManager>();
        var bloods = BloodOverlayBuilder.Build(root.Transform);
        var ambience = AmbienceBuilder.Build(root.Transform);
        // Opening starts with "isOn" true, so the image stays black until "isOn" is false and
        // "debug" is true.
        var screen = BlackScreenBuilder.Build(root.Transform, FadeStart.Opening);
        var menu = PauseMenuBuilder.Build(root.Transform, parts.Player, screen);

        var musicObject = new GameObject("Chase Music", root.Transform);
        var track = musicObject.AddComponent<AudioSource>();
        track.Clip = SoundLibrary.Shared.Get(SoundNames.ChaseMusic);
        track.Loop = true;
        track.Volume = 0f;
        track.Channel = AudioChannel.Music;
        // ChaseMusic finds its track with GetComponent in Start, so both must sit on this object.
        // From volume 0, at 0.35 per second, it reaches 0.5 in about 1.4 s.
        var music = musicObject.AddComponent<ChaseMusic>();

        var restart = root.AddComponent<RestartGame>();
        // The button's parent is listed, not the button, whose own active flag GameMenu sets by
        // platform and pause state.
        restart.ui = [.. parts.Hud, menu.pauseButton!.Transform.Parent!.GameObject];
        restart.bloodsScreen = bloods;
        restart.killCamera = parts.KillCamera;
        restart.cabinKillAnim = parts.CabinKillAnim;
        restart.jailKillAnim = parts.JailKillAnim;
        restart.cabinDoor = parts.CabinDoor;
        restart.jailDoor = parts.JailDoor;
        restart.ambienceAnim = ambience;
        restart.playerAudioListener = parts.PlayerListener;
        restart.playerHits = parts.PlayerHits;
        restart.fatherActions = parts.FatherActions;
        restart.motherActions = parts.MotherActions;
        restart.fatherAI = parts.Father;
        restart.motherAI = parts.Mother;
        restart.movementController = parts.Player;
        restart.spawnPositions = parts.SpawnPositions;
        restart.fatherJailSpawn = parts.FatherJailSpawn;
        restart.motherCabinSpawn = parts.MotherCabinSpawn;
        return new GameFlow(restart, screen, menu, loader, music, ambience, bloods);
    }
}
