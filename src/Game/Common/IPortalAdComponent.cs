namespace Game.Common;

/// <summary>
/// The portal ad-break component that sits beside the platform manager, as the game flow asks it for breaks.
/// The phone app has no portal, so the manager removes the component there when the scene starts.
/// </summary>
public interface IPortalAdComponent
{
    /// <summary>A mid-game break: the game stands still and silent until the portal is done.</summary>
    void ShowInterstitial();

    /// <summary>A rewarded break, asked for in exchange for something the player wanted.</summary>
    void ShowRewarded();
}
