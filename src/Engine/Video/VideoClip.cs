using System;
using Engine.Audio;
using Engine.Rendering;

namespace Engine.Video;

/// <summary>
/// A programme for a screen: frames drawn in code, deterministic for a frame index, with an optional sound track.
/// The frame function writes every pixel of the frame it is given.
/// </summary>
public sealed class VideoClip
{
    private readonly Action<int, float, Texture2D> drawFrame;
    private readonly Lazy<AudioClip?> audio;

    /// <param name="drawFrame">Draws frame number i (at time t seconds) into the texture.</param>
    public VideoClip(string name, float length, int width, int height, float frameRate, Action<int, float, Texture2D> drawFrame, AudioClip? audio = null)
        : this(name, length, width, height, frameRate, drawFrame, () => audio)
    {
    }

    /// <param name="audio">Makes the sound track the first time it is needed (synthesis can take a moment).</param>
    public VideoClip(string name, float length, int width, int height, float frameRate, Action<int, float, Texture2D> drawFrame, Func<AudioClip?> audio)
    {
        ArgumentNullException.ThrowIfNull(audio);
        if (!(length > 0f) || !float.IsFinite(length)) throw new ArgumentOutOfRangeException(nameof(length), length, $"Video '{name}' needs a length above 0 seconds");
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Video '{name}' needs a size of at least 1x1, not {width}x{height}");
        if (!(frameRate > 0f) || !float.IsFinite(frameRate)) throw new ArgumentOutOfRangeException(nameof(frameRate), frameRate, $"Video '{name}' needs a frame rate above 0");
        Name = name;
        Length = length;
        Width = width;
        Height = height;
        FrameRate = frameRate;
        this.drawFrame = drawFrame ?? throw new ArgumentNullException(nameof(drawFrame));
        this.audio = new Lazy<AudioClip?>(audio);
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public int Width { get; }
    public int Height { get; }
    public float FrameRate { get; }

    /// <summary>Played alongside the picture by the player's audio output, when it has one.</summary>
    public AudioClip? Audio => audio.Value;

    public int FrameCount => Math.Max(1, (int)MathF.Ceiling(Length * FrameRate));

    /// <summary>The frame shown at <paramref name="time"/> seconds (clamped to the clip).</summary>
    public int FrameAt(float time) => Math.Clamp((int)(time * FrameRate), 0, FrameCount - 1);

    /// <summary>Draws frame <paramref name="frame"/> into <paramref name="target"/>, which must be <see cref="Width"/> x <see cref="Height"/>.</summary>
    public void DrawFrame(int frame, Texture2D target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.Width != Width || target.Height != Height)
            throw new ArgumentException($"Video '{Name}' draws {Width}x{Height} frames, not {target.Width}x{target.Height}", nameof(target));
        frame = Math.Clamp(frame, 0, FrameCount - 1);
        drawFrame(frame, frame / FrameRate, target);
        target.Apply();
    }

    public override string ToString() => $"{Name} ({Length:0.#} s)";
}
