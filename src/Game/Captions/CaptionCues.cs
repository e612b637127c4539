using System;
using System.Collections.Generic;
using Game.Content.Sounds;

namespace Game.Captions;

/// <summary>Which clips are captioned, and as what: the adults, the doors, the noise traps, the bells, the cat and the entertainments.</summary>
public static class CaptionCues
{
    private static readonly Dictionary<string, CaptionCue> byClip = Build();

    /// <summary>The cue a clip plays, or <see cref="CaptionCue.None"/> for a sound that gets no caption (the player's own steps, the interface).</summary>
    public static CaptionCue Of(string clipName) => byClip.TryGetValue(clipName, out var cue) ? cue : CaptionCue.None;

    /// <summary>
    /// Cues that go on as long as their source plays (a programme, a record): their caption is renewed while the player is
    /// in earshot, with the direction as he turns.
    /// </summary>
    public static bool Lasts(CaptionCue cue) => cue is CaptionCue.Television or CaptionCue.TelevisionStatic or CaptionCue.Gramophone;

    /// <summary>
    /// Footsteps, creaks and the entertainments go on and on; a line for them gives way to any other cue when all lines
    /// are taken, so a shout, a door or the chase never drowns under steps.
    /// </summary>
    public static bool Background(CaptionCue cue) => cue is CaptionCue.Footsteps or CaptionCue.Creak || Lasts(cue);

    /// <summary>Every captioned clip name.</summary>
    public static IEnumerable<string> Clips => byClip.Keys;

    private static Dictionary<string, CaptionCue> Build()
    {
        var map = new Dictionary<string, CaptionCue>(StringComparer.Ordinal);
        void Add(CaptionCue cue, params string[] names)
        {
            foreach (var name in names) map.Add(name, cue);
        }
        Add(CaptionCue.Footsteps, SoundNames.AdultFootstepsWood);
        Add(CaptionCue.Footsteps, SoundNames.AdultFootstepsConcrete);
        Add(CaptionCue.Footsteps, SoundNames.AdultFootstepsGrass);
        Add(CaptionCue.ManGrumbles, SoundNames.GruntsFather);
        Add(CaptionCue.WomanGrumbles, SoundNames.GruntsMother);
        Add(CaptionCue.ManShouts, SoundNames.ScreamFather);
        Add(CaptionCue.WomanShrieks, SoundNames.ScreamMother);
        Add(CaptionCue.ManCriesOut, SoundNames.HitCryFather);
        Add(CaptionCue.WomanCriesOut, SoundNames.HitCryMother);
        Add(CaptionCue.Slap, SoundNames.Slaps);
        Add(CaptionCue.DoorOpens, SoundNames.DoorOpen);
        Add(CaptionCue.DoorCloses, SoundNames.DoorClose);
        Add(CaptionCue.DoorRattles, SoundNames.DoorLocked);
        Add(CaptionCue.Creak, SoundNames.FloorCreaks);
        Add(CaptionCue.Can, SoundNames.CanKick);
        Add(CaptionCue.SomethingFalls, SoundNames.ItemLandWood, SoundNames.ItemLandConcrete);
        Add(CaptionCue.StoneHits, SoundNames.StoneHit);
        Add(CaptionCue.ChainSnaps, SoundNames.ChainCut);
        Add(CaptionCue.BoardSplinters, SoundNames.BoardPry);
        Add(CaptionCue.CellBell, SoundNames.JailBell);
        Add(CaptionCue.CabinBell, SoundNames.CabinBell);
        Add(CaptionCue.Meow, SoundNames.Meows);
        Add(CaptionCue.Television, SoundNames.Television);
        Add(CaptionCue.TelevisionStatic, SoundNames.TelevisionStatic);
        Add(CaptionCue.Gramophone, SoundNames.Records);
        return map;
    }
}
