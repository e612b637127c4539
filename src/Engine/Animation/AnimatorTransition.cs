using System.Collections.Generic;

namespace Engine.Animation;

/// <summary>
/// A move to <see cref="Destination"/> when every condition holds and, with <see cref="HasExitTime"/>, once the source state's
/// normalized time has reached <see cref="ExitTime"/>. The two poses are blended over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string? source, string destination, AnimatorCondition[] conditions, bool hasExitTime, float exitTime,
        float duration, bool canTransitionToSelf)
    {
        Source = source;
        Destination = destination;
        Conditions = conditions;
        HasExitTime = hasExitTime;
        ExitTime = exitTime;
        Duration = duration;
        CanTransitionToSelf = canTransitionToSelf;
    }

    /// <summary>Null for an any-state transition.</summary>
    public string? Source { get; }

    public string Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions { get; }

    public bool HasExitTime { get; }

    /// <summary>Normalized time of the source state (1 = the end of its first pass).</summary>
    public float ExitTime { get; }

    /// <summary>Cross-fade seconds; 0 switches at once.</summary>
    public float Duration { get; }

    /// <summary>Any-state only: may restart the destination while it is already playing.</summary>
    public bool CanTransitionToSelf { get; }

    // Resolved by the controller at build time so that evaluation uses indices only.
    internal int DestinationIndex;
    internal int[] ParameterIndices = System.Array.Empty<int>();
}
