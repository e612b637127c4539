namespace Engine.UI;

/// <summary>Where text sits inside its rectangle: vertical then horizontal.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>Wrap lines at the rectangle's width, or let them run past it.</summary>
public enum HorizontalWrapMode
{
    Wrap,
    Overflow,
}

/// <summary>Drop lines that do not fit the rectangle's height, or let them run past it.</summary>
public enum VerticalWrapMode
{
    Truncate,
    Overflow,
}
