/*
 * Holds delayed and repeating calls in a pending list and fires those whose time has come. Run
 * copies due entries to a second list and sorts them by time, so a called method can schedule or
 * cancel without disturbing the loop. An entry cancelled meanwhile is still in that copy, and its
 * Cancelled flag makes the loop skip it.
 */
using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>Delayed calls by method name, run after the timed sequences of the frame.</summary>
internal sealed class InvokeScheduler
{
    private sealed class Pending
    {
        public required Behaviour Target;
        public required string Method;
        public required Action Call;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    private readonly World world;
    private readonly List<Pending> pending = new();
    private readonly List<Pending> due = new();

    public InvokeScheduler(World world) => this.world = world;

    /// <summary>
    /// Looks the method up once, here; an unknown name is logged and nothing is queued. A negative
    /// delay counts as zero, and a repeat of zero or less means a single call.
    /// </summary>
    public void Schedule(Behaviour target, string method, float delay, float repeat)
    {
        var call = MethodCache.GetAction(target, method);
        if (call is null)
        {
            world.Log.Error($"Delayed call: '{target.GetType().Name}' has no parameterless method '{method}'");
            return;
        }
        pending.Add(new Pending { Target = target, Method = method, Call = call, Due = world.Time.TimeAsDouble + Math.Max(0f, delay), Repeat = repeat });
    }

    /// <summary>
    /// A null method matches all calls of the target.
    /// </summary>
    public void Cancel(Behaviour target, string? method)
    {
        foreach (var p in pending)
            if (ReferenceEquals(p.Target, target) && (method is null || p.Method == method)) p.Cancelled = true;
        pending.RemoveAll(static p => p.Cancelled);
    }

    public bool IsPending(Behaviour target, string? method)
    {
        foreach (var p in pending)
            if (!p.Cancelled && ReferenceEquals(p.Target, target) && (method is null || p.Method == method)) return true;
        return false;
    }

    public void Run()
    {
        if (pending.Count == 0) return;
        double now = world.Time.TimeAsDouble;
        foreach (var p in pending)
            if (p.Due <= now) due.Add(p);
        if (due.Count == 0) return;
        due.Sort(static (a, b) => a.Due.CompareTo(b.Due));
        foreach (var p in due)
        {
            if (p.Cancelled) continue;
            // The next time counts from the old due time, so lateness does not add up: due 1.0,
            // repeat 0.5, run at 1.1 gives 1.5. Each entry fires at most once per Run. Both
            // branches act before the call, so IsPending is already false inside a single call.
            if (p.Repeat > 0f) p.Due += p.Repeat;
            else { p.Cancelled = true; }
            if (EngineObject.IsAlive(p.Target)) world.Guard(p.Call, p.Target);
            else p.Cancelled = true;
        }
        due.Clear();
        pending.RemoveAll(static p => p.Cancelled);
    }
}
