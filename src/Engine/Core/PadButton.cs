namespace Engine;

/// <summary>The buttons of a standard game pad, named by where they sit (South is the bottom face button).</summary>
public enum PadButton
{
    None = 0,
    South, East, West, North,
    LeftBumper, RightBumper, LeftTrigger, RightTrigger,
    Back, Start, LeftStick, RightStick,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    Count,
}

/// <summary>Which kind of device the player touched last: the interface follows it (prompts, the cursor).</summary>
public enum InputDevice
{
    KeyboardMouse,
    Pad,
}
