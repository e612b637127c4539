using System;
using System.Numerics;

namespace Engine;

/// <summary>The keys behind the move axes, the game pad, and which device the player used last.</summary>
public sealed partial class InputState
{
    /// <summary>Stick travel, from the centre, that counts as nothing (worn sticks rest off centre).</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>Stick travel that counts as a push in a direction (menus step once per push).</summary>
    public const float StickPushThreshold = 0.5f;

    // Mouse travel in pixels within one frame that counts as the player taking the mouse (not a nudge of the desk).
    private const float MouseTakeOver = 4f;

    // The menu keys the pad presses while it navigates menus; read as keys, never as the keyboard's own.
    private readonly bool[] padKeys = new bool[(int)KeyCode.Count];
    private readonly bool[] padHeld = new bool[(int)PadButton.Count];
    private readonly bool[] padPrevious = new bool[(int)PadButton.Count];
    private Vector2 padLeftStick, padRightStick, deviceLeftStick, deviceRightStick;
    private KeyCode moveForward = KeyCode.W, moveBack = KeyCode.S, moveLeft = KeyCode.A, moveRight = KeyCode.D;
    private bool arrowsMove = true;

    private KeyCode Arrow(KeyCode arrow) => arrowsMove ? arrow : KeyCode.None;

    /// <summary>True while a pad is plugged in (the device layer or a script says so).</summary>
    public bool PadConnected { get; set; }

    /// <summary>The device the player touched last; a pad takes over on a button or a tilted stick, the keyboard or mouse on a key, a click or a move.</summary>
    public InputDevice LastDevice { get; set; }

    /// <summary>The left stick after the dead zone: x right, y forward (up), length up to 1.</summary>
    public Vector2 PadLeftStick => padLeftStick;

    /// <summary>The right stick after the dead zone: x right, y up.</summary>
    public Vector2 PadRightStick => padRightStick;

    /// <summary>
    /// While set, the pad works the menus through the keys they already read: the d-pad and the left stick press the
    /// arrows, South presses Enter and East Escape. Off while the pad plays, where those buttons have their own actions.
    /// </summary>
    public bool PadNavigatesMenus { get; set; }

    /// <summary>The first key (not a mouse button) the keyboard itself pressed this frame, or <see cref="KeyCode.None"/>.</summary>
    public KeyCode KeyboardKeyDown()
    {
        for (int i = 1; i < (int)KeyCode.Mouse0; i++)
            if (held[i] && !previous[i]) return (KeyCode)i;
        return KeyCode.None;
    }

    /// <summary>Whether the cursor is to be drawn: the game's wish, and never while the pad is in use.</summary>
    public bool CursorShown => CursorVisible && LastDevice != InputDevice.Pad;

    /// <summary>
    /// The keys that drive the "Horizontal" and "Vertical" axes (W, S, A, D unless changed), and whether the arrows drive
    /// them too (they do unless the game gave an arrow another use).
    /// </summary>
    public void SetMoveKeys(KeyCode forward, KeyCode back, KeyCode left, KeyCode right, bool arrows = true)
    {
        moveForward = forward;
        moveBack = back;
        moveLeft = left;
        moveRight = right;
        arrowsMove = arrows;
    }

    // ---- fed by the device layer or a test script, before the frame ----

    public void SetPadButton(PadButton button, bool down)
    {
        if (button is > PadButton.None and < PadButton.Count) padHeld[(int)button] = down;
    }

    /// <summary>Both sticks as the device reads them, y up; the dead zone is applied here.</summary>
    public void SetPadSticks(Vector2 left, Vector2 right)
    {
        deviceLeftStick = left;
        deviceRightStick = right;
    }

    public bool GetPadButton(PadButton button) => button is > PadButton.None and < PadButton.Count && padHeld[(int)button];

    public bool GetPadButtonDown(PadButton button) => GetPadButton(button) && !padPrevious[(int)button];

    public bool GetPadButtonUp(PadButton button) =>
        button is > PadButton.None and < PadButton.Count && !padHeld[(int)button] && padPrevious[(int)button];

    /// <summary>True when any pad button went down this frame.</summary>
    public bool AnyPadButtonDown
    {
        get
        {
            for (int i = 1; i < padHeld.Length; i++)
                if (padHeld[i] && !padPrevious[i]) return true;
            return false;
        }
    }

    private void BeginPadFrame()
    {
        if (!PadConnected)
        {
            Array.Clear(padHeld);
            deviceLeftStick = deviceRightStick = Vector2.Zero;
        }
        padLeftStick = DeadZone(deviceLeftStick);
        padRightStick = DeadZone(deviceRightStick);
        PressMenuKeys();
        if (PadTouched()) LastDevice = InputDevice.Pad;
        else if (AnyKeyDown || MouseDelta.LengthSquared() > MouseTakeOver * MouseTakeOver || ScrollDelta != 0f) LastDevice = InputDevice.KeyboardMouse;
    }

    private void PressMenuKeys()
    {
        Array.Clear(padKeys);
        if (!PadNavigatesMenus) return;
        padKeys[(int)KeyCode.UpArrow] = padHeld[(int)PadButton.DpadUp] || padLeftStick.Y > StickPushThreshold;
        padKeys[(int)KeyCode.DownArrow] = padHeld[(int)PadButton.DpadDown] || padLeftStick.Y < -StickPushThreshold;
        padKeys[(int)KeyCode.RightArrow] = padHeld[(int)PadButton.DpadRight] || padLeftStick.X > StickPushThreshold;
        padKeys[(int)KeyCode.LeftArrow] = padHeld[(int)PadButton.DpadLeft] || padLeftStick.X < -StickPushThreshold;
        padKeys[(int)KeyCode.Return] = padHeld[(int)PadButton.South];
        padKeys[(int)KeyCode.Escape] = padHeld[(int)PadButton.East];
    }

    private void EndPadFrame() => Array.Copy(padHeld, padPrevious, padHeld.Length);

    private bool PadTouched() => AnyPadButtonDown || padLeftStick.Length() > StickPushThreshold || padRightStick.Length() > StickPushThreshold;

    // A radial dead zone, the travel beyond it stretched back to the full 0..1.
    private static Vector2 DeadZone(Vector2 stick)
    {
        float length = stick.Length();
        if (!(length > StickDeadZone)) return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return stick / length * scaled;
    }
}
