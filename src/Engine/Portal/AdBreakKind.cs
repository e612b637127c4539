namespace Engine.Portal;

/// <summary>The two kinds of ad break a portal offers.</summary>
public enum AdBreakKind
{
    /// <summary>Between rounds or levels; the game goes on either way.</summary>
    Midgame,
    /// <summary>Watched in exchange for a reward, granted only on completion.</summary>
    Rewarded,
}
