/*
 * Puts the start screen together in code: Register ties Build to the main menu's scene name, and
 * Build creates the camera, music, canvas and buttons when that scene is loaded. The buttons call
 * into a StartScreen component on the canvas, which also takes over at run time: its Start selects
 * the start button and clears the black cover that Build adds last.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Audio.Library;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using Game.Flow;
using Game.Menus;

namespace Game.Scenes.StartScreen;

/// <summary>Builds the start screen, registered as the main menu: the title, Start and Quit over a dark backdrop.</summary>
public static class StartScreenScene
{
    public static void Register() => SceneManager.Register(SceneNames.MainMenu, Build);

    public static void Build(Scene scene)
    {
        var platform = new GameObject("Platform Manager").AddComponent<PlatformManager>();
        platform.platformType = PlatformManager.Type.WebGL;

        var cameraObject = new GameObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Engine.Rendering.Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Engine.Color.FromHex(0x07080C);
        cameraObject.AddComponent<AudioListener>();

        var ambience = new GameObject("Menu Ambience").AddComponent<AudioSource>();
        ambience.Clip = SoundLibrary.Shared.Get(SoundNames.MenuMusic);
        ambience.Loop = true;
        ambience.Volume = 0.5f;

        var canvas = MenuWidgets.Canvas("Start Screen", null, 100);
        // Added before the buttons, since they bind to its methods.
        var screen = canvas.GameObject.AddComponent<StartScreen>();
        var root = canvas.Transform;
        // First child of the canvas, so the title and buttons created later are drawn over it.
        var backdrop = new GameObject("Backdrop", root);
        UIRect.Of(backdrop).Stretch();
        var backdropImage = backdrop.AddComponent<Image>();
        backdropImage.Color = new Engine.Color(0.03f, 0.03f, 0.05f, 1f);

        var title = MenuWidgets.Label("Title", root, "HUSH HOUSE", new Vector2(0f, -170f), new Vector2(900f, 120f), 84);
        title.Color = new Engine.Color(0.78f, 0.2f, 0.16f, 1f);
        // The language is picked once, while the scene is built; a later change does not reach
        // these labels by itself.
        MenuWidgets.Label("Tagline", root, Choose("Five days. Two of them. One way out.", "Cinco dias. Dois deles. Uma saída.", "Cinco días. Dos de ellos. Una salida."),
            new Vector2(0f, -85f), new Vector2(900f, 40f), 26);
        // The button is stored because StartScreen.Start selects it, and skips the selection when
        // it is null.
        screen.startButton = MenuWidgets.Button("Start Button", root, Choose("START", "COMEÇAR", "EMPEZAR"), new Vector2(0f, 40f), new Vector2(320f, 64f), screen._StartGame);
        MenuWidgets.Button("Quit Button", root, Choose("QUIT", "SAIR", "SALIR"), new Vector2(0f, 125f), new Vector2(320f, 64f), screen._Quit);
        var version = MenuWidgets.Label("Version", root, "v" + Application.Version, Vector2.Zero, new Vector2(300f, 30f), 18, TextAnchor.LowerRight);
        // Replaces the centred placement: anchor and pivot are both the bottom right corner, so
        // the offset is a margin of 16 and 12.
        UIRect.Of(version.GameObject).Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-16f, -12f), new Vector2(300f, 30f));

        BlackScreenBuilder.Build(null, FadeStart.Black);
    }

    /// <summary>
    /// Falls back to English when the language manager returns null.
    /// </summary>
    private static string Choose(string english, string portuguese, string spanish) =>
        LanguageManager.Choose(english, portuguese, spanish) ?? english;
}
