using System;
using Engine;
using Engine.Audio;
using Engine.Audio.Output;
using Engine.Hosting;
using Engine.Portal;
using Game.Ads;
using Game.Flow;
using Game.Hints;
using Game.Tests.Player;

namespace Game.Tests.Hints;

/// <summary>
/// The pieces of the game scene a hint request goes through, on the headless host at 60 frames a second: the
/// platform manager with the ad-break manager beside it, the fade screen, the pause menu and the hint panel.
/// A stand-in portal is there only when the test asks for one, as on the desktop.
/// </summary>
public sealed class HintFixture : HostedFixture
{
    public static readonly Hint[] Three =
    [
        new("first", "primeira", "primera"),
        new("second", "segunda", "segunda"),
        new("third", "terceira", "tercera"),
    ];

    public HintFixture(PlatformManager.Type platform = PlatformManager.Type.WebGL, Hint[]? hints = null, PortalSettings? portal = null)
    {
        if (portal is not null) Portal = Host.UsePortal(portal);
        HintList = hints ?? Three;
        platformType = platform;
        Host.Register(SceneNames.MainMenu, _ => new GameObject("Menu Marker"));
        Host.Register(SceneNames.Game, Build);
        Host.Load(SceneNames.Game);
        Host.Step();
    }

    private readonly PlatformManager.Type platformType;

    public WebPortal? Portal { get; }
    public Hint[] HintList { get; }
    public PlatformManager Platform { get; private set; } = null!;
    public BlackScreen Screen { get; private set; } = null!;
    public GameMenu Menu { get; private set; } = null!;
    public HintController Hints { get; private set; } = null!;

    public string Shown => Hints.hintText!.Value;
    public string Timer => Hints.timer!.Value;
    public bool Open => Hints.IsOpen;
    public float GameTime => Host.Now;

    /// <summary>The ad-break manager, while the platform keeps it.</summary>
    public ADSManager? Ads => Platform.GetComponent<ADSManager>() is { } ads && ads ? ads : null;

    /// <summary>Loads the game scene again, as a new game does.</summary>
    public void Reload()
    {
        Host.Load(SceneNames.Game);
        Host.Step();
    }

    /// <summary>Presses a key for one frame and lets go.</summary>
    public void Press(KeyCode key)
    {
        Host.Tap(key);
        Host.Step();
    }

    private void Build(Scene scene)
    {
        Platform = new GameObject("Platform Manager").AddComponent<PlatformManager>();
        Platform.platformType = platformType;
        Platform.GameObject.AddComponent<ADSManager>();
        Screen = BlackScreenBuilder.Build(null, FadeStart.Clear);
        Menu = PauseMenuBuilder.Build(null, null, Screen);
        Hints = HintPanelBuilder.Build(null, HintList, Menu.blackScreenImage);
    }
}
