/*
 * Copies one game pad's state into the engine's InputState, which RaylibInput.Read passes in along
 * with the window focus. Connection is settled first; buttons, triggers and sticks follow only
 * when a pad is present. Nothing is remembered between calls, so each reading stands on the
 * current device state alone.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Reads the first game pad raylib knows of into the engine's pad state (buttons, sticks, the triggers as buttons).</summary>
internal static class RaylibPad
{
    /// <summary>
    /// raylib numbers pads from 0; one sitting in a later slot is not read.
    /// </summary>
    private const int Pad = 0;

    // A trigger reads -1 at rest and 1 fully pulled; past the middle it counts as pressed.
    private const float TriggerPressed = 0f;

    private static readonly (GamepadButton device, PadButton engine)[] Buttons =
    {
        (GamepadButton.RightFaceDown, PadButton.South), (GamepadButton.RightFaceRight, PadButton.East),
        (GamepadButton.RightFaceLeft, PadButton.West), (GamepadButton.RightFaceUp, PadButton.North),
        (GamepadButton.LeftTrigger1, PadButton.LeftBumper), (GamepadButton.RightTrigger1, PadButton.RightBumper),
        (GamepadButton.MiddleLeft, PadButton.Back), (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftThumb, PadButton.LeftStick), (GamepadButton.RightThumb, PadButton.RightStick),
        (GamepadButton.LeftFaceUp, PadButton.DpadUp), (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft), (GamepadButton.LeftFaceRight, PadButton.DpadRight),
    };

    public static void Read(InputState input, bool windowFocused)
    {
        bool available = Raylib.IsGamepadAvailable(Pad);
        // Written ahead of the early return, so that an absent pad is still reported.
        input.PadConnected = available;
        if (!available) return;
        bool live = windowFocused;
        // Without focus the buttons are written as released rather than skipped, so one held while
        // the window loses focus does not stay down.
        foreach (var (device, engine) in Buttons) input.SetPadButton(engine, live && Raylib.IsGamepadButtonDown(Pad, device));
        // Either source is enough: an axis at 0.2 counts as pressed, one at exactly 0 does not
        // unless the digital button is down.
        input.SetPadButton(PadButton.LeftTrigger, live && (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger) > TriggerPressed
            || Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftTrigger2)));
        input.SetPadButton(PadButton.RightTrigger, live && (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger) > TriggerPressed
            || Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightTrigger2)));
        // raylib's stick y grows downward; the engine's is up.
        var left = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        var right = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY));
        // The sticks are passed on as raylib gives them, with no dead zone applied here.
        input.SetPadSticks(live ? left : Vector2.Zero, live ? right : Vector2.Zero);
    }
}
