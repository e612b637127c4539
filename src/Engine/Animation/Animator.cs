using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on this object and its children. Parameters are set by name at any time;
/// each frame, after LateUpdate, the <see cref="AnimationSystem"/> advances the state's clip on scaled time, fires its events
/// and sound cues, takes at most one transition (any-state transitions first) and writes the blended pose.
/// Transforms a clip of the controller animates but the current state does not are held at their rest pose
/// (their values when the animator first played). Unknown parameter or state names log one warning per name and do nothing.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private AnimatorController? controller;

    [NonSerialized] private AnimatorController? runtimeFor;
    [NonSerialized] private ParameterValue[] values = Array.Empty<ParameterValue>();
    [NonSerialized] private HashSet<string>? warned;

    /// <summary>Raised when the playing clip passes a sound cue, before the cue plays through this object's audio source.</summary>
    [field: NonSerialized]
    public event Action<string>? SoundCue;

    /// <summary>The controller asset. Assigning another one starts it over at its default state with default parameters.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value)) return;
            controller = value;
            EnsureRuntime();
        }
    }

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    public bool HasController => controller is not null;

    /// <summary>
    /// False (the default): disabling the animator or switching its object off forgets where it was, and enabling it again
    /// starts over like a fresh object (default state, parameter defaults, rest pose), so a switched-on cutscene object plays
    /// from the start. True: it goes on where it stopped.
    /// </summary>
    public bool KeepStateOnDisable { get; set; }

    [NonSerialized] private bool restartOnEnable;

    protected override void OnEnable()
    {
        GameObject.World.GetSystem<AnimationSystem>().Add(this);
        if (restartOnEnable)
        {
            restartOnEnable = false;
            Rebind();
        }
    }

    protected override void OnDisable()
    {
        GameObject.World.FindSystem<AnimationSystem>()?.Remove(this);
        restartOnEnable = !KeepStateOnDisable;
    }

    // ---- parameters ----

    public bool HasParameter(string name) => controller is not null && controller.ParameterIndex(name) >= 0;

    public void SetBool(string name, bool value)
    {
        int i = Parameter(name, AnimatorParameterType.Bool);
        if (i >= 0) values[i].Bool = value;
    }

    public bool GetBool(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Bool);
        return i >= 0 && values[i].Bool;
    }

    public void SetFloat(string name, float value)
    {
        int i = Parameter(name, AnimatorParameterType.Float);
        if (i >= 0) values[i].Float = value;
    }

    public float GetFloat(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Float);
        return i >= 0 ? values[i].Float : 0f;
    }

    public void SetInteger(string name, int value)
    {
        int i = Parameter(name, AnimatorParameterType.Int);
        if (i >= 0) values[i].Int = value;
    }

    public int GetInteger(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Int);
        return i >= 0 ? values[i].Int : 0;
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires (which consumes it) or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Trigger);
        if (i >= 0) values[i].Bool = true;
    }

    public void ResetTrigger(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Trigger);
        if (i >= 0) values[i].Bool = false;
    }

    /// <summary>True while the trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Trigger);
        return i >= 0 && values[i].Bool;
    }

    private int Parameter(string name, AnimatorParameterType type)
    {
        if (!EnsureRuntime()) { WarnOnce("", $"Animator on '{Name}' has no controller; parameter '{name}' is ignored"); return -1; }
        int i = controller.ParameterIndex(name);
        if (i < 0) { WarnOnce(name, $"Animator on '{Name}': controller '{controller.Name}' has no parameter '{name}'"); return -1; }
        var actual = controller.ParameterArray[i].Type;
        if (actual != type) { WarnOnce(name, $"Animator on '{Name}': parameter '{name}' is a {actual}, not a {type}"); return -1; }
        return i;
    }

    private void WarnOnce(string key, string message)
    {
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (warned.Add(key)) GameObject.World.Log.Warning(message);
    }

    /// <summary>Makes the runtime state match the controller; false when there is none.</summary>
    [MemberNotNullWhen(true, nameof(controller))]
    private bool EnsureRuntime()
    {
        if (controller is null) { runtimeFor = null; return false; }
        if (ReferenceEquals(runtimeFor, controller)) return true;
        runtimeFor = controller;
        values = new ParameterValue[controller.ParameterArray.Length];
        ResetParameters();
        ResetPlayback(controller.DefaultStateIndex, 0f);
        bound = false;
        return true;
    }

    private void ResetParameters()
    {
        var ps = controller!.ParameterArray;
        for (int i = 0; i < ps.Length; i++)
            values[i] = new ParameterValue { Float = ps[i].DefaultFloat, Int = ps[i].DefaultInt, Bool = ps[i].Type != AnimatorParameterType.Trigger && ps[i].DefaultBool };
    }

    private struct ParameterValue
    {
        public float Float;
        public int Int;
        public bool Bool;
    }
}
