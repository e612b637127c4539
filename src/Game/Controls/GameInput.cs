using Engine;

namespace Game.Controls;

/// <summary>The player's actions as the game reads them: the bound key, or the pad's button for it.</summary>
public static class GameInput
{
    public static bool Held(PlayerAction action)
    {
        var input = World.Current.Input;
        return input.GetKey(KeyBindings.Key(action)) || PadHeld(input, action);
    }

    public static bool Down(PlayerAction action)
    {
        var input = World.Current.Input;
        if (input.GetKeyDown(KeyBindings.Key(action))) return true;
        if (input.PadNavigatesMenus) return false;
        var button = PadLayout.Button(action);
        return (button != PadButton.None && input.GetPadButtonDown(button))
            || (action == PlayerAction.Run && input.GetPadButtonDown(PadLayout.RunAlternative));
    }

    /// <summary>Running is the run key with the forward key, or the run button with the stick pushed forward.</summary>
    public static bool Running
    {
        get
        {
            var input = World.Current.Input;
            if (input.GetKey(KeyBindings.Key(PlayerAction.Run)) && input.GetKey(KeyBindings.Key(PlayerAction.MoveForward))) return true;
            return PadHeld(input, PlayerAction.Run) && input.PadLeftStick.Y > InputState.StickPushThreshold;
        }
    }

    /// <summary>True while the pad is the device the player uses: prompts show its buttons, the cursor is hidden.</summary>
    public static bool PadInUse => World.HasCurrent && World.Current.Input.LastDevice == InputDevice.Pad;

    /// <summary>Puts the bound movement keys behind the engine's move axes; the arrows move too unless one was bound to another action.</summary>
    public static void ApplyMoveKeys(InputState input) => input.SetMoveKeys(KeyBindings.Key(PlayerAction.MoveForward),
        KeyBindings.Key(PlayerAction.MoveBack), KeyBindings.Key(PlayerAction.MoveLeft), KeyBindings.Key(PlayerAction.MoveRight),
        arrows: !KeyBindings.BoundBeyondMoves(KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow));

    // While the pad works a menu its buttons are the menu's, not the player's.
    private static bool PadHeld(InputState input, PlayerAction action)
    {
        if (input.PadNavigatesMenus) return false;
        var button = PadLayout.Button(action);
        if (button != PadButton.None && input.GetPadButton(button)) return true;
        return action == PlayerAction.Run && input.GetPadButton(PadLayout.RunAlternative);
    }
}
