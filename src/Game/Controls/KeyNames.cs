/*
 * Turns a key code into the short label that prompts show for it. Letters, digits, keypad digits
 * and F1 to F12 are worked out from their distance to the first key of their run, and other keys
 * come from a fixed table. Pick chooses the wording where the label differs by language, and a key
 * outside the table falls back to its enum name in capitals.
 */
using Engine;

namespace Game.Controls;

/// <summary>
/// A key's name on screen, in the player's language. Keys are read by their place on the board and named as a US
/// keyboard prints them there: the window library does not say what another layout prints on that key.
/// </summary>
public static class KeyNames
{
    /// <summary>
    /// Label length matters to KeyPrompts.MoveKeys, which joins the four movement labels directly
    /// only while each is one character: W, A, S and D give "WASD", but the arrow keys in
    /// Portuguese give "CIMA/ESQUERDA/BAIXO/DIREITA".
    /// </summary>
    public static string Of(KeyCode key, int language)
    {
        // 0 is English, 1 Portuguese, 2 Spanish; any other number, such as -1 or 5, becomes 0.
        int l = language is >= 0 and <= 2 ? language : 0;
        // The range arms need the enum's values to run without gaps. Alpha7 is 7 past Alpha0, so
        // '0' + 7 is cast back to the character "7"; without the cast the sum would print as a
        // number. F10 is 9 past F1, hence 1 + 9.
        return key switch
        {
            >= KeyCode.A and <= KeyCode.Z => ((char)('A' + (key - KeyCode.A))).ToString(),
            >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (key - KeyCode.Alpha0))).ToString(),
            >= KeyCode.Keypad0 and <= KeyCode.Keypad9 => "NUM " + (char)('0' + (key - KeyCode.Keypad0)),
            >= KeyCode.F1 and <= KeyCode.F12 => "F" + (1 + (key - KeyCode.F1)),
            KeyCode.KeypadEnter => "NUM ENTER",
            KeyCode.KeypadPlus => "NUM +",
            KeyCode.KeypadMinus => "NUM -",
            KeyCode.Space => Pick(l, "SPACE", "ESPAÇO", "ESPACIO"),
            KeyCode.Return => "ENTER",
            KeyCode.Tab => "TAB",
            KeyCode.Backspace => "BACKSPACE",
            KeyCode.Delete => "DEL",
            KeyCode.Insert => "INS",
            KeyCode.Home => "HOME",
            KeyCode.End => "END",
            KeyCode.PageUp => "PG UP",
            KeyCode.PageDown => "PG DN",
            KeyCode.LeftShift => "SHIFT",
            KeyCode.RightShift => Pick(l, "RIGHT SHIFT", "SHIFT DIREITO", "SHIFT DERECHO"),
            KeyCode.LeftControl => "CTRL",
            KeyCode.RightControl => Pick(l, "RIGHT CTRL", "CTRL DIREITO", "CTRL DERECHO"),
            KeyCode.LeftAlt => "ALT",
            KeyCode.RightAlt => "ALT GR",
            KeyCode.UpArrow => Pick(l, "UP", "CIMA", "ARRIBA"),
            KeyCode.DownArrow => Pick(l, "DOWN", "BAIXO", "ABAJO"),
            KeyCode.LeftArrow => Pick(l, "LEFT", "ESQUERDA", "IZQUIERDA"),
            KeyCode.RightArrow => Pick(l, "RIGHT", "DIREITA", "DERECHA"),
            KeyCode.Minus => "-",
            KeyCode.Equals => "=",
            KeyCode.Comma => ",",
            KeyCode.Period => ".",
            KeyCode.Slash => "/",
            KeyCode.Semicolon => ";",
            KeyCode.Quote => "'",
            KeyCode.LeftBracket => "[",
            KeyCode.RightBracket => "]",
            KeyCode.Backslash => "\\",
            KeyCode.BackQuote => "`",
            _ => key.ToString().ToUpperInvariant(),
        };
    }

    private static string Pick(int language, string english, string portuguese, string spanish) =>
        language switch { 1 => portuguese, 2 => spanish, _ => english };
}
