using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;

namespace Game.Flow;

/// <summary>How a scene's fade screen looks on its first frame.</summary>
public enum FadeStart
{
    /// <summary>Clear: the scene shows at once.</summary>
    Clear = 0,

    /// <summary>Black until the scene first clears it.</summary>
    Black = 1,

    /// <summary>Black until the scene clears it with "debug" set: the game scene opens on black while its first day is set up.</summary>
    Opening = 2,
}

/// <summary>
/// Builds a scene's fade screen: a top canvas with the black image ("Fade") and the day caption ("Day Text"),
/// and the fade controller (bools "isOn" and "debug") whose clips fade the image's alpha over one second.
/// </summary>
public static class BlackScreenBuilder
{
    public const float FadeTime = 1f;
    public const string FadePath = "Fade";
    public const string CaptionPath = "Day Text";

    private static readonly AnimatorController?[] controllers = new AnimatorController?[3];

    public static BlackScreen Build(Transform? parent, FadeStart start)
    {
        var root = new GameObject("Black Screen", parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 1000;
        canvas.ReferenceResolution = new Vector2(1280f, 720f);

        var fade = new GameObject(FadePath, root.Transform);
        UIRect.Of(fade).Stretch();
        var image = fade.AddComponent<Image>();
        image.Color = Color.Black;
        // The fade blocks clicks only while it is up; when clear its object is off.
        image.RaycastTarget = true;

        var caption = new GameObject(CaptionPath, root.Transform);
        var rect = UIRect.Of(caption);
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 140f));
        var text = caption.AddComponent<Text>();
        text.FontSize = 72;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = new Color(0.86f, 0.82f, 0.76f);
        text.Enabled = false;

        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller(start);
        var screen = root.AddComponent<BlackScreen>();
        screen.dayTMP = text;
        screen.anim = animator;
        return screen;
    }

    /// <summary>The fade controller for a scene's first frame; one per start kind, shared by every scene.</summary>
    public static AnimatorController Controller(FadeStart start) => controllers[(int)start] ??= BuildController(start);

    private static AnimatorController BuildController(FadeStart start)
    {
        var clear = new ClipBuilder("Clear", FadeTime).Loop()
            .Float(FadePath, "Image", "Alpha", (0f, 0f), (FadeTime, 0f))
            .Active(FadePath, (0f, false))
            .Build();
        var black = new ClipBuilder("Black", FadeTime).Loop()
            .Float(FadePath, "Image", "Alpha", (0f, 1f), (FadeTime, 1f))
            .Active(FadePath, (0f, true))
            .Build();
        var toBlack = new ClipBuilder("Fade Out", FadeTime)
            .Float(FadePath, "Image", "Alpha", (0f, 0f), (FadeTime, 1f))
            .Active(FadePath, (0f, true))
            .Build();
        var toClear = new ClipBuilder("Fade In", FadeTime)
            .Float(FadePath, "Image", "Alpha", (0f, 1f), (FadeTime, 0f))
            .Active(FadePath, (0f, true))
            .Build();

        var builder = new ControllerBuilder("Black Screen " + start)
            .Bool("isOn", start != FadeStart.Clear).Bool("debug")
            .State("Opening", black)
            .State("Clear", clear)
            .State("Black", black)
            .State("Fade Out", toBlack)
            .State("Fade In", toClear)
            .Default(start switch { FadeStart.Clear => "Clear", FadeStart.Black => "Black", _ => "Opening" })
            .Transition("Opening", "Fade In", t => t.When("isOn", false).When("debug", true))
            .Transition("Clear", "Fade Out", t => t.When("isOn", true))
            .Transition("Fade Out", "Black", t => t.AfterExitTime(1f))
            .Transition("Fade Out", "Fade In", t => t.When("isOn", false))
            .Transition("Black", "Fade In", t => t.When("isOn", false))
            .Transition("Fade In", "Clear", t => t.AfterExitTime(1f))
            .Transition("Fade In", "Fade Out", t => t.When("isOn", true));
        return builder.Build();
    }
}
