/*
 * Draws a nearly opaque card with a title and countdown over the finished interface while a portal
 * break is showing, and nothing otherwise.
 */
using System;
using System.Globalization;
using Engine.Portal;
using Raylib_cs;

namespace Engine.Desktop;

// A stand-in portal's break covers the game as a real portal's would, so a developer sees why it stands still.
public sealed partial class DesktopHost
{
    /// <summary>
    /// Indexed by seconds left; grows on demand and keeps each text, so repeated frames don't
    /// format it again.
    /// </summary>
    private string?[] breakCountdown = Array.Empty<string?>();

    private void DrawPortalCard(int width, int height)
    {
        WebPortal? portal = World.FindSystem<PortalSystem>()?.Portal;
        if (portal is null || !portal.IsBreakShowing) return;
        Raylib.DrawRectangle(0, 0, width, height, new Raylib_cs.Color(8, 8, 10, 235));
        string title = portal.ShowingKind == AdBreakKind.Rewarded ? "REWARDED AD BREAK" : "AD BREAK";
        // Rounded up, so 4.2 s left reads as 5 and 0 appears only once no time remains.
        string line = BreakLine((int)MathF.Ceiling(portal.BreakRemaining));
        int titleSize = Math.Max(24, height / 14), lineSize = Math.Max(16, height / 30);
        Raylib.DrawText(title, (width - Raylib.MeasureText(title, titleSize)) / 2, height / 2 - titleSize, titleSize, new Raylib_cs.Color(230, 220, 200, 255));
        Raylib.DrawText(line, (width - Raylib.MeasureText(line, lineSize)) / 2, height / 2 + lineSize / 2, lineSize, new Raylib_cs.Color(170, 165, 155, 255));
    }

    // One line per whole second, made once.
    private string BreakLine(int seconds)
    {
        // Bounds the index, so a negative time can't fail and the cache holds at most 3601
        // entries.
        seconds = Math.Clamp(seconds, 0, 3600);
        if (seconds >= breakCountdown.Length) Array.Resize(ref breakCountdown, seconds + 1);
        return breakCountdown[seconds] ??= "stand-in portal - the game resumes in " + seconds.ToString(CultureInfo.InvariantCulture) + " s";
    }
}
