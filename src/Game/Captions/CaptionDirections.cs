using System;
using System.Numerics;

namespace Game.Captions;

/// <summary>Where a sound is, in the words a caption uses, from the listener's place and facing.</summary>
public static class CaptionDirections
{
    /// <summary>Closer than this across the floor, a sound is "close by": its bearing would only flicker.</summary>
    public const float NearDistance = 0.8f;

    /// <summary>A sound this far up or down, and more up than across, is on another floor.</summary>
    public const float FloorHeight = 2.2f;

    /// <param name="forward">The listener's forward; only its level part counts, so looking up or down changes nothing.</param>
    public static CaptionDirection Of(Vector3 sound, Vector3 listener, Vector3 forward)
    {
        Vector3 offset = sound - listener;
        float across = MathF.Sqrt(offset.X * offset.X + offset.Z * offset.Z);
        if (MathF.Abs(offset.Y) >= FloorHeight && MathF.Abs(offset.Y) > across) return offset.Y > 0f ? CaptionDirection.Above : CaptionDirection.Below;
        if (across < NearDistance) return CaptionDirection.Near;
        var ahead = new Vector2(forward.X, forward.Z);
        if (ahead.LengthSquared() < 1e-8f) return CaptionDirection.Ahead;
        ahead = Vector2.Normalize(ahead);
        // +90 yaw turns forward (+Z) into right (+X): right is forward turned a quarter clockwise seen from above.
        var right = new Vector2(ahead.Y, -ahead.X);
        float front = offset.X * ahead.X + offset.Z * ahead.Y, side = offset.X * right.X + offset.Z * right.Y;
        if (MathF.Abs(front) >= MathF.Abs(side)) return front >= 0f ? CaptionDirection.Ahead : CaptionDirection.Behind;
        return side > 0f ? CaptionDirection.Right : CaptionDirection.Left;
    }
}
