using System;
using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Moves a transform value (or any float) from where it is to a target over a duration, on scaled time by default, so a time
/// scale of 0 freezes it. Tweens belong to the world and advance once per frame after Update (before LateUpdate); one whose
/// target (or owner) is destroyed, or whose scene unloads, ends silently without its completion.
/// <code>
/// Tween.LocalMoveZ(drawer.Transform, 0.4f, 0.5f).SetEase(Ease.InOutSine).OnComplete(() => isOpen = true);
/// </code>
/// The start value is read when the tween begins moving (after its delay), so tweens queued one after another chain.
/// </summary>
public sealed partial class Tween
{
    /// <summary>The easing used unless <see cref="SetEase"/> says otherwise.</summary>
    public const Ease DefaultEase = Ease.Linear;

    private readonly TweenKind kind;
    private readonly Axis axis;
    private readonly Vector3 to;
    private readonly float toValue;
    private readonly Action<float>? setter;
    private Vector3 from;
    private Quaternion fromRotation, toRotation;
    private float fromValue;
    private float elapsed;
    private float delay;
    private bool begun;
    private Action? onComplete;

    private Tween(EngineObject target, TweenKind kind, float duration, Axis axis = Axis.X, Vector3 to = default, float toValue = 0f, float fromValue = 0f, Action<float>? setter = null)
    {
        if (!EngineObject.IsAlive(target)) throw EngineObject.Absent("Tween target");
        if (!float.IsFinite(duration) || duration < 0f) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be 0 or more seconds");
        Target = target;
        this.kind = kind;
        Duration = duration;
        this.axis = axis;
        this.to = to;
        this.toValue = toValue;
        this.fromValue = fromValue;
        this.setter = setter;
        World.Current.GetSystem<TweenSystem>().Add(this);
    }

    /// <summary>The transform it moves, or the owner of a value tween.</summary>
    public EngineObject Target { get; }

    public float Duration { get; }

    public Ease Ease { get; private set; } = DefaultEase;

    public bool UsesUnscaledTime { get; private set; }

    /// <summary>False once it completed or was killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    /// <summary>0 at the start, 1 at the end (before easing).</summary>
    public float Progress => Duration <= 0f ? (begun ? 1f : 0f) : Math.Clamp(elapsed / Duration, 0f, 1f);

    // ---- creation ----

    /// <summary>Moves one local coordinate to <paramref name="to"/>; the other two stay free for others to change.</summary>
    public static Tween LocalMove(Transform target, Axis axis, float to, float duration) =>
        new(target, TweenKind.LocalAxis, duration, axis, toValue: Finite(to));

    public static Tween LocalMoveX(Transform target, float to, float duration) => LocalMove(target, Axis.X, to, duration);

    public static Tween LocalMoveY(Transform target, float to, float duration) => LocalMove(target, Axis.Y, to, duration);

    public static Tween LocalMoveZ(Transform target, float to, float duration) => LocalMove(target, Axis.Z, to, duration);

    public static Tween LocalMove(Transform target, Vector3 to, float duration) => new(target, TweenKind.LocalPosition, duration, to: Finite(to));

    /// <summary>Moves the world position.</summary>
    public static Tween Move(Transform target, Vector3 to, float duration) => new(target, TweenKind.Position, duration, to: Finite(to));

    /// <summary>Turns the local rotation to Euler angles in degrees, the short way round.</summary>
    public static Tween LocalRotate(Transform target, Vector3 eulerDegrees, float duration) => new(target, TweenKind.LocalRotation, duration, to: Finite(eulerDegrees));

    public static Tween Scale(Transform target, Vector3 to, float duration) => new(target, TweenKind.LocalScale, duration, to: Finite(to));

    /// <summary>Feeds the values from <paramref name="from"/> to <paramref name="to"/> to <paramref name="set"/>; ends with <paramref name="owner"/>.</summary>
    public static Tween Value(EngineObject owner, float from, float to, float duration, Action<float> set)
    {
        ArgumentNullException.ThrowIfNull(set);
        return new(owner, TweenKind.Value, duration, toValue: Finite(to), fromValue: Finite(from), setter: set);
    }

    // ---- configuration (chainable, before or while it runs) ----

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before it starts moving.</summary>
    public Tween SetDelay(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds));
        delay = seconds;
        return this;
    }

    /// <summary>Runs on unscaled time, so it moves while the game is paused.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        UsesUnscaledTime = unscaled;
        return this;
    }

    /// <summary>Called once when the tween reaches its end (not when it is killed or its target dies).</summary>
    public Tween OnComplete(Action action)
    {
        onComplete += action ?? throw new ArgumentNullException(nameof(action));
        return this;
    }

    /// <summary>Stops it where it is; with <paramref name="complete"/> it first jumps to the end and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && EngineObject.IsAlive(Target))
        {
            if (!begun) Begin();
            elapsed = Duration;
            Apply(1f);
            Finish();
            return;
        }
        IsActive = false;
    }

    // ---- by target ----

    /// <summary>Kills every tween on <paramref name="target"/> (a transform, its game object, or a value tween's owner). Returns how many.</summary>
    public static int Kill(EngineObject target, bool complete = false) => World.Current.FindSystem<TweenSystem>()?.Kill(target, complete) ?? 0;

    public static bool IsTweening(EngineObject target) => World.Current.FindSystem<TweenSystem>()?.IsTweening(target) ?? false;

    private static float Finite(float v) => float.IsFinite(v) ? v : throw new ArgumentException("Tween targets must be finite numbers");

    private static Vector3 Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) ? v : throw new ArgumentException("Tween targets must be finite numbers");
}
