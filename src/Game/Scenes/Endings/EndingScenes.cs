using Engine;

namespace Game.Scenes.Endings;

/// <summary>The scenes around the game: the intro, the escape and loss cutscenes, and the end screen.</summary>
public static class EndingScenes
{
    public static void Register()
    {
        IntroScene.Register();
        DeathScene.Register();
        EscapeScene.Register();
        EndScreenScene.Register();
        EndingPreviews.RegisterForDevelopers();
    }
}
