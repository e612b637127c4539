/*
 * Holds the look as an immutable record: a variant is made with a "with" copy and put in Default
 * before widgets are built.
 */
namespace Engine.UI;

/// <summary>Colours and sizes <see cref="UIFactory"/> gives new widgets: dark translucent panels, light text.</summary>
public sealed record UIStyle
{
    public static UIStyle Default { get; set; } = new();

    public Color Panel { get; init; } = new(0.05f, 0.05f, 0.07f, 0.85f);
    public Color Control { get; init; } = new(0.18f, 0.18f, 0.21f, 0.95f);
    public Color ControlAccent { get; init; } = new(0.72f, 0.16f, 0.14f, 1f);
    public Color Text { get; init; } = new(0.94f, 0.94f, 0.92f, 1f);
    /// <summary>
    /// Same red, green and blue as Text at lower opacity; change both together to keep hints
    /// matching.
    /// </summary>
    public Color Placeholder { get; init; } = new(0.94f, 0.94f, 0.92f, 0.45f);
    public ColorBlock Colors { get; init; } = ColorBlock.Default;
    public int FontSize { get; init; } = 34;
    public int CornerRadius { get; init; } = 14;
}
