using Engine;
using Engine.Audio;
using Engine.Audio.Mixing;

namespace Game.Captions;

public sealed partial class SoundCaptions
{
    /// <summary>How often a lasting sound's caption is renewed while it plays: its direction follows the player's turns.</summary>
    public const float RenewSeconds = 1f;

    private const int MaxLasting = 4;
    private readonly (AudioSource? Source, CaptionCue Cue)[] lasting = new (AudioSource?, CaptionCue)[MaxLasting];
    private float renewIn;

    private void Follow(AudioSource source, CaptionCue cue)
    {
        int free = -1;
        for (int i = 0; i < MaxLasting; i++)
        {
            if (ReferenceEquals(lasting[i].Source, source))
            {
                lasting[i].Cue = cue;
                return;
            }
            if (lasting[i].Source is null && free < 0) free = i;
        }
        if (free >= 0) lasting[free] = (source, cue);
    }

    // A programme or a record goes on: while its source plays, it is captioned again as if it had just started, so it
    // comes back when the player walks into earshot and fades when he walks away or it stops.
    private void RenewLasting()
    {
        renewIn -= Time.DeltaTime;
        if (renewIn > 0f) return;
        renewIn = RenewSeconds;
        for (int i = 0; i < MaxLasting; i++)
        {
            AudioSource? source = lasting[i].Source;
            if (source is null) continue;
            if (!EngineObject.IsAlive(source))
            {
                lasting[i] = default;
                continue;
            }
            // A set switched off or paused keeps its place: it is captioned again when it plays on.
            if (!source.IsActiveAndEnabled || !source.IsPlaying || source.Clip is null || CaptionCues.Of(source.Clip.Name) != lasting[i].Cue) continue;
            var parameters = new VoiceParameters
            {
                Volume = source.Mute ? 0f : source.Volume,
                SpatialBlend = source.SpatialBlend,
                Position = source.Transform.Position,
                MinDistance = source.MinDistance,
                MaxDistance = source.MaxDistance,
                Rolloff = source.RolloffMode,
            };
            if (Heard(parameters, out CaptionDirection direction)) Post(lasting[i].Cue, direction, source);
        }
    }
}
