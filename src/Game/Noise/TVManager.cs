using System.Collections.Generic;
using Engine;
using Engine.Video;
using Game.Flow;
using Game.Menus;
using Game.Player;

namespace Game.Noise;

/// <summary>
/// The living-room television: each use switches to the next programme, and the use after the last one switches it
/// off. It switches itself off about a second after a programme ends, except in the cabin setting with both adults,
/// where the father's television activity keeps it on while he watches.
/// </summary>
public sealed class TVManager : Behaviour, IInteractable
{
    /// <summary>How long after a frame of playback its end check looks again.</summary>
    public const float EndCheckDelay = 1f;

    public VideoPlayer? videoPlayer;
    public VideoClip[] videos = System.Array.Empty<VideoClip>();
    public GameObject? normalScreen;
    public GameObject? videoScreen;
    public GameObject? fatherTV;
    public int currentVideo = -1;
    public int valueToDisableTV;
    public bool isEnabled;

    // The due times of the end checks started in frames of playback, oldest first: one per frame, without a
    // sequence object per frame.
    private readonly Queue<float> endChecks = new(256);

    protected override void Start() => currentVideo = -1;

    public void Interact() => ChangeVideo();

    public void ChangeVideo()
    {
        int next;
        if (isEnabled) next = currentVideo + 1;
        else
        {
            isEnabled = true;
            next = 0;
        }
        currentVideo = next;
        // A cycle set longer than the programme ends with the programme.
        if (next == valueToDisableTV || next >= videos.Length)
        {
            DisableTV();
            return;
        }
        if (videoPlayer) videoPlayer.Clip = videos[next];
        SetActive(normalScreen, false);
        SetActive(videoScreen, true);
    }

    public void DisableTV()
    {
        isEnabled = false;
        SetActive(normalScreen, true);
        SetActive(videoScreen, false);
        currentVideo = -1;
    }

    protected override void Update()
    {
        bool playing = videoPlayer && videoPlayer.IsPlaying;
        if (RestartGame.spawnLocation == RestartGame.Cabin && MainMenu.enemiesValue == 0)
        {
            endChecks.Clear();
            if (!playing && isEnabled && !(fatherTV && fatherTV.ActiveSelf)) DisableTV();
            return;
        }

        float now = Time.Now;
        bool due = false;
        while (endChecks.Count > 0 && endChecks.Peek() <= now)
        {
            endChecks.Dequeue();
            due = true;
        }
        if (due && !playing) DisableTV();
        if (playing) endChecks.Enqueue(now + EndCheckDelay);
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go) go.SetActive(active);
    }
}
