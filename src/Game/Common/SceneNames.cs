namespace Game.Common;

/// <summary>The scenes of the game, loaded by these exact names.</summary>
public static class SceneNames
{
    public const string MainMenu = "Main Menu";
    public const string BmxIntro = "BMX Intro";
    public const string Game = "Game";
    public const string DeathScene = "Death 01";
    public const string DoorEscape = "Door Escape";
    public const string EndScreen = "End Screen";
}
