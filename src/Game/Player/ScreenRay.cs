using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Player;

/// <summary>Where the crosshair aims on the screen.</summary>
public static class ScreenRay
{
    /// <summary>Screen centre of a UI rectangle, or of the screen when there is none.</summary>
    public static Vector2 PointOf(UIRect? rect)
    {
        if (!rect) return new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        var r = rect.ScreenRect;
        return r.Center;
    }
}
