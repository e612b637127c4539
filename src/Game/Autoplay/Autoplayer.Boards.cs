using System;
using System.Numerics;
using Engine;
using Game.Scenes.House;

namespace Game.Autoplay;

public sealed partial class Autoplayer
{
    // How far before a loose board he takes off, walking and running: he lands beyond it.
    private const float TakeOffWalking = 0.9f;
    private const float TakeOffRunning = 1.2f;
    private const float TakeOffWindow = 0.15f;

    private float jumpedAt = float.NegativeInfinity;
    private Vector3 feetLastFrame;

    /// <summary>
    /// Jumps (Space) over a loose board on the way ahead, where the adults could see him: its creak would call them.
    /// Called each frame of a walk, after the steering.
    /// </summary>
    private void JumpLooseBoards(Vector3 next)
    {
        float dt = Time.DeltaTime;
        float speed = dt > 0f ? Flat(Feet - feetLastFrame).Length() / dt : 0f;
        feetLastFrame = Feet;
        if (Now - jumpedAt > 0.05f) Hands.Release(KeyCode.Space);
        // Space fires a loaded slingshot instead of jumping.
        if (!Watchful || Crouching || SlingshotReady || Now - jumpedAt < 1f || speed < 2.5f || !Hands.IsHeld(KeyCode.W)) return;
        Vector3 way = Flat(next - Feet);
        if (way.LengthSquared() < 0.01f) return;
        way = Vector3.Normalize(way);
        float takeOff = running ? TakeOffRunning : TakeOffWalking;
        foreach (CreakBoard board in House.CreakBoards)
        {
            if (EntryDistance(Flat(Feet), way, board.Volume) is not float d || MathF.Abs(d - takeOff) > TakeOffWindow) continue;
            if (Flat(next - Feet).Length() < d) continue;
            Trail.Add($"jumps over {board.Name}");
            Hands.Hold(KeyCode.Space);
            jumpedAt = Now;
            return;
        }
    }

    // How far along the ray it meets the box's footprint, if it does (the slab test on the floor plane).
    private static float? EntryDistance(Vector3 from, Vector3 way, Volume box)
    {
        float near = 0f, far = float.MaxValue;
        foreach (var (origin, direction, min, max) in (ReadOnlySpan<(float, float, float, float)>)
                 [(from.X, way.X, box.Min.X, box.Max.X), (from.Z, way.Z, box.Min.Z, box.Max.Z)])
        {
            if (MathF.Abs(direction) < 1e-6f)
            {
                if (origin < min || origin > max) return null;
                continue;
            }
            float t1 = (min - origin) / direction, t2 = (max - origin) / direction;
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
        }
        return near <= far && near > 0f ? near : null;
    }
}
