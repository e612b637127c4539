/*
 * Holds the parameters, states and transitions of an animation controller and turns their names
 * into indices while it is being constructed. The constructor fills the two name tables and then
 * calls Resolve, which gathers the distinct things its clips animate, gives each state curve
 * arrays aligned with those lists, and has ResolveTransition check each transition. A bad
 * transition throws from the constructor, so animators work with indices that have already been
 * checked.
 */
using System;
using System.Collections.Generic;

namespace Engine.Animation;

/// <summary>
/// The controller asset: parameters, states with clips, transitions and the default state. Immutable once built
/// (see <see cref="ControllerBuilder"/>) and shared by every animator that uses it; the runtime state lives in <see cref="Animator"/>.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>
    /// Ordinal comparison makes names case-sensitive: "Speed" and "speed" are two parameters.
    /// </summary>
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);

    internal AnimatorController(string name, AnimatorParameter[] parameters, AnimatorState[] states, AnimatorTransition[] anyState, int defaultState)
    {
        Name = name;
        ParameterArray = parameters;
        StateArray = states;
        AnyStateArray = anyState;
        DefaultStateIndex = defaultState;
        // Add throws on a duplicate name, so parameter names are unique within a controller, and
        // so are state names below.
        for (int i = 0; i < parameters.Length; i++) parameterIndex.Add(parameters[i].Name, i);
        for (int i = 0; i < states.Length; i++) stateIndex.Add(states[i].Name, i);
        // Must come after both tables are filled, because transitions are resolved through them.
        Resolve();
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => ParameterArray;

    public IReadOnlyList<AnimatorState> States => StateArray;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => AnyStateArray;

    public AnimatorState DefaultState => StateArray[DefaultStateIndex];

    internal AnimatorParameter[] ParameterArray { get; }
    internal AnimatorState[] StateArray { get; }
    internal AnimatorTransition[] AnyStateArray { get; }
    /// <summary>
    /// Index into StateArray, where an animator starts when it takes on this controller.
    /// </summary>
    internal int DefaultStateIndex { get; }

    /// <summary>Every (path, property) some clip of this controller animates; an animator binds each to a transform once.</summary>
    internal (string Path, TransformProperty Property)[] Channels { get; private set; } = Array.Empty<(string, TransformProperty)>();

    internal string[] ActivationPaths { get; private set; } = Array.Empty<string>();

    internal (string Path, string ComponentType, string Property)[] PropertyChannels { get; private set; } = Array.Empty<(string, string, string)>();

    /// <summary>
    /// Returns -1 for an unknown name; callers test for that instead of catching an exception.
    /// </summary>
    internal int ParameterIndex(string name) => parameterIndex.TryGetValue(name, out int i) ? i : -1;

    internal int StateIndex(string name) => stateIndex.TryGetValue(name, out int i) ? i : -1;

    /// <summary>
    /// Works in two passes, since the curve arrays can only be sized once the clips of all states
    /// have been seen. If Walk animates an arm and the hips and Run only the hips, Channels has two
    /// entries and Run's ChannelCurves is null, then the hips curve. The results are stored in the
    /// state and transition objects themselves, so those must not be shared with another
    /// controller.
    /// </summary>
    private void Resolve()
    {
        var channels = new List<(string, TransformProperty)>();
        var activations = new List<string>();
        var properties = new List<(string, string, string)>();
        foreach (var s in StateArray)
        {
            // An empty state adds no channels, but still gets arrays in the second pass.
            if (s.Clip is null) continue;
            foreach (var c in s.Clip.Curves)
                if (!channels.Contains((c.Path, c.Property))) channels.Add((c.Path, c.Property));
            foreach (var a in s.Clip.Activations)
                if (!activations.Contains(a.Path)) activations.Add(a.Path);
            foreach (var p in s.Clip.Properties)
                if (!properties.Contains((p.Path, p.ComponentType, p.Property))) properties.Add((p.Path, p.ComponentType, p.Property));
        }
        Channels = channels.ToArray();
        ActivationPaths = activations.ToArray();
        PropertyChannels = properties.ToArray();

        foreach (var s in StateArray)
        {
            // New arrays start out null, and null tells the animator to use the rest value. A
            // state without a clip keeps them that way throughout.
            s.ChannelCurves = new Vector3Curve?[Channels.Length];
            s.ActivationCurves = new ActivationCurve?[ActivationPaths.Length];
            s.PropertyCurves = new Curve?[PropertyChannels.Length];
            if (s.Clip is not null)
            {
                // IndexOf finds a match here because the first pass added the key of every curve
                // in these same clips.
                foreach (var c in s.Clip.Curves) s.ChannelCurves[channels.IndexOf((c.Path, c.Property))] = c.Curve;
                foreach (var a in s.Clip.Activations) s.ActivationCurves[activations.IndexOf(a.Path)] = a;
                foreach (var p in s.Clip.Properties) s.PropertyCurves[properties.IndexOf((p.Path, p.ComponentType, p.Property))] = p.Curve;
            }
            foreach (var t in s.TransitionArray) ResolveTransition(t);
        }
        foreach (var t in AnyStateArray) ResolveTransition(t);
    }

    private void ResolveTransition(AnimatorTransition t)
    {
        // Destinations may be declared in any order, as the state table is complete by now.
        t.DestinationIndex = StateIndex(t.Destination);
        if (t.DestinationIndex < 0) throw new ArgumentException($"Controller '{Name}': transition to unknown state '{t.Destination}'");
        // Parallel to Conditions: entry i is the parameter that condition i tests.
        t.ParameterIndices = new int[t.Conditions.Count];
        for (int i = 0; i < t.Conditions.Count; i++)
        {
            var c = t.Conditions[i];
            int p = ParameterIndex(c.Parameter);
            if (p < 0) throw new ArgumentException($"Controller '{Name}': transition to '{t.Destination}' tests unknown parameter '{c.Parameter}'");
            var type = ParameterArray[p].Type;
            // A mode must suit the parameter's type. IfNot is refused for triggers, and the last
            // arm, Equals and NotEqual, accepts only Int, so a Float can be tested only with
            // Greater or Less.
            bool valid = c.Mode switch
            {
                ConditionMode.If => type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger,
                ConditionMode.IfNot => type is AnimatorParameterType.Bool,
                ConditionMode.Greater or ConditionMode.Less => type is AnimatorParameterType.Float or AnimatorParameterType.Int,
                _ => type is AnimatorParameterType.Int,
            };
            if (!valid) throw new ArgumentException($"Controller '{Name}': condition {c.Mode} cannot test {type} parameter '{c.Parameter}'");
            t.ParameterIndices[i] = p;
        }
    }

    public override string ToString() => $"{Name} ({StateArray.Length} states)";
}
