using System;

namespace Engine.UI;

/// <summary>
/// Something a canvas draws: an image or a text. Its colour is multiplied by the alpha of every enabled
/// <see cref="CanvasGroup"/> above it and by the tint of a widget that uses it as its target graphic.
/// With <see cref="RaycastTarget"/> it catches the pointer (even where it is fully transparent).
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color color = Color.White;

    [NonSerialized] internal Color Tint = Color.White;
    [NonSerialized] private float fadeAlpha = 1f, fadeFrom = 1f, fadeTo = 1f, fadeDuration, fadeElapsed;
    [NonSerialized] private bool fadeUnscaled, fading;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>The colour's alpha, 0..1.</summary>
    public float Alpha
    {
        get => color.A;
        set => color = color with { A = float.IsNaN(value) ? throw new ArgumentException("Alpha must be a number", nameof(value)) : Math.Clamp(value, 0f, 1f) };
    }

    /// <summary>Whether the pointer hits this graphic (and is kept from what lies beneath it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The object's rectangle (added when it has none).</summary>
    public UIRect RectTransform => UIRect.Of(GameObject);

    /// <summary>The fade multiplier set by <see cref="CrossFadeAlpha"/>, 0..1 (1 unless faded).</summary>
    public float FadeAlpha => fadeAlpha;

    /// <summary>
    /// Fades the drawn opacity (not <see cref="Color"/>) to <paramref name="alpha"/> over <paramref name="duration"/>
    /// seconds of scaled time, or unscaled with <paramref name="ignoreTimeScale"/>; a new call replaces a running fade.
    /// </summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        if (!float.IsFinite(alpha) || !float.IsFinite(duration)) throw new ArgumentException("Fade alpha and duration must be finite");
        fadeFrom = fadeAlpha;
        fadeTo = Math.Clamp(alpha, 0f, 1f);
        fadeDuration = Math.Max(0f, duration);
        fadeElapsed = 0f;
        fadeUnscaled = ignoreTimeScale;
        if (fadeDuration <= 0f) { fadeAlpha = fadeTo; StopFade(); return; }
        if (!fading) { fading = true; UISystem.Get().AddFade(this); }
    }

    /// <summary>Advances a running fade; false once it is done.</summary>
    internal bool StepFade(float scaledDelta, float unscaledDelta)
    {
        if (!fading || IsDestroyed) { fading = false; return false; }
        fadeElapsed += fadeUnscaled ? unscaledDelta : scaledDelta;
        float t = Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f);
        if (t > 0.9999f) t = 1f; // frame times summed in floats fall a hair short of the duration
        fadeAlpha = fadeFrom + (fadeTo - fadeFrom) * t;
        if (t >= 1f) fading = false;
        return fading;
    }

    private void StopFade() => fading = false;

    /// <summary>Colour, tint, fade and group alpha combined, as drawn.</summary>
    internal Color FinalColor(float groupAlpha)
    {
        var c = color * Tint;
        return c with { A = c.A * groupAlpha * fadeAlpha };
    }

    /// <summary>Adds this graphic's draw commands for its rectangle <paramref name="rect"/> (pixels).</summary>
    internal abstract void Populate(DrawList list, in DrawContext context);
}

/// <summary>Where and how a graphic is drawn this frame.</summary>
internal readonly struct DrawContext
{
    public DrawContext(Rect rect, float scale, float alpha, Rect clip, bool clipped)
    {
        Rect = rect;
        Scale = scale;
        Alpha = alpha;
        Clip = clip;
        Clipped = clipped;
    }

    public Rect Rect { get; }
    public float Scale { get; }
    public float Alpha { get; }
    public Rect Clip { get; }
    public bool Clipped { get; }
}
