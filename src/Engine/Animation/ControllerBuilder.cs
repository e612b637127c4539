/*
 * Collects parameters, states and transitions through chained calls, then turns them into one
 * AnimatorController. Names are the only links between the pieces, so a transition may be added
 * before the states it mentions; its source is looked up when the controller is built. Each
 * transition is configured by a callback on a short-lived TransitionBuilder, whose own Build
 * checks it and yields the AnimatorTransition at once. Mistakes within a single call therefore
 * throw at that call, while those that need the full list of states wait for the final Build.
 */
using System;
using System.Collections.Generic;

namespace Engine.Animation;

/// <summary>
/// Authors an <see cref="AnimatorController"/> in code:
/// <code>
/// var walker = new ControllerBuilder("Walker")
///     .Bool("isWalking").Trigger("Idle Look").Trigger("Wave")
///     .State("Idle", idle).State("Idle Look", look).State("Walk", walk).State("Wave", wave)
///     .Transition("Idle", "Walk", t => t.When("isWalking", true).Fade(0.2f))
///     .Transition("Idle Look", "Idle", t => t.AfterExitTime(1f).Fade(0.25f))
///     .AnyState("Wave", t => t.OnTrigger("Wave").Fade(0.1f))
///     .Build();
/// </code>
/// The first state added is the default unless <see cref="Default"/> names another. Unknown names throw at <see cref="Build"/>.
/// </summary>
public sealed class ControllerBuilder
{
    private readonly string name;
    private readonly List<AnimatorParameter> parameters = new();
    /// <summary>
    /// Kept as plain tuples because an AnimatorState takes its outgoing transitions when
    /// constructed, and those may still be added after the state.
    /// </summary>
    private readonly List<(string Name, AnimationClip? Clip, float Speed)> states = new();
    private readonly List<AnimatorTransition> transitions = new();
    private readonly List<AnimatorTransition> anyState = new();
    private string? defaultState;

    public ControllerBuilder(string name)
    {
        this.name = string.IsNullOrEmpty(name) ? throw new ArgumentException("A controller needs a name", nameof(name)) : name;
    }

    public ControllerBuilder Bool(string parameter, bool defaultValue = false) => Add(new AnimatorParameter(parameter, AnimatorParameterType.Bool, DefaultBool: defaultValue));

    public ControllerBuilder Float(string parameter, float defaultValue = 0f) => Add(new AnimatorParameter(parameter, AnimatorParameterType.Float, DefaultFloat: defaultValue));

    public ControllerBuilder Int(string parameter, int defaultValue = 0) => Add(new AnimatorParameter(parameter, AnimatorParameterType.Int, DefaultInt: defaultValue));

    public ControllerBuilder Trigger(string parameter) => Add(new AnimatorParameter(parameter, AnimatorParameterType.Trigger));

    /// <summary>Adds a state playing <paramref name="clip"/> (null: an empty state that holds the rest pose).</summary>
    public ControllerBuilder State(string state, AnimationClip? clip, float speed = 1f)
    {
        if (string.IsNullOrEmpty(state)) throw new ArgumentException("A state needs a name", nameof(state));
        // The finite test is needed besides the sign test, since NaN < 0 is false and would slip
        // through. A speed of 0 is accepted.
        if (!float.IsFinite(speed) || speed < 0f) throw new ArgumentOutOfRangeException(nameof(speed), speed, "State speed must be 0 or more");
        // Transitions and the default find a state by name, so a duplicate would be ambiguous. The
        // comparison is case-sensitive: "Idle" and "idle" are two states.
        if (states.Exists(s => s.Name == state)) throw new ArgumentException($"Controller '{name}' already has a state '{state}'");
        states.Add((state, clip, speed));
        return this;
    }

    public ControllerBuilder Default(string state)
    {
        // Only remembered here, so the state may be added later; a second call replaces the first.
        defaultState = state;
        return this;
    }

    public ControllerBuilder Transition(string from, string to, Action<TransitionBuilder>? configure = null)
    {
        var t = new TransitionBuilder();
        configure?.Invoke(t);
        // With no configure callback the transition has neither condition nor exit time, so this
        // call throws.
        transitions.Add(t.Build(from, to));
        return this;
    }

    /// <summary>A transition that may leave any state (and interrupt a cross-fade); checked before the current state's own.</summary>
    public ControllerBuilder AnyState(string to, Action<TransitionBuilder> configure)
    {
        var t = new TransitionBuilder();
        configure(t);
        // A null source marks the transition as leaving any state; it is kept out of the per-state
        // list, which is matched by source name.
        anyState.Add(t.Build(null, to));
        return this;
    }

