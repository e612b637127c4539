using System;

namespace Engine.Portal;

/// <summary>How the desktop stand-in for the hosting portal behaves.</summary>
public sealed record PortalSettings
{
    public const string Desktop = "desktop";
    public const string Mobile = "mobile";

    /// <summary>Reported by <see cref="WebPortal.RequestUserInfo"/>.</summary>
    public string DeviceType { get; init; } = Desktop;

    /// <summary>
    /// Seconds of unscaled time a break card stays up. 0 (the default, since the desktop has no ad
    /// network) completes every break on the first update after the request.
    /// </summary>
    public float BreakLength
    {
        get => breakLength;
        init => breakLength = float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(BreakLength), value, "A break length is a finite, non-negative number of seconds.");
    }

    /// <summary>When true every break fails, as a portal without ad inventory would (used by tests).</summary>
    public bool FailEveryBreak { get; init; }

    private readonly float breakLength;
}
