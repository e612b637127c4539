using Engine;

namespace Game.Controls;

/// <summary>The pad's fixed layout: the left stick moves, the right stick looks, a button per action.</summary>
public static class PadLayout
{
    // By action, in the order of PlayerAction; the four moves are the left stick's.
    private static readonly PadButton[] Buttons =
    {
        PadButton.None, PadButton.None, PadButton.None, PadButton.None,
        PadButton.LeftStick, PadButton.East, PadButton.South, PadButton.West, PadButton.North, PadButton.Start, PadButton.Back,
    };

    /// <summary>The run button also works as the left bumper, for pads whose stick is hard to press while steering.</summary>
    public const PadButton RunAlternative = PadButton.LeftBumper;

    /// <summary>Degrees per second the right stick turns the view at full tilt and sensitivity 15 (the game's default).</summary>
    public const float LookDegreesPerSecond = 150f;

    public static PadButton Button(PlayerAction action) => Buttons[(int)action];

    /// <summary>The name printed on the button, as on the common pads.</summary>
    public static string ButtonName(PadButton button) => button switch
    {
        PadButton.South => "A",
        PadButton.East => "B",
        PadButton.West => "X",
        PadButton.North => "Y",
        PadButton.LeftBumper => "LB",
        PadButton.RightBumper => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.Back => "BACK",
        PadButton.Start => "START",
        PadButton.LeftStick => "L3",
        PadButton.RightStick => "R3",
        _ => button.ToString().ToUpperInvariant(),
    };
}
