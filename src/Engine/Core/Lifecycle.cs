/*
 * Decides when each behaviour's callbacks run, from attachment to removal. Register wakes a
 * behaviour at once or, while creation is deferred, queues it for FlushCreation. Awaken enters it
 * in the per-frame lists its overrides ask for, and Enable queues its Start. RunPendingStarts has
 * to run before a behaviour gets per-frame calls, since Run skips those not started. Awoken,
 * EnabledNotified and Started on the behaviour record how far it has got.
 */
using System.Collections.Generic;

namespace Engine;

/// <summary>Drives the behaviour callbacks: creation (Awake/OnEnable), Start, the per-frame lists, OnDisable.</summary>
internal sealed class Lifecycle
{
    private readonly World world;
    private readonly List<Behaviour> pendingCreation = new();
    private readonly List<Behaviour> pendingStart = new();
    private readonly UpdateList<Behaviour> update = new();
    private readonly UpdateList<Behaviour> fixedUpdate = new();
    private readonly UpdateList<Behaviour> lateUpdate = new();

    private int deferDepth;

    public Lifecycle(World world) => this.world = world;

    /// <summary>True while a scene is built or a copy made: Awake/OnEnable wait for the whole batch.</summary>
    public bool Deferring => deferDepth > 0 || world.Scenes.IsBuilding;

    public void BeginDefer() => deferDepth++;

    /// <summary>
    /// Only the outermost pair flushes: after two BeginDefer calls, the first EndDefer leaves a
    /// depth of 1 and does nothing. During a scene build the queue is left for a later
    /// FlushCreation.
    /// </summary>
    public void EndDefer()
    {
        if (--deferDepth == 0 && !world.Scenes.IsBuilding) FlushCreation();
    }

    public void Register(Behaviour b)
    {
        b.Overrides = MethodCache.OverridesOf(b.GetType());
        // An inactive object's behaviour is not queued outside a deferral; OnActiveChanged wakes
        // it when the object first becomes active.
        if (Deferring) pendingCreation.Add(b);
        else if (b.GameObject.ActiveInHierarchy) Awaken(b);
    }

    /// <summary>The creation phase of a scene build: every Awake/OnEnable, in creation order.</summary>
    public void FlushCreation()
    {
        // Count is read afresh on each turn, so behaviours queued by an Awake in this loop are
        // woken in the same pass.
        for (int i = 0; i < pendingCreation.Count; i++)
        {
            var b = pendingCreation[i];
            if (EngineObject.IsAlive(b) && !b.Awoken && b.GameObject.ActiveInHierarchy) Awaken(b);
        }
        pendingCreation.Clear();
    }

    public void OnActiveChanged(GameObject go, bool active)
    {
        if (Deferring && active) return; // the creation phase handles it
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.IsDestroyed) continue;
            if (active)
            {
                if (!b.Awoken) Awaken(b);
                else if (b.Enabled && !b.EnabledNotified) Enable(b);
            }
            else
            {
                // OnDisable goes only to a behaviour that was told of OnEnable, while coroutines
                // stop in either case.
                if (b.EnabledNotified) Disable(b);
                b.StopAllCoroutines();
            }
        }
    }

    /// <summary>
    /// Brings the notified state in line with Enabled and the object's activity. Unlike
    /// deactivating the object, it does not stop coroutines.
    /// </summary>
    public void RefreshEnabled(Behaviour b)
    {
        if (!b.Awoken || b.IsDestroyed) return;
        bool shouldRun = b.Enabled && b.GameObject.ActiveInHierarchy;
        if (shouldRun && !b.EnabledNotified) Enable(b);
        else if (!shouldRun && b.EnabledNotified) Disable(b);
    }

    public void Remove(Behaviour b)
    {
        // OnDisable precedes OnDestroy, and OnDestroy is called only if the behaviour was woken.
        // Coroutines and delayed calls are dropped afterwards, so those started inside these
        // callbacks go too.
        if (b.EnabledNotified) Disable(b);
        if (b.Awoken) world.Guard(b.CallOnDestroy, b);
        b.StopAllCoroutines();
        world.Invokes.Cancel(b, null);
        update.Remove(b);
        fixedUpdate.Remove(b);
        lateUpdate.Remove(b);
    }

    private void Awaken(Behaviour b)
    {
        // Set before Awake runs, so an activity change made inside Awake does not wake the
        // behaviour again.
        b.Awoken = true;
        if ((b.Overrides & LifecycleFlags.Update) != 0) update.Add(b);
        if ((b.Overrides & LifecycleFlags.FixedUpdate) != 0) fixedUpdate.Add(b);
        if ((b.Overrides & LifecycleFlags.LateUpdate) != 0) lateUpdate.Add(b);
        world.Guard(b.CallAwake, b);
        // Checked after Awake, which may have disabled, deactivated or destroyed the behaviour.
        if (b.Enabled && b.GameObject.ActiveInHierarchy && !b.IsDestroyed) Enable(b);
    }

    private void Enable(Behaviour b)
    {
        b.EnabledNotified = true;
        // Switching off and on before the first Start queues the behaviour twice; the Started
        // check in RunPendingStarts ignores the second entry.
        if (!b.Started) pendingStart.Add(b);
        world.Guard(b.CallOnEnable, b);
    }

    private void Disable(Behaviour b)
    {
        b.EnabledNotified = false;
        world.Guard(b.CallOnDisable, b);
    }

    public void RunPendingStarts()
    {
        // Starts may enable further behaviours; those start in this same pass.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            // A behaviour disabled before its Start is dropped from the queue, and Enable adds it
            // again later.
            if (b.Started || !b.EnabledNotified || b.IsDestroyed) continue;
            // Set before the call, so a Start that throws is not tried again.
            b.Started = true;
            world.Guard(b.CallStart, b);
        }
        pendingStart.Clear();
    }

    public void RunUpdate() => Run(update, static b => b.CallUpdate());

    public void RunFixedUpdate() => Run(fixedUpdate, static b => b.CallFixedUpdate());

    public void RunLateUpdate() => Run(lateUpdate, static b => b.CallLateUpdate());

    private void Run(UpdateList<Behaviour> list, System.Action<Behaviour> call)
    {
        list.BeginIteration();
        // Read once, so entries appended during the pass wait for the next one.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b is null || !b.Started || !b.EnabledNotified) continue;
            // Without rethrowing, an exception is logged against its behaviour and the remaining
            // ones still run.
            if (world.RethrowExceptions) call(b);
            else
            {
                try { call(b); }
                catch (System.Exception e) { world.Log.Exception(e, b); }
            }
        }
        list.EndIteration();
    }
}