    /// <summary>
    /// Leaves the builder's lists untouched and hands over fresh arrays, so later additions do not
    /// reach the arrays of a controller already built.
    /// </summary>
    public AnimatorController Build()
    {
        if (states.Count == 0) throw new InvalidOperationException($"Controller '{name}' has no states");
        var built = new AnimatorState[states.Count];
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            // FindAll keeps the order in which the transitions were added, so each state receives
            // its own in authoring order.
            built[i] = new AnimatorState(s.Name, s.Clip, s.Speed, transitions.FindAll(t => t.Source == s.Name).ToArray());
        }
        // A transition whose source matches no state was picked up by none of the states above and
        // would vanish silently without this check.
        foreach (var t in transitions)
            if (!states.Exists(s => s.Name == t.Source)) throw new ArgumentException($"Controller '{name}': transition from unknown state '{t.Source}'");
        // With states Idle, Idle Look and Walk, a default of "Walk" gives 2, no default gives 0,
        // and an unknown name gives -1, which throws below.
        int def = defaultState is null ? 0 : states.FindIndex(s => s.Name == defaultState);
        if (def < 0) throw new ArgumentException($"Controller '{name}': default state '{defaultState}' does not exist");
        return new AnimatorController(name, parameters.ToArray(), built, anyState.ToArray(), def);
    }

    private ControllerBuilder Add(AnimatorParameter p)
    {
        if (string.IsNullOrEmpty(p.Name)) throw new ArgumentException("A parameter needs a name");
        // All four parameter types share one set of names: Bool("Wave") followed by
        // Trigger("Wave") throws.
        if (parameters.Exists(x => x.Name == p.Name)) throw new ArgumentException($"Controller '{name}' already has a parameter '{p.Name}'");
        parameters.Add(p);
        return this;
    }
}

/// <summary>Conditions, exit time and cross-fade of one transition.</summary>
public sealed class TransitionBuilder
{
    private readonly List<AnimatorCondition> conditions = new();
    /// <summary>
    /// A separate flag, because an exit time of 0 is valid and could not be told from an unset one.
    /// </summary>
    private bool hasExitTime;
    private float exitTime;
    private float duration;
    private bool toSelf;

    public TransitionBuilder When(string boolParameter, bool value)
    {
        conditions.Add(new AnimatorCondition(boolParameter, value ? ConditionMode.If : ConditionMode.IfNot));
        return this;
    }

    public TransitionBuilder OnTrigger(string trigger)
    {
        // The same condition as When(trigger, true); the parameter's declared type is not looked
        // at here.
        conditions.Add(new AnimatorCondition(trigger, ConditionMode.If));
        return this;
    }

    public TransitionBuilder WhenGreater(string parameter, float threshold) => Condition(parameter, ConditionMode.Greater, threshold);

    public TransitionBuilder WhenLess(string parameter, float threshold) => Condition(parameter, ConditionMode.Less, threshold);

    /// <summary>
    /// The int becomes a float threshold, which is exact up to a magnitude of 16,777,216.
    /// </summary>
    public TransitionBuilder WhenEquals(string intParameter, int value) => Condition(intParameter, ConditionMode.Equals, value);

    public TransitionBuilder WhenNotEqual(string intParameter, int value) => Condition(intParameter, ConditionMode.NotEqual, value);

    public TransitionBuilder Condition(string parameter, ConditionMode mode, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Waits until the source state's normalized time reaches <paramref name="normalizedTime"/> (1 = end of its first pass).</summary>
    public TransitionBuilder AfterExitTime(float normalizedTime)
    {
        // Values above 1 are allowed: 1.5 means halfway through the second pass. NaN and infinity
        // are refused.
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f) throw new ArgumentOutOfRangeException(nameof(normalizedTime));
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    /// <summary>Blends the two poses over <paramref name="seconds"/>.</summary>
    public TransitionBuilder Fade(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds));
        duration = seconds;
        return this;
    }

    public TransitionBuilder AllowSelf(bool value = true)
    {
        toSelf = value;
        return this;
    }

    internal AnimatorTransition Build(string? from, string to)
    {
        // Exit time alone is enough for a transition with a named source, but not for an any-state
        // one, which must have a condition.
        if (from is not null && conditions.Count == 0 && !hasExitTime)
            throw new ArgumentException($"Transition '{from}' -> '{to}' has neither a condition nor an exit time, so it would fire every frame");
        if (from is null && conditions.Count == 0)
            throw new ArgumentException($"Any-state transition to '{to}' needs a condition");
        return new AnimatorTransition(from, to, conditions.ToArray(), hasExitTime, exitTime, duration, toSelf);
    }
}
