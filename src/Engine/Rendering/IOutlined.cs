namespace Engine.Rendering;

/// <summary>
/// Implemented by a component that wants its object drawn with an outline (a highlighted item). The renderers of
/// the object and of its children are outlined while the component is enabled on an active object.
/// </summary>
public interface IOutlined
{
    Color OutlineColor { get; }

    /// <summary>Width of the outline in screen pixels (at 720 lines; scaled with the window height), 1..8.</summary>
    float OutlineWidth { get; }
}
