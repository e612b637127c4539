namespace Engine;

/// <summary>
/// Notices the window changing (its size, fullscreen, focus) and asks for the mouse motion of the next few frames
/// to be dropped: the system re-centres or warps a locked cursor then, and that jump is not the player turning.
/// </summary>
internal sealed class WindowSettle
{
    /// <summary>Frames after a change whose motion is dropped; the jump may arrive a frame or two late.</summary>
    public const int Frames = 3;

    private (int Width, int Height, bool FullScreen, bool Focused)? last;
    private int settling;

    /// <summary>True while the window is settling after a change; called once a frame.</summary>
    public bool Settling(ScreenState screen)
    {
        var now = (screen.Width, screen.Height, screen.FullScreen, screen.Focused);
        if (last is { } before && before != now) settling = Frames;
        last = now;
        if (settling == 0) return false;
        settling--;
        return true;
    }
}
