using Engine;
using Engine.Portal;

namespace Game.Ads;

/// <summary>
/// Asks the hosting portal for ad breaks and holds the game still (time scale 0) and silent (master volume 0)
/// until the portal answers. Callers request a break and go on with their own scaled-time waits, which stand
/// still with it. The desktop has no portal, so a break there ends at once and the game never stops.
/// </summary>
/// <remarks>
/// What was in force before the break comes back after it: the time scale (0 behind an open pause menu) and the
/// player's own volume. Requests made during a break are counted, so the game runs again only once every one of
/// them has been answered; a portal that never answers is given up on after <see cref="breakTimeout"/>.
/// </remarks>
public sealed partial class ADSManager : Behaviour, IPortalAdComponent
{
    /// <summary>Longer than any break a portal shows (theirs run up to about 30 s).</summary>
    public const float DefaultBreakTimeout = 60f;

    public static ADSManager? instance;

    /// <summary>Unscaled seconds after the last request at which an unanswered break ends anyway.</summary>
    public float breakTimeout = DefaultBreakTimeout;

    protected override void Awake() => instance = this;

    /// <summary>A mid-game break.</summary>
    public void ShowInterstitial() => RequestBreak(AdBreakKind.Midgame);

    /// <summary>A rewarded break.</summary>
    public void ShowRewarded() => RequestBreak(AdBreakKind.Rewarded);

    /// <summary>Freezes and mutes the game without a break, until <see cref="AdFinish"/>.</summary>
    public void Pause() => Hold();

    /// <summary>
    /// The end of a break, whether it completed or failed: once no request is left unanswered, the time scale and
    /// the volume in force before the break come back.
    /// </summary>
    public void AdFinish()
    {
        if (unanswered > 0) unanswered--;
        if (unanswered == 0) Release();
    }

    private void RequestBreak(AdBreakKind kind)
    {
        WebPortal? portal = PortalSystem.Current;
        if (portal is null) return; // no portal: the break is over before it could be seen
        Hold();
        unanswered++;
        lastRequestAt = Time.UnscaledTime;
        int asked = generation;
        void Answer()
        {
            // A break given up on, or a manager whose scene has gone, ignores a late answer.
            if (this && asked == generation) AdFinish();
        }
        portal.RequestAdBreak(kind, Answer, Answer);
    }
}
