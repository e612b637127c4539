namespace Game.Common;

/// <summary>What the game asks of the display: the quality level is the graphics setting itself.</summary>
public static class DisplaySettings
{
    public const int TargetFrameRate = 60;

    /// <summary>Vertical sync off; the frame-rate cap paces the frames instead.</summary>
    public const int VSyncCount = 0;

    public const int QualityLow = 0;
    public const int QualityHigh = 1;
}
