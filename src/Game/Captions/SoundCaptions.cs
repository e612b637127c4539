using System;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Audio.Mixing;
using Engine.UI;
using Game.Settings;

namespace Game.Captions;

/// <summary>
/// Captions the sounds the player can hear, at the bottom of his view, with where each comes from: told by the audio
/// system of every sound as it starts, it keeps a few lines, renews a line when its sound repeats (footsteps walk one
/// line along instead of stacking), and lets each fade a little after its sound. Only while the player has captions on.
/// </summary>
public sealed partial class SoundCaptions : Behaviour, ISoundObserver
{
    public const int MaxLines = 3;

    /// <summary>Seconds a line stays after its sound last played, then how long it takes to fade.</summary>
    public const float ShowSeconds = 2.5f, FadeSeconds = 0.6f;

    /// <summary>
    /// The faintest sound captioned, after its distance rolloff: a door about 20 m off. A placed sound beyond its source's
    /// hearing range is not captioned either, however its rolloff ends.
    /// </summary>
    public const float AudibleGain = 0.05f;

    /// <summary>The caption labels, the bottom one first; the newest line is shown lowest.</summary>
    public Text?[] lines = Array.Empty<Text?>();

    /// <summary>The dark backing under each label, faded with it.</summary>
    public Image?[] backings = Array.Empty<Image?>();

    private readonly Line[] slots = new Line[MaxLines];
    private readonly int[] order = new int[MaxLines];
    private AudioSystem? audio;
    private long sequence;
    private bool chaseHeard;

    private struct Line
    {
        public CaptionCue Cue;
        public CaptionDirection Direction;
        public AudioSource? Source;
        public float Left;
        public long Order;
    }

    /// <summary>The cue and direction of each line showing, the oldest first (for tests).</summary>
    public int Showing(Span<(CaptionCue Cue, CaptionDirection Direction)> into)
    {
        int n = Sorted();
        for (int i = 0; i < n && i < into.Length; i++) into[i] = (slots[order[i]].Cue, slots[order[i]].Direction);
        return n;
    }

    protected override void OnEnable()
    {
        audio = World.Current.GetSystem<AudioSystem>();
        audio.AddObserver(this);
        chaseHeard = Flow.ChaseMusic.canChaseMusic;
    }

    protected override void OnDisable()
    {
        audio?.RemoveObserver(this);
        Clear();
        Show();
    }

    protected override void OnDestroy() => audio?.RemoveObserver(this);

    void ISoundObserver.SoundStarted(AudioClip clip, in VoiceParameters parameters, AudioSource? source)
    {
        CaptionCue cue = CaptionCues.Of(clip.Name);
        if (cue == CaptionCue.None) return;
        // Followed even unheard or with captions off: the set is captioned once the player walks up or turns them on.
        if (source is not null && CaptionCues.Lasts(cue)) Follow(source, cue);
        if (!PlayerSettings.Captions || !Heard(parameters, out CaptionDirection direction)) return;
        Post(cue, direction, source);
    }

    protected override void Update()
    {
        bool chase = Flow.ChaseMusic.canChaseMusic;
        bool on = PlayerSettings.Captions;
        if (on && chase && !chaseHeard) Post(CaptionCue.ChaseMusic, CaptionDirection.None, null);
        chaseHeard = chase;
        if (on) RenewLasting();
        else Clear();
        float dt = Time.DeltaTime;
        for (int i = 0; i < MaxLines; i++)
        {
            if (slots[i].Cue == CaptionCue.None) continue;
            slots[i].Left -= dt;
            if (slots[i].Left <= 0f) slots[i] = default;
        }
        Show();
    }

    // Heard at all, and from where, by the listener that hears now (the player's ears, or his hiding place's).
    private bool Heard(in VoiceParameters p, out CaptionDirection direction)
    {
        direction = CaptionDirection.None;
        AudioListener? listener = audio?.Listener;
        if (listener is null) return false;
        Transform ears = listener.Transform;
        Vector3 at = ears.Position;
        if (p.HeardGain(at) < AudibleGain) return false;
        if (p.SpatialBlend <= 0f) return true;
        if (Vector3.Distance(p.Position, at) > p.MaxDistance) return false;
        direction = CaptionDirections.Of(p.Position, at, ears.Forward);
        return true;
    }

    // The same sound again (the same cue from the same source, or from the same side) renews its line; anything else
    // takes a free line, or else the background line (steps, creaks, the set) nearest its end, or else any line nearest
    // its end. A background sound never pushes out a line that is not.
    private void Post(CaptionCue cue, CaptionDirection direction, AudioSource? source)
    {
        int target = -1, victim = -1;
        for (int i = 0; i < MaxLines; i++)
        {
            ref Line line = ref slots[i];
            if (line.Cue == cue && ((source is not null && ReferenceEquals(line.Source, source)) || line.Direction == direction))
            {
                Renew(ref line, direction, source);
                return;
            }
            if (line.Cue == CaptionCue.None)
            {
                if (target < 0) target = i;
            }
            else if (victim < 0 || Yields(line, slots[victim])) victim = i;
        }
        if (target < 0)
        {
            if (CaptionCues.Background(cue) && !CaptionCues.Background(slots[victim].Cue)) return;
            target = victim;
        }
        ref Line chosen = ref slots[target];
        chosen.Cue = cue;
        chosen.Order = ++sequence;
        Renew(ref chosen, direction, source);
    }

    // Whether a gives way before b: background lines first, then the one nearer its end.
    private static bool Yields(in Line a, in Line b)
    {
        bool backgroundA = CaptionCues.Background(a.Cue), backgroundB = CaptionCues.Background(b.Cue);
        return backgroundA != backgroundB ? backgroundA : a.Left < b.Left;
    }

    private static void Renew(ref Line line, CaptionDirection direction, AudioSource? source)
    {
        line.Direction = direction;
        line.Source = source;
        line.Left = ShowSeconds + FadeSeconds;
    }

    private void Clear()
    {
        for (int i = 0; i < MaxLines; i++) slots[i] = default;
    }

    // Lines the oldest first into order; returns how many show.
    private int Sorted()
    {
        int n = 0;
        for (int i = 0; i < MaxLines; i++)
        {
            if (slots[i].Cue == CaptionCue.None) continue;
            int j = n++;
            while (j > 0 && slots[order[j - 1]].Order > slots[i].Order)
            {
                order[j] = order[j - 1];
                j--;
            }
            order[j] = i;
        }
        return n;
    }
}
