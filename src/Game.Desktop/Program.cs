using System;
using Engine;
using Engine.Desktop;
using Engine.Rendering;
using Game.Content.Sounds;
using Game.Content.Textures;

namespace Game.Desktop;

/// <summary>Opens the window and runs the game: parse the options, register the scenes, run the host.</summary>
internal static class Program
{
    /// <summary>The window's title, which also names the screenshots.</summary>
    public const string Title = "Hush House";

    private static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine($"HouseEscape: {error}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (options.Quality is int q)
        {
            GraphicsSettings.QualityLevel = q;
            // The menu applies it instead of the saved level, for this run only.
            Game.Menus.MainMenu.launchGraphics = q;
        }
        if (options.RenderScale is float rs) GraphicsSettings.RenderScale = rs;
        foreach (string problem in Game.Leaderboard.LeaderboardSettings.ConfigureFromEnvironment(Engine.Platform.Application.Environment))
            Console.Error.WriteLine($"HouseEscape: {problem}");
        using var leaderboard = BundledLeaderboard.StartUnlessShared();

        // The menu left alone (or --demo) lets the autoplayer show a game; any key hands control back.
        var demo = new Game.Autoplay.DemoMode(options.Demo, options.Seed ?? Environment.TickCount);
        var pad = options.ScriptedPad ? new ScriptedPad() : null;
        using var host = new DesktopHost(new DesktopHostOptions
        {
            Title = Title,
            Icon = Game.Content.WindowIcon.Draw(),
            BeforeStep = pad is null ? demo.BeforeStep : world => { demo.BeforeStep(world); pad.BeforeStep(world); },
            MaxFrames = options.Frames,
            ScreenshotPath = options.Screenshot,
            FpsBenchSeconds = options.FpsBenchSeconds,
            StartFullscreen = options.Fullscreen,
            MouseAsTouch = options.Touch,
            Seed = options.Seed,
            LogFile = DesktopPaths.LogFile(),
            ScreenshotSavedText = Game.Scenes.GameScenes.ScreenshotSavedText,
            SceneLoaded = options.Viewpoint is { } spot ? world => PlaceAt(world, spot, options.Day) : null,
            // The house's surfaces and every sound, made on other cores while the window opens.
            Prebuild = [ProceduralTextures.PrewarmAsync, () => SoundLibrary.Shared.WarmUpAsync()],
        });
        SceneSetup.Register(host.World);
        leaderboard?.WaitUntilListening();
        string scene = options.Scene ?? SceneSetup.DefaultScene;
        if (!SceneManager.IsRegistered(scene))
        {
            Console.Error.WriteLine($"HouseEscape: no scene named '{scene}'");
            return 2;
        }
        try
        {
            return host.Run(scene);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"HouseEscape: {e.Message}");
            return 1;
        }
    }

    private static void PlaceAt(World world, string name, int day)
    {
        var spot = Viewpoints.Find(name)!;
        if (Viewpoints.Apply(world, spot, day)) Console.WriteLine($"viewpoint: {spot.Name} ({spot.Description})");
        else Console.Error.WriteLine($"HouseEscape: --viewpoint {name}: this scene has no player to place");
    }
}
