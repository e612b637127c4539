using System;
using Engine;
using Engine.UI;
using Game.Menus;

namespace Game.Captions;

public sealed partial class SoundCaptions
{
    /// <summary>Space left and right of a line's words on its backing, in canvas units.</summary>
    public const float Padding = 16f;

    private const float ShadowAlpha = 0.85f, BackingAlpha = 0.6f;

    // The lines the newest lowest, in the language in force, faded by what is left of their time; the backings fit
    // their words.
    private void Show()
    {
        int n = Sorted(), language = LanguageManager.currentLanguage;
        for (int row = 0; row < lines.Length; row++)
        {
            Text? label = lines[row];
            if (!label) continue;
            // Row 0 is the lowest and shows the newest line.
            int index = n - 1 - row;
            if (index < 0)
            {
                label.Enabled = false;
                Fade(row, 0f);
                continue;
            }
            ref Line line = ref slots[order[index]];
            string text = CaptionTexts.Line(line.Cue, line.Direction, language);
            // Measured only when the words change: a new cue, side or language.
            if (!ReferenceEquals(label.Value, text))
            {
                label.Value = text;
                Fit(row, label);
            }
            label.Enabled = true;
            float alpha = Math.Clamp(line.Left / FadeSeconds, 0f, 1f);
            label.Color = label.Color with { A = alpha };
            label.ShadowColor = label.ShadowColor with { A = ShadowAlpha * alpha };
            Fade(row, alpha);
        }
    }

    private void Fit(int row, Text label)
    {
        if (row >= backings.Length || !backings[row]) return;
        var rect = UIRect.Of(backings[row]!.GameObject);
        float width = label.PreferredWidth + Padding * 2f;
        if (rect.SizeDelta.X != width) rect.SizeDelta = rect.SizeDelta with { X = width };
    }

    private void Fade(int row, float alpha)
    {
        if (row >= backings.Length || !backings[row]) return;
        var image = backings[row]!;
        image.Color = image.Color with { A = BackingAlpha * alpha };
    }
}
