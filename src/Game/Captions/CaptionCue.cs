namespace Game.Captions;

/// <summary>A kind of sound worth a caption. Several clips (the variants of a footstep or a creak) share one.</summary>
public enum CaptionCue
{
    None,
    Footsteps,
    ManGrumbles,
    WomanGrumbles,
    ManShouts,
    WomanShrieks,
    ManCriesOut,
    WomanCriesOut,
    Slap,
    DoorOpens,
    DoorCloses,
    DoorRattles,
    Creak,
    Can,
    SomethingFalls,
    StoneHits,
    ChainSnaps,
    BoardSplinters,
    CellBell,
    CabinBell,
    Meow,
    Television,
    TelevisionStatic,
    Gramophone,
    ChaseMusic,
}

/// <summary>Where a captioned sound comes from, as the player faces. <see cref="None"/> for sounds that are not placed (music).</summary>
public enum CaptionDirection
{
    None,
    Ahead,
    Behind,
    Left,
    Right,
    Above,
    Below,
    Near,
}
