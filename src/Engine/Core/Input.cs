/*
 * Forwards static calls to the InputState of the current world, so behaviours need no reference to
 * it. Nothing is cached: the world is looked up on each access, and a change of current world
 * takes effect at once. Cursor works the same way but also writes, storing lock mode and
 * visibility in that state.
 */
using System.Numerics;

namespace Engine;

/// <summary>Input of the current world as behaviours poll it each frame.</summary>
public static class Input
{
    private static InputState S => World.Current.Input;

    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
    public static bool AnyKey => S.AnyKey;
    public static bool AnyKeyDown => S.AnyKeyDown;
    public static float GetAxis(string name) => S.GetAxis(name);
    public static float GetAxisRaw(string name) => S.GetAxisRaw(name);
    /// <summary>
    /// Buttons 0 to 2 become Mouse0 to Mouse2; 3 lands on KeyCode.Count, which InputState answers
    /// with false.
    /// </summary>
    public static bool GetMouseButton(int button) => S.GetKey(KeyCode.Mouse0 + button);
    public static bool GetMouseButtonDown(int button) => S.GetKeyDown(KeyCode.Mouse0 + button);
    public static bool GetMouseButtonUp(int button) => S.GetKeyUp(KeyCode.Mouse0 + button);
    public static Vector2 MousePosition => S.MousePosition;
    public static float MouseScrollDelta => S.ScrollDelta;
    public static int TouchCount => S.Touches.Count;
    /// <summary>
    /// The index is a position in this frame's list, from 0 to TouchCount - 1, not a finger id.
    /// </summary>
    public static Touch GetTouch(int index) => S.Touches[index];
    public static string InputString => S.TypedText;
}

/// <summary>The mouse cursor: lock and visibility, applied by the desktop backend.</summary>
public static class Cursor
{
    public static CursorLockMode LockState
    {
        get => World.Current.Input.CursorLock;
        set => World.Current.Input.CursorLock = value;
    }

    public static bool Visible
    {
        get => World.Current.Input.CursorVisible;
        set => World.Current.Input.CursorVisible = value;
    }
}
