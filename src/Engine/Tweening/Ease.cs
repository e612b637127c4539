namespace Engine.Tweening;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,

    /// <summary>Overshoots a little and settles: lids and pop-ups.</summary>
    OutBack,

    /// <summary>Lands and bounces: a dropped object.</summary>
    OutBounce,
}
