/*
 * Advances a tween by one frame: Step uses up the delay, has Begin capture the start value once,
 * then hands eased progress to Apply; at full duration it applies exactly 1 and calls Finish. Kill
 * with completion takes the same Begin, Apply, Finish route without Step. TweenSystem drops a
 * tween once Step returns false, and picks tweens to kill through Targets and BelongsTo.
 */
using System;
using System.Numerics;

namespace Engine.Tweening;

public sealed partial class Tween
{
    /// <summary>
    /// A game object matches tweens on its own components, but one component does not match a tween
    /// on a sibling component.
    /// </summary>
    internal bool Targets(EngineObject obj) =>
        ReferenceEquals(Target, obj) || (Target is Component c && ReferenceEquals(c.GameObject, obj));

    internal bool TargetAlive => EngineObject.IsAlive(Target);

    internal bool BelongsTo(Scene scene) => Target switch
    {
        GameObject go => ReferenceEquals(go.Scene, scene),
        Component c => ReferenceEquals(c.GameObject.Scene, scene),
        _ => false,
    };

    /// <summary>One frame; false once it is over.</summary>
    internal bool Step(float scaledDelta, float unscaledDelta)
    {
        if (!IsActive) return false;
        if (!TargetAlive) { IsActive = false; return false; }
        float dt = UsesUnscaledTime ? unscaledDelta : scaledDelta;
        // With no time passing, even a zero-duration tween stays pending.
        if (dt <= 0f) return true;
        if (delay > 0f)
        {
            delay -= dt;
            if (delay > 0f) return true;
            // Time left over from the delay counts as movement: delay 0.1 with dt 0.25 leaves
            // -0.15, so the tween advances 0.15 this frame.
            dt = -delay;
            delay = 0f;
        }
        if (!begun) Begin();
        elapsed += dt;
        // A duration of 0 always ends here, so the division below never sees zero.
        if (elapsed >= Duration)
        {
            elapsed = Duration;
            Apply(1f);
            Finish();
            return false;
        }
        Apply(Easing.Evaluate(Ease, elapsed / Duration));
        return true;
    }

    private void Begin()
    {
        begun = true;
        // Value tweens keep the fromValue given at construction, whatever their owner is.
        if (Target is not Transform t) return;
        switch (kind)
        {
            case TweenKind.LocalAxis: fromValue = Get(t.LocalPosition, axis); break;
            case TweenKind.LocalPosition: from = t.LocalPosition; break;
            case TweenKind.Position: from = t.Position; break;
            case TweenKind.LocalScale: from = t.LocalScale; break;
            case TweenKind.LocalRotation:
                fromRotation = t.LocalRotation;
                toRotation = EulerAngles.ToQuaternion(to);
                break;
        }
    }

    private void Apply(float k)
    {
        if (kind == TweenKind.Value)
        {
            setter!(fromValue + (toValue - fromValue) * k);
            return;
        }
        var t = (Transform)Target;
        switch (kind)
        {
            case TweenKind.LocalAxis:
                // Re-reads the current position each frame, so changes others make to the other
                // two coordinates survive.
                t.LocalPosition = With(t.LocalPosition, axis, fromValue + (toValue - fromValue) * k);
                break;
            case TweenKind.LocalPosition: t.LocalPosition = from + (to - from) * k; break;
            case TweenKind.Position: t.Position = from + (to - from) * k; break;
            case TweenKind.LocalScale: t.LocalScale = from + (to - from) * k; break;
            // Overshooting eases (OutBack) extrapolate past the end, which Slerp cannot do; clamp those to the arc.
            case TweenKind.LocalRotation: t.LocalRotation = Quaternion.Slerp(fromRotation, toRotation, Math.Clamp(k, 0f, 1f)); break;
        }
    }

    private void Finish()
    {
        // State is settled and the callback cleared before it runs, so a Kill from inside it
        // returns at once.
        IsActive = false;
        IsComplete = true;
        var done = onComplete;
        onComplete = null;
        if (done is null) return;
        var world = World.Current;
        if (world.RethrowExceptions) { done(); return; }
        try { done(); }
        catch (Exception e) { world.Log.Exception(e, Target); }
    }

    private static float Get(Vector3 v, Axis axis) => axis switch { Axis.X => v.X, Axis.Y => v.Y, _ => v.Z };

    private static Vector3 With(Vector3 v, Axis axis, float value)
    {
        switch (axis)
        {
            case Axis.X: v.X = value; break;
            case Axis.Y: v.Y = value; break;
            default: v.Z = value; break;
        }
        return v;
    }
}

internal enum TweenKind
{
    LocalAxis,
    LocalPosition,
    Position,
    LocalRotation,
    LocalScale,
    Value,
}
