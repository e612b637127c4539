using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Reads keyboard, mouse, wheel, game pad and typed characters from raylib into the engine's input each frame.</summary>
internal sealed class RaylibInput
{
    private static readonly (KeyboardKey device, KeyCode engine)[] Keys = BuildKeys();
    private readonly StringBuilder typed = new();
    private readonly System.Collections.Generic.HashSet<KeyboardKey> pressed = new();
    private bool skipMouseDelta;
    private CursorLockMode appliedLock = CursorLockMode.None;
    private bool appliedVisible = true;

    private static (KeyboardKey, KeyCode)[] BuildKeys()
    {
        var list = new System.Collections.Generic.List<(KeyboardKey, KeyCode)>();
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (int i = 0; i < 10; i++)
        {
            list.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
            list.Add((KeyboardKey.Kp0 + i, KeyCode.Keypad0 + i));
        }
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        list.AddRange(new (KeyboardKey, KeyCode)[]
        {
            (KeyboardKey.KpEnter, KeyCode.KeypadEnter), (KeyboardKey.KpAdd, KeyCode.KeypadPlus), (KeyboardKey.KpSubtract, KeyCode.KeypadMinus),
            (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Delete, KeyCode.Delete),
            (KeyboardKey.Insert, KeyCode.Insert), (KeyboardKey.Home, KeyCode.Home), (KeyboardKey.End, KeyCode.End),
            (KeyboardKey.PageUp, KeyCode.PageUp), (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
            (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow), (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.Minus, KeyCode.Minus), (KeyboardKey.Equal, KeyCode.Equals), (KeyboardKey.Comma, KeyCode.Comma),
            (KeyboardKey.Period, KeyCode.Period), (KeyboardKey.Slash, KeyCode.Slash), (KeyboardKey.Semicolon, KeyCode.Semicolon),
            (KeyboardKey.Apostrophe, KeyCode.Quote), (KeyboardKey.LeftBracket, KeyCode.LeftBracket), (KeyboardKey.RightBracket, KeyCode.RightBracket),
            (KeyboardKey.Backslash, KeyCode.Backslash), (KeyboardKey.Grave, KeyCode.BackQuote),
        });
        return list.ToArray();
    }

    /// <summary>
    /// Collects the keys pressed since the last frame. A tap shorter than a frame is down and up again before the
    /// frame polls, so it only shows in raylib's queue of presses; such keys count as held for one frame.
    /// </summary>
    public void Poll()
    {
        pressed.Clear();
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed()) pressed.Add(k);
    }

    /// <summary>True when <paramref name="key"/> went down since the last frame, however briefly.</summary>
    public bool WasPressed(KeyboardKey key) => pressed.Contains(key) || Raylib.IsKeyPressed(key);

    /// <summary>Copies this frame's device state into <paramref name="input"/> (before the world steps).</summary>
    public void Read(InputState input, bool windowFocused)
    {
        foreach (var (device, engine) in Keys) input.SetKey(engine, windowFocused && (Raylib.IsKeyDown(device) || pressed.Contains(device)));
        // Alt+Enter belongs to the window (fullscreen); the game does not see that Enter.
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (alt)
        {
            input.SetKey(KeyCode.Return, false);
            input.SetKey(KeyCode.KeypadEnter, false);
        }
        input.SetKey(KeyCode.Mouse0, windowFocused && Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetKey(KeyCode.Mouse1, windowFocused && Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetKey(KeyCode.Mouse2, windowFocused && Raylib.IsMouseButtonDown(MouseButton.Middle));
        RaylibPad.Read(input, windowFocused);

        var delta = Raylib.GetMouseDelta();
        // A locked cursor has no meaningful position; keep it at the centre for code that reads it.
        var position = input.CursorLock == CursorLockMode.Locked
            ? new Vector2(Raylib.GetScreenWidth() * 0.5f, Raylib.GetScreenHeight() * 0.5f)
            : Raylib.GetMousePosition();
        // Locking or unlocking the cursor warps it; that jump is not the player's motion.
        if (skipMouseDelta) delta = Vector2.Zero;
        skipMouseDelta = false;
        input.SetMouse(position, windowFocused ? delta : Vector2.Zero, Raylib.GetMouseWheelMove());

        typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32 && c != 127) typed.Append(char.ConvertFromUtf32(c));
        if (pressed.Contains(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) typed.Append('\b');
        if (!alt && (pressed.Contains(KeyboardKey.Enter) || pressed.Contains(KeyboardKey.KpEnter))) typed.Append('\n');
        if (typed.Length > 0) input.AddTypedText(typed.ToString());
    }

    /// <summary>Applies the cursor lock and visibility the game asked for during the frame.</summary>
    public void ApplyCursor(InputState input)
    {
        var wanted = input.CursorLock;
        if (wanted != appliedLock)
        {
            if (wanted == CursorLockMode.Locked) Raylib.DisableCursor();
            else
            {
                Raylib.EnableCursor();
                // EnableCursor shows the cursor; honour a hidden one.
                appliedVisible = true;
            }
            appliedLock = wanted;
            skipMouseDelta = true;
        }
        // The pad in use hides the pointer in menus too.
        if (wanted != CursorLockMode.Locked && input.CursorShown != appliedVisible)
        {
            if (input.CursorShown) Raylib.ShowCursor();
            else Raylib.HideCursor();
            appliedVisible = input.CursorShown;
        }
    }
}
