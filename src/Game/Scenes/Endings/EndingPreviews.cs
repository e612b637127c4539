/*
 * Registers extra scenes that first write the static fields a played game would have left behind
 * and then run the normal Build of the intro, escape, loss or end screen. RegisterForDevelopers
 * lists the cases, and Add wraps each one in a callback for the SceneManager. The real scenes are
 * reused, so a change to them shows up in the previews too.
 */
using System;
using Engine;
using Game.Flow;
using Game.Menus;
using Game.Puzzles;

namespace Game.Scenes.Endings;

/// <summary>
/// Developer scenes that open an ending as a finished game would leave it (the escape flags, the catching adult,
/// the days, time and difficulty), so each can be watched without playing a game through. Only with the developer aids on.
/// </summary>
public static class EndingPreviews
{
    public const string Prefix = "Preview ";

    public static void RegisterForDevelopers()
    {
        if (!DeveloperOptions.DebugKeys) return;
        Add("Intro Father", EscapeKind.None, MainMenu.EnemiesFatherOnly, 0, EndingSceneKind.Intro);
        Add("Intro Mother", EscapeKind.None, MainMenu.EnemiesMotherOnly, 0, EndingSceneKind.Intro);
        Add("Door Escape", EscapeKind.Door, MainMenu.EnemiesBoth, 0, EndingSceneKind.Escape);
        Add("Door Escape Mother", EscapeKind.Door, MainMenu.EnemiesMotherOnly, 0, EndingSceneKind.Escape);
        Add("Car Escape", EscapeKind.Garage, MainMenu.EnemiesBoth, 0, EndingSceneKind.Escape);
        // Both losses have both adults switched on, so the spawn location is all that tells them
        // apart.
        Add("Loss Father", EscapeKind.None, MainMenu.EnemiesBoth, RestartGame.Jail, EndingSceneKind.Loss);
        Add("Loss Mother", EscapeKind.None, MainMenu.EnemiesBoth, RestartGame.Cabin, EndingSceneKind.Loss);
        string[] languages = { "EN", "PT", "ES" };
        // The index itself is stored as the current language, so the order of the array must match
        // LanguageManager's numbering.
        for (int language = 0; language < languages.Length; language++)
        {
            Add("End Screen Escape " + languages[language], EscapeKind.Door, MainMenu.EnemiesBoth, 0, EndingSceneKind.EndScreen, language);
            Add("End Screen Loss " + languages[language], EscapeKind.None, MainMenu.EnemiesBoth, 0, EndingSceneKind.EndScreen, language);
        }
    }

    private enum EscapeKind { None, Door, Garage }

    private enum EndingSceneKind { Intro, Escape, Loss, EndScreen }

    private static void Add(string name, EscapeKind escape, int enemies, int spawn, EndingSceneKind kind, int language = 0)
    {
        // The fields are written inside the callback, when a preview is built; written at
        // registration, the last preview added would overwrite the values of the others.
        SceneManager.Register(Prefix + name, scene =>
        {
            DoorEscape.escapedDoor = escape == EscapeKind.Door;
            OpenGarageDoor.escapedGarage = escape == EscapeKind.Garage;
            MainMenu.enemiesValue = enemies;
            MainMenu.difficultyValue = MainMenu.DifficultyHard;
            RestartGame.spawnLocation = spawn;
            RestartGame.daysFinal = escape == EscapeKind.None ? 5 : 3;
            Timer.timeStart = 1234.5f;
            // Previews that pass no language get 0, the entry labelled EN above.
            LanguageManager.currentLanguage = language;
            Action<Scene> build = kind switch
            {
                EndingSceneKind.Intro => IntroScene.Build,
                EndingSceneKind.Escape => EscapeScene.Build,
                EndingSceneKind.Loss => DeathScene.Build,
                _ => EndScreenScene.Build,
            };
            build(scene);
        });
    }
}
