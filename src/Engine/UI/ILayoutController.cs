namespace Engine.UI;

/// <summary>
/// A component that adjusts rectangles (its own children's, or parts it drives such as a slider's fill).
/// <see cref="ApplyLayout"/> runs in every layout pass, just before the children of its object are placed.
/// </summary>
public interface ILayoutController
{
    void ApplyLayout();
}
