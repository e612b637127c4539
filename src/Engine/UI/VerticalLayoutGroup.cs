namespace Engine.UI;

/// <summary>
/// Stacks the active children with a rectangle from the top down, each at its own height, stretched to the width
/// minus the padding. With <see cref="FitHeight"/> its own height becomes the height of the stack (list content
/// inside a <see cref="ScrollRect"/>).
/// </summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public bool FitHeight { get; set; } = true;

    private protected override bool Horizontal => false;

    private protected override bool FitLength => FitHeight;
}
