using System;
using Engine;
using Engine.Audio;
using Engine.Audio.Output;
using Engine.Hosting;
using Game.Puzzles;
using Game.Scenes.Endings;
using Game.Tests.Player;

namespace Game.Tests.Endings;

/// <summary>
/// The intro, ending and end-screen scenes on the headless host with recorded sound, at 30 frames a second;
/// the house and the main menu stand in as markers unless a test registers the real ones.
/// </summary>
public sealed class EndingsFixture : HostedFixture
{
    public EndingsFixture() : base(frameTime: 1f / 30f)
    {
        Host.Register(SceneNames.Game, _ => new GameObject("Game Marker"));
        Host.Register(SceneNames.MainMenu, _ => new GameObject("Menu Marker"));
        EndingScenes.Register();
    }

    public static string Active => SceneManager.ActiveScene.Name;

    /// <summary>Sets the flags an escape leaves behind: the door, the garage, both or neither.</summary>
    public static void Escaped(bool door, bool garage)
    {
        DoorEscape.escapedDoor = door;
        OpenGarageDoor.escapedGarage = garage;
    }

    public void Load(string scene)
    {
        Host.Load(scene);
        Host.Step();
    }

    public static T Behaviour<T>() where T : Component =>
        EngineObject.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene");
}
