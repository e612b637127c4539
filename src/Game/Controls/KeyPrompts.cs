using System.Text;
using Engine;
using Game.Menus;

namespace Game.Controls;

/// <summary>
/// Fills a prompt's template with the keys in force: "{Use}" is the key bound to <see cref="PlayerAction.Use"/>, "{Move}"
/// the four movement keys, "{Look}" the mouse. While the pad is in use they are its buttons, "(X)", and its sticks.
/// </summary>
public static class KeyPrompts
{
    public const string LeftStick = "(LS)", RightStick = "(RS)";

    private static readonly string[] Mouse = { "MOUSE", "MOUSE", "RATÓN" };
    private static readonly StringBuilder built = new();

    public static string Format(string template, int language, bool pad)
    {
        if (template.IndexOf('{') < 0) return template;
        built.Clear();
        int at = 0;
        while (at < template.Length)
        {
            int open = template.IndexOf('{', at);
            int close = open < 0 ? -1 : template.IndexOf('}', open);
            if (close < 0)
            {
                built.Append(template, at, template.Length - at);
                break;
            }
            built.Append(template, at, open - at);
            built.Append(Token(template.Substring(open + 1, close - open - 1), language, pad));
            at = close + 1;
        }
        return built.ToString();
    }

    /// <summary>The template in the language in force, filled for the device in use.</summary>
    public static string Now(string[] templates) =>
        Format(templates[System.Math.Clamp(LanguageManager.currentLanguage, 0, templates.Length - 1)], LanguageManager.currentLanguage, GameInput.PadInUse);

    /// <summary>What stands for an action on screen: its key's name, or its pad button as "(A)".</summary>
    public static string For(PlayerAction action, int language, bool pad)
    {
        if (!pad) return KeyNames.Of(KeyBindings.Key(action), language);
        var button = PadLayout.Button(action);
        return button == PadButton.None ? LeftStick : "(" + PadLayout.ButtonName(button) + ")";
    }

    private static string Token(string name, int language, bool pad)
    {
        switch (name)
        {
            case "Move": return pad ? LeftStick : MoveKeys(language);
            case "Look": return pad ? RightStick : Mouse[System.Math.Clamp(language, 0, 2)];
        }
        return System.Enum.TryParse(name, out PlayerAction action) ? For(action, language, pad) : "{" + name + "}";
    }

    // "WASD" while each is one letter, as the legend has always read; longer names are parted by slashes.
    private static string MoveKeys(int language)
    {
        string forward = For(PlayerAction.MoveForward, language, false), left = For(PlayerAction.MoveLeft, language, false);
        string back = For(PlayerAction.MoveBack, language, false), right = For(PlayerAction.MoveRight, language, false);
        bool single = forward.Length == 1 && left.Length == 1 && back.Length == 1 && right.Length == 1;
        return single ? forward + left + back + right : forward + "/" + left + "/" + back + "/" + right;
    }
}
