using System.Collections.Generic;

namespace Engine.Animation;

/// <summary>A named state that plays one clip at a speed, with the transitions that leave it.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, float speed, AnimatorTransition[] transitions)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        Transitions = transitions;
    }

    public string Name { get; }

    /// <summary>Null for an empty state, which holds the rest pose.</summary>
    public AnimationClip? Clip { get; }

    public float Speed { get; }

    public IReadOnlyList<AnimatorTransition> Transitions { get; }

    public float Length => Clip?.Length ?? 1f;

    public bool Loop => Clip?.Loop ?? false;

    // Per channel of the controller: the curve this state's clip has for it, or null (rest value).
    internal Vector3Curve?[] ChannelCurves = System.Array.Empty<Vector3Curve?>();
    internal ActivationCurve?[] ActivationCurves = System.Array.Empty<ActivationCurve?>();
    internal Curve?[] PropertyCurves = System.Array.Empty<Curve?>();
    internal AnimatorTransition[] TransitionArray => (AnimatorTransition[])Transitions;
}
