using System;

namespace Engine.UI;

/// <summary>
/// Text measurement that layout and wrapping use. Headless runs use <see cref="ApproximateFontMetrics"/>;
/// the desktop backend installs metrics of the font it draws with, so wrapping matches what is shown.
/// Sizes are in screen pixels.
/// </summary>
public interface IFontMetrics
{
    /// <summary>Advance width of a single line of text (no line breaks) at <paramref name="fontSize"/> pixels.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>Distance between the tops of two consecutive lines at <paramref name="fontSize"/> pixels.</summary>
    float LineHeight(float fontSize);
}
