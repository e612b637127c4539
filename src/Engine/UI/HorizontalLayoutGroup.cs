namespace Engine.UI;

/// <summary>
/// Places the active children with a rectangle side by side from the left, each at its own width, stretched to the
/// height minus the padding. With <see cref="FitWidth"/> its own width becomes the width of the row.
/// </summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public bool FitWidth { get; set; }

    private protected override bool Horizontal => true;

    private protected override bool FitLength => FitWidth;
}
