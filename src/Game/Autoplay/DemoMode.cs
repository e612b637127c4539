using System;
using System.Numerics;
using Engine;
using Game.Flow;
using Game.Menus;
using Game.Settings;
using Game.Scenes.GameScene.Wiring;

namespace Game.Autoplay;

/// <summary>
/// Lets the autoplayer play a game while someone watches: after the main menu has sat untouched for
/// <see cref="IdleSeconds"/> (or at once, from a launch option) it starts a ghost-difficulty game from a random room
/// for a random way out, plays it to its ending and end screen, and goes back to the menu. A key or mouse button
/// pressed at any time hands control back: the main menu comes. The host calls <see cref="BeforeStep"/> every frame
/// after reading the devices, so the autoplayer's keys and mouse replace the player's.
/// </summary>
public sealed class DemoMode
{
    public const float IdleSeconds = 60f;
    /// <summary>How long the end screen stays before the demo goes back to the menu.</summary>
    public const float EndScreenSeconds = 8f;
    // A key still held from the launch or the last touch of the menu is no press.
    private const float Grace = 1f;
    // Past the longest cutscene: an ending that never reaches the end screen goes back to the menu all the same.
    private const float MaxEndingSeconds = 90f;

    private enum Phase { Idle, Loading, Playing, Ending }

    private readonly AutoplayHands hands = new();
    private readonly System.Random random;
    private bool startAtOnce;
    private Phase phase;
    private float idle;
    private float inPhase;
    private float endScreen;
    private bool deviceHeld;
    private EscapeRoute route;
    private GameSceneWired? scene;
    private FrameScript? script;
    private FrameScript? aside;

    public DemoMode(bool startAtOnce, int seed)
    {
        this.startAtOnce = startAtOnce;
        random = new System.Random(seed);
    }

    /// <summary>True from the demo's start until control is back at the menu.</summary>
    public bool Running => phase != Phase.Idle;

    /// <summary>The autoplayer of the game being shown, once it plays.</summary>
    public Autoplayer? Player { get; private set; }

    /// <summary>
    /// Has the autoplayer of the game being shown do something first, through his own hands (a pause from the pause
    /// key, a return to the menu from the pause panel); false when no game is being played.
    /// </summary>
    public bool Interject(Func<Autoplayer, System.Collections.IEnumerator> what)
    {
        if (phase != Phase.Playing || Player is null || aside is not null) return false;
        aside = new FrameScript(what(Player));
        return true;
    }

    /// <summary>Called before each frame of <paramref name="world"/>, after the devices were read into its input.</summary>
    public void BeforeStep(World world)
    {
        InputState input = world.Input;
        float dt = Time.UnscaledDeltaTime;
        bool held = hands.OtherKeyHeld(input);
        bool pressed = held && !deviceHeld;
        deviceHeld = held;
        string active = SceneManager.ActiveScene.Name;
        if (phase == Phase.Idle)
        {
            WatchTheMenu(input, active, dt);
            return;
        }

        inPhase += dt;
        if (pressed && inPhase > Grace)
        {
            BackToTheMenu(input);
            return;
        }
        switch (phase)
        {
            case Phase.Loading:
                if (active == SceneNames.Game && GameSceneWired.Current is { } wired && wired != scene)
                {
                    scene = wired;
                    Player = new Autoplayer(wired, hands);
                    // Played on as after a catch: a plan that loses its way starts over from where he stands.
                    script = new FrameScript(Player.PlayOn(route));
                    DemoCaption.Show();
                    // Nobody is playing: a watcher who turns to another window comes back to the show still going.
                    if (GameObject.FindObjectOfType<FocusPause>() is { } focusPause) focusPause.Enabled = false;
                    Enter(Phase.Playing);
                }
                break;
            case Phase.Playing when script is not null:
                Play(world, input, active, script);
                break;
            case Phase.Ending:
                // The ending's cutscene plays out, then the end screen shows a while.
                endScreen = active == SceneNames.EndScreen ? endScreen + dt : 0f;
                if (active == SceneNames.MainMenu) Enter(Phase.Idle);
                else if (endScreen > EndScreenSeconds || inPhase > MaxEndingSeconds) BackToTheMenu(input);
                break;
        }
    }

    private void WatchTheMenu(InputState input, string active, float dt)
    {
        if (active != SceneNames.MainMenu)
        {
            idle = 0f;
            return;
        }
        bool touched = input.AnyKey || input.MouseDelta != Vector2.Zero || input.ScrollDelta != 0f;
        idle = touched ? 0f : idle + dt;
        if (idle >= (startAtOnce ? Grace : IdleSeconds)) StartGame();
    }

    private void StartGame()
    {
        startAtOnce = false;
        MainMenu.difficultyValue = MainMenu.DifficultyGhost;
        MainMenu.enemiesValue = MainMenu.EnemiesBoth;
        RestartGame.spawnLocation = random.Next(2) == 0 ? RestartGame.Jail : RestartGame.Cabin;
        Timer.timeStart = 0f;
        route = random.Next(2) == 0 ? EscapeRoute.MainDoor : EscapeRoute.Garage;
        Debug.Log($"demo: the autoplayer plays for the {route}");
        Enter(Phase.Loading);
        SceneManager.LoadSceneAsync(SceneNames.Game);
    }

    private void Play(World world, InputState input, string active, FrameScript playing)
    {
        if (active != SceneNames.Game)
        {
            // Caught for the last time, or the scene left some other way: nothing more to play.
            LetGo(input);
            Enter(Phase.Ending);
            return;
        }
        bool more;
        try
        {
            // Something else he was asked to do first (a pause): the plan waits for it.
            if (aside is not null && !aside.Advance()) aside = null;
            more = aside is not null || playing.Advance();
        }
        catch (InvalidOperationException e)
        {
            world.Log.Warning($"demo: the autoplayer gave up: {e.Message}");
            BackToTheMenu(input);
            return;
        }
        hands.ApplyTo(input);
        if (!more)
        {
            LetGo(input);
            Enter(Phase.Ending);
        }
    }

    // Lets go of every key the autoplayer held.
    private void LetGo(InputState input)
    {
        hands.ReleaseAll();
        hands.ApplyTo(input);
    }

    private void BackToTheMenu(InputState input)
    {
        LetGo(input);
        script = null;
        Player = null;
        Enter(Phase.Idle);
        Time.TimeScale = 1f;
        SceneManager.LoadSceneAsync(SceneNames.MainMenu);
    }

    private void Enter(Phase next)
    {
        if (next != Phase.Playing) aside = null;
        phase = next;
        inPhase = 0f;
        endScreen = 0f;
        idle = 0f;
    }
}
