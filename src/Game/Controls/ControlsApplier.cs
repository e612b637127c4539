using Engine;
using Engine.Controls;

namespace Game.Controls;

/// <summary>Puts the key bindings into force: behind the engine's move axes and on the player's keyboard component.</summary>
public static class ControlsApplier
{
    /// <summary>At every scene start: the bound move keys, and the pad working the menus until a game hands it the player.</summary>
    public static void ApplyAtSceneStart()
    {
        if (!World.HasCurrent) return;
        World.Current.Input.PadNavigatesMenus = true;
        Apply();
    }

    /// <summary>After a rebind: the move axes and every keyboard component of the scene follow at once.</summary>
    public static void Apply()
    {
        if (!World.HasCurrent) return;
        GameInput.ApplyMoveKeys(World.Current.Input);
        foreach (var keyboard in EngineObject.FindObjectsOfType<KeyboardMovement>()) BindKeyboard(keyboard);
    }

    /// <summary>The jump key as bound; Left Control crouches while held, as it always has, unless an action was given it.</summary>
    public static void BindKeyboard(KeyboardMovement keyboard)
    {
        keyboard.JumpKey = KeyBindings.Key(PlayerAction.Jump);
        keyboard.JumpButton = PadLayout.Button(PlayerAction.Jump);
        keyboard.CrouchKey = KeyBindings.IsBound(HeldCrouchKey) ? KeyCode.None : HeldCrouchKey;
    }

    private const KeyCode HeldCrouchKey = KeyCode.LeftControl;
}
