namespace Engine.UI;

/// <summary>
/// The tints a widget multiplies its target graphic's colour by in each state; the change fades over
/// <see cref="FadeDuration"/> unscaled seconds. Components above 1 brighten (the dark menus' hover).
/// </summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled, float FadeDuration = 0.1f)
{
    public static readonly ColorBlock Default = new(
        Color.White,
        new Color(1.3f, 1.3f, 1.3f),
        new Color(0.75f, 0.75f, 0.75f),
        new Color(1.12f, 1.12f, 1.12f),
        new Color(0.6f, 0.6f, 0.6f, 0.5f));
}

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
