using Engine;
using Game.Flow;

namespace Game.Ads;

/// <summary>
/// Asks the hosting portal for ad breaks. The desktop has no portal, so a break there completes at once.
/// Callers request a break and go on with their own scaled-time waits.
/// </summary>
public sealed class ADSManager : Behaviour, IPortalAdComponent
{
    public static ADSManager? instance;

    protected override void Awake() => instance = this;

    /// <summary>A mid-game break.</summary>
    public void ShowInterstitial()
    {
    }

    /// <summary>A rewarded break.</summary>
    public void ShowRewarded()
    {
    }
}
