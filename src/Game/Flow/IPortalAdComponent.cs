namespace Game.Flow;

/// <summary>
/// Marks the portal ad-break component that sits beside the platform manager; the phone app has no
/// portal, so the manager removes it there when the scene starts.
/// </summary>
public interface IPortalAdComponent
{
}
