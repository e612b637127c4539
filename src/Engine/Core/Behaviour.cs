using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Physics;

namespace Engine;

/// <summary>
/// A component with game logic. Lifecycle, in order:
/// Awake (once, when first active; during a scene load every Awake of the scene runs before any Start),
/// OnEnable (each time it becomes active and enabled), Start (once, before its first Update),
/// then per frame FixedUpdate (per physics step) and trigger/collision callbacks, Update, its timed sequences,
/// its delayed calls, LateUpdate; OnDisable when disabled or its object switched off (its sequences end then);
/// OnDestroy when destroyed or its scene unloaded.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledNotified;
    internal LifecycleFlags Overrides;
    internal readonly List<Coroutine> Coroutines = new();

    /// <summary>Enabled behaviours on active objects get their callbacks; disabling calls OnDisable and ends the sequences.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            World.Current.Lifecycle.RefreshEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && IsAlive(this) && GameObject.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    // ---- Timed sequences ----

    /// <summary>Starts a timed sequence on this behaviour; its first step runs at once, before this returns.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return World.Current.Coroutines.Start(this, routine);
    }

    /// <summary>Starts a timed sequence by method name (a parameterless method returning IEnumerator).</summary>
    public Coroutine? StartCoroutine(string methodName)
    {
        var routine = MethodCache.InvokeEnumerator(this, methodName);
        return routine is null ? null : StartCoroutine(routine);
    }

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null && ReferenceEquals(coroutine.Owner, this)) coroutine.Stop();
    }

    public void StopCoroutine(IEnumerator routine)
    {
        foreach (var c in Coroutines.ToArray())
            if (ReferenceEquals(c.Routine, routine)) c.Stop();
    }

    /// <summary>Ends every sequence this behaviour runs (not those it started on other behaviours).</summary>
    public void StopAllCoroutines()
    {
        for (int i = Coroutines.Count - 1; i >= 0; i--)
            if (i < Coroutines.Count) Coroutines[i].Stop();
    }

    // ---- Delayed calls by method name ----

    /// <summary>Calls the parameterless method <paramref name="methodName"/> once after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => World.Current.Invokes.Schedule(this, methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        World.Current.Invokes.Schedule(this, methodName, delay, Math.Max(0.0001f, repeatRate));

    public void CancelInvoke(string methodName) => World.Current.Invokes.Cancel(this, methodName);

    public void CancelInvoke() => World.Current.Invokes.Cancel(this, null);

    public bool IsInvoking(string methodName) => World.Current.Invokes.IsPending(this, methodName);

    public bool IsInvoking() => World.Current.Invokes.IsPending(this, null);
}

[Flags]
internal enum LifecycleFlags
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}
