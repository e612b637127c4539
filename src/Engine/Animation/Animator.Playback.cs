using System;

namespace Engine.Animation;

public sealed partial class Animator
{
    [NonSerialized] private int current;
    [NonSerialized] private float currentTime;      // clip seconds played in the current state
    [NonSerialized] private bool currentFresh;      // the next advance includes clip time 0 (events at 0 fire once on entry)
    [NonSerialized] private int next = -1;          // destination of a cross-fade, or -1
    [NonSerialized] private float nextTime;
    [NonSerialized] private bool nextFresh;
    [NonSerialized] private float fadeElapsed;
    [NonSerialized] private float fadeDuration;
    [NonSerialized] private int epoch;              // bumped by Rebind / Play / a new controller, so an event handler that resets the animator ends the frame's work

    /// <summary>Name of the state playing on layer 0 (the source state during a cross-fade); "" without a controller.</summary>
    public string GetCurrentStateName(int layer = 0)
    {
        RequireLayer(layer);
        return EnsureRuntime() ? controller.StateArray[current].Name : "";
    }

    /// <summary>True when the layer-0 state (the source during a cross-fade) is named <paramref name="stateName"/>.</summary>
    public bool IsInState(string stateName) => EnsureRuntime() && controller.StateArray[current].Name == stateName;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0)
    {
        RequireLayer(layer);
        if (!EnsureRuntime()) return new AnimatorStateInfo("", 0f, 0f, false);
        var s = controller.StateArray[current];
        return new AnimatorStateInfo(s.Name, currentTime / s.Length, s.Length, s.Loop);
    }

    public bool IsInTransition(int layer = 0)
    {
        RequireLayer(layer);
        return EnsureRuntime() && next >= 0;
    }

    /// <summary>Played passes of the current state: 0 at entry, 1 at the end of its first pass, growing past 1 (held pose or further loops).</summary>
    public float NormalizedTime => EnsureRuntime() ? currentTime / controller.StateArray[current].Length : 0f;

    /// <summary>Jumps to a state at once (no cross-fade), at a normalized time. An unknown name logs once and does nothing.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (!EnsureRuntime()) { WarnOnce("", $"Animator on '{Name}' has no controller; cannot play '{stateName}'"); return; }
        int s = controller.StateIndex(stateName);
        if (s < 0) { WarnOnce("state:" + stateName, $"Animator on '{Name}': controller '{controller.Name}' has no state '{stateName}'"); return; }
        ResetPlayback(s, Math.Max(0f, normalizedTime) * controller.StateArray[s].Length);
    }

    /// <summary>
    /// Back to the start: the default state at time 0, every parameter at its default (triggers cleared), and the pose reset to
    /// the rest pose with the default state's first frame on top. Transform paths are looked up again. Works while disabled.
    /// </summary>
    public void Rebind()
    {
        if (!EnsureRuntime()) { RestorePose(); return; }
        ResetParameters();
        ResetPlayback(controller.DefaultStateIndex, 0f);
        Bind();
        RestorePose();
        Sample();
    }

    private void ResetPlayback(int state, float time)
    {
        current = state;
        currentTime = time;
        currentFresh = true;
        next = -1;
        fadeElapsed = fadeDuration = 0f;
        epoch++;
    }

    private static void RequireLayer(int layer)
    {
        if (layer != 0) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Animators have one layer (0)");
    }

    /// <summary>One frame of playback; <paramref name="dt"/> is scaled seconds.</summary>
    internal void Evaluate(float dt)
    {
        if (!EnsureRuntime()) return;
        if (!bound) Bind();
        dt *= Speed;
        if (dt <= 0f || !float.IsFinite(dt)) return;

        int startEpoch = epoch;
        var states = controller.StateArray;
        if (!Advance(states[current], ref currentTime, ref currentFresh, dt, startEpoch)) return;
        if (next >= 0)
        {
            if (!Advance(states[next], ref nextTime, ref nextFresh, dt, startEpoch)) return;
            fadeElapsed += dt;
        }

        EvaluateTransitions();
        if (next >= 0 && fadeElapsed >= fadeDuration) FinishFade();
        Sample();
    }

    // Moves a state's clip time forward and fires what it passes; false when a handler reset the animator.
    private bool Advance(AnimatorState state, ref float time, ref bool fresh, float dt, int startEpoch)
    {
        float from = time;
        bool inclusive = fresh;
        time += dt * state.Speed;
        fresh = false;
        var clip = state.Clip;
        if (clip is null || (clip.Events.Count == 0 && clip.Sounds.Count == 0)) return true;
        float to = time;

        var events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            int passes = Passes(events[i].Time, from, to, inclusive, clip);
            for (int k = 0; k < passes; k++)
            {
                FireEvent(events[i]);
                if (epoch != startEpoch) return false;
            }
        }
        var sounds = clip.Sounds;
        for (int i = 0; i < sounds.Count; i++)
        {
            int passes = Passes(sounds[i].Time, from, to, inclusive, clip);
            for (int k = 0; k < passes; k++)
            {
                PlayCue(sounds[i]);
                if (epoch != startEpoch) return false;
            }
        }
        return true;
    }

    // How often the clip time t (and, when looping, t + n * length) lies in (from, to], or [from, to] on a state's first frame.
    private static int Passes(float t, float from, float to, bool inclusive, AnimationClip clip)
    {
        if (!clip.Loop)
            return (inclusive ? t >= from : t > from) && t <= to ? 1 : 0;
        float length = clip.Length;
        int first = (int)MathF.Ceiling((from - t) / length);
        if (first < 0) first = 0;
        if (!inclusive && t + first * length <= from) first++;
        int count = 0;
        for (int n = first; t + n * length <= to; n++) count++;
        return count;
    }

    private void PlayCue(AnimationSoundCue cue)
    {
        SoundCue?.Invoke(cue.ClipName);
        GameObject.World.FindSystem<AnimationSystem>()?.RaiseSoundCue(this, cue.ClipName);
        var clip = cue.Clip;
        if (clip is null && !(GameObject.World.FindSystem<Engine.Audio.AudioSystem>()?.Clips is { } clips && clips.TryGet(cue.ClipName, out clip)))
        {
            WarnOnce("sound:" + cue.ClipName, $"Animator on '{Name}': sound cue '{cue.ClipName}' names no clip of the world's clip lookup");
            return;
        }
        var source = GameObject.GetComponent<Engine.Audio.AudioSource>();
        if (source is not null && source.IsActiveAndEnabled) source.PlayOneShot(clip, cue.Volume);
        else Engine.Audio.AudioSource.PlayClipAtPoint(clip, Transform.Position, cue.Volume);
    }

    private void FireEvent(AnimationEvent e)
    {
        bool received = false;
        var comps = GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b is Animator || b.IsDestroyed) continue;
            try
            {
                received |= MethodCache.Send(b, e.FunctionName, e.Argument);
            }
            catch (Exception ex) when (!GameObject.World.RethrowExceptions)
            {
                GameObject.World.Log.Exception(ex, b);
                received = true;
            }
        }
        if (!received) WarnOnce("event:" + e.FunctionName, $"Animation event '{e.FunctionName}' on '{Name}' has no receiver");
    }

    private void EvaluateTransitions()
    {
        var states = controller!.StateArray;
        var any = controller.AnyStateArray;
        int playing = next >= 0 ? next : current;
        for (int i = 0; i < any.Length; i++)
        {
            var t = any[i];
            if (t.DestinationIndex == playing && !t.CanTransitionToSelf) continue;
            if (ConditionsHold(t)) { Begin(t); return; }
        }
        if (next >= 0) return; // a cross-fade finishes before the state's own transitions are checked again

        var own = states[current].TransitionArray;
        for (int i = 0; i < own.Length; i++)
        {
            var t = own[i];
            if (t.HasExitTime && currentTime / states[current].Length < t.ExitTime) continue;
            if (ConditionsHold(t)) { Begin(t); return; }
        }
    }

    private bool ConditionsHold(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            var v = values[t.ParameterIndices[i]];
            bool ok = c.Mode switch
            {
                ConditionMode.If => v.Bool,
                ConditionMode.IfNot => !v.Bool,
                ConditionMode.Greater => Number(t.ParameterIndices[i], v) > c.Threshold,
                ConditionMode.Less => Number(t.ParameterIndices[i], v) < c.Threshold,
                ConditionMode.Equals => v.Int == (int)c.Threshold,
                _ => v.Int != (int)c.Threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    private float Number(int parameter, ParameterValue v) =>
        controller!.ParameterArray[parameter].Type == AnimatorParameterType.Int ? v.Int : v.Float;

    private void Begin(AnimatorTransition t)
    {
        // Triggers are consumed by the transition they fire.
        for (int i = 0; i < t.ParameterIndices.Length; i++)
        {
            int p = t.ParameterIndices[i];
            if (controller!.ParameterArray[p].Type == AnimatorParameterType.Trigger) values[p].Bool = false;
        }
        if (next >= 0 && fadeElapsed >= fadeDuration * 0.5f) FinishFade(); // an interrupted fade continues from the pose that dominates
        if (t.Duration <= 0f)
        {
            current = t.DestinationIndex;
            currentTime = 0f;
            currentFresh = true;
            next = -1;
            return;
        }
        next = t.DestinationIndex;
        nextTime = 0f;
        nextFresh = true;
        fadeElapsed = 0f;
        fadeDuration = t.Duration;
    }

    private void FinishFade()
    {
        current = next;
        currentTime = nextTime;
        currentFresh = nextFresh;
        next = -1;
        fadeElapsed = fadeDuration = 0f;
    }
}
