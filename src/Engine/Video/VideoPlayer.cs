using System;
using Engine.Audio;
using Engine.Rendering;

namespace Engine.Video;

/// <summary>
/// Plays a <see cref="VideoClip"/> onto a material: the material's texture becomes the player's frame texture.
/// Playback runs in scaled time (a paused game pauses the picture). With <see cref="PlayOnAwake"/> the player
/// starts whenever it becomes enabled on an active object and whenever a clip is assigned while it is; switching
/// it off stops it. Without <see cref="IsLooping"/> it stops by itself at the end of the clip.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    private VideoClip? clip;
    private Texture2D? frameTexture;
    private int shownFrame = -1;
    private float time;
    private float playbackSpeed = 1f;

    /// <summary>The clip; assigning one rewinds and, with <see cref="PlayOnAwake"/> on an enabled player, plays it.</summary>
    public VideoClip? Clip
    {
        get => clip;
        set
        {
            bool wasPlaying = IsPlaying;
            Stop();
            clip = value;
            if (clip is not null && (wasPlaying || (PlayOnAwake && IsActiveAndEnabled))) Play();
        }
    }

    public bool PlayOnAwake { get; set; } = true;

    public bool IsLooping { get; set; }

    /// <summary>1 is normal speed; 0..10.</summary>
    public float PlaybackSpeed
    {
        get => playbackSpeed;
        set => playbackSpeed = float.IsFinite(value) ? Math.Clamp(value, 0f, 10f) : 1f;
    }

    /// <summary>The surface that shows the picture; its texture is replaced with the frame texture while playing.</summary>
    public Material? TargetMaterial { get; set; }

    /// <summary>Plays the clip's sound track when set.</summary>
    public AudioSource? AudioOutput { get; set; }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time => time;

    /// <summary>The texture frames are drawn into (created for the clip's size on play).</summary>
    public Texture2D? Texture => frameTexture;

    /// <summary>Raised when a clip that does not loop reaches its end.</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    public void Play()
    {
        if (clip is null) return;
        if (IsPaused)
        {
            IsPaused = false;
            IsPlaying = true;
            if (AudioOutput) AudioOutput.UnPause();
            return;
        }
        if (frameTexture is null || frameTexture.Width != clip.Width || frameTexture.Height != clip.Height)
            frameTexture = new Texture2D(clip.Width, clip.Height, $"Video {clip.Name}") { Filter = TextureFilter.Bilinear, Wrap = TextureWrap.Clamp };
        time = 0f;
        shownFrame = -1;
        IsPlaying = true;
        ShowFrame();
        if (TargetMaterial is not null) TargetMaterial.Texture = frameTexture;
        if (AudioOutput && clip.Audio is { } track)
        {
            AudioOutput.Clip = track;
            // A short track under a long programme repeats until the picture ends.
            AudioOutput.Loop = IsLooping || track.Length < clip.Length;
            AudioOutput.Play();
        }
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
        if (AudioOutput) AudioOutput.Pause();
    }

    public void Stop()
    {
        bool had = IsPlaying || IsPaused;
        IsPlaying = false;
        IsPaused = false;
        time = 0f;
        if (had && AudioOutput && clip is not null && ReferenceEquals(AudioOutput.Clip, clip.Audio)) AudioOutput.Stop();
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && clip is not null && !IsPlaying) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void Update()
    {
        if (!IsPlaying || clip is null) return;
        time += Engine.Time.DeltaTime * playbackSpeed;
        if (time >= clip.Length)
        {
            if (IsLooping) time %= clip.Length;
            else
            {
                time = clip.Length;
                ShowFrame();
                Stop();
                LoopPointReached?.Invoke(this);
                return;
            }
        }
        ShowFrame();
    }

    private void ShowFrame()
    {
        if (clip is null || frameTexture is null) return;
        int frame = clip.FrameAt(time);
        if (frame == shownFrame) return;
        shownFrame = frame;
        clip.DrawFrame(frame, frameTexture);
    }
}
