using System.Numerics;

namespace Engine.UI;

/// <summary>
/// One pointer as the event system sees it: the mouse (id -1) or a finger (its finger id). Positions are screen
/// pixels, origin top-left. The same instance is passed to every handler of a pointer and updated each frame.
/// </summary>
public sealed class PointerEventData
{
    public const int MousePointerId = -1;

    internal PointerEventData(int pointerId) => PointerId = pointerId;

    public int PointerId { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Mouse wheel notches this frame (positive: away from the user).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>True while the pointer is held down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True between begin-drag and end-drag.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>The object whose handler received the press, or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object receiving drag events, or null.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The front-most raycast target under the pointer this frame, or null.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    public bool IsMouse => PointerId == MousePointerId;

    public override string ToString() => $"Pointer {PointerId} at {Position}";
}
