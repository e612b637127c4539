/*
 * Runs each sequence as a stack of enumerators. Start registers it and takes its first step;
 * Resume asks IsReady whether the wait is over and lets Step advance to the next one. Ending a
 * sequence only marks it here, and the running list shrinks solely in the sweep at the end of
 * Resume, which keeps indices valid while steps start or stop others.
 */
using System;
using System.Collections;
using System.Collections.Generic;

namespace Engine;

/// <summary>Resumes timed sequences once per frame, after Update, when their waits have elapsed.</summary>
internal sealed class CoroutineScheduler
{
    private readonly World world;
    private readonly List<Coroutine> running = new();
    private bool hasFinished;

    public CoroutineScheduler(World world) => this.world = world;

    /// <summary>
    /// Includes ended sequences until the next sweep.
    /// </summary>
    public int RunningCount => running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var c = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            world.Log.Warning($"Sequence not started: '{owner.Name}' is inactive");
            c.Stop();
            return c;
        }
        // Registered before the first step, so code in that step can already stop it through the
        // owner.
        owner.Coroutines.Add(c);
        running.Add(c);
        c.Nested.Push(routine);
        Step(c); // the first step runs at once
        return c;
    }

    public void Resume()
    {
        int count = running.Count; // sequences started during this pass already ran their step
        int frame = world.Time.FrameCount;
        for (int i = 0; i < count; i++)
        {
            var c = running[i];
            // A sequence started in frame 10 before this pass that yields null has already
            // stepped, so it goes on in frame 11.
            if (c.IsFinished || c.LastStepFrame == frame) continue;
            if (IsReady(c)) Step(c);
        }
        if (hasFinished || count != running.Count)
        {
            running.RemoveAll(static c => c.IsFinished);
            hasFinished = false;
        }
    }

    private bool IsReady(Coroutine c)
    {
        switch (c.Waiting)
        {
            case null: return true;
            case WaitForSeconds: return world.Time.TimeAsDouble >= c.ResumeAt;
            case WaitForSecondsRealtime: return world.Time.UnscaledTimeAsDouble >= c.ResumeAt;
            case CustomYieldInstruction custom: return !custom.KeepWaiting;
            // If the awaited sequence sits later in the list and ends in this pass, the waiter
            // goes on next frame.
            case Coroutine other: return other.IsFinished;
            default: return true;
        }
    }

    private void Step(Coroutine c)
    {
        c.LastStepFrame = world.Time.FrameCount;
        while (!c.IsFinished)
        {
            var top = c.Nested.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                // Ends the whole stack, parents included, before any rethrow, so a failed sequence
                // isn't resumed.
                Finish(c);
                if (world.RethrowExceptions) throw;
                world.Log.Exception(e, c.Owner);
                return;
            }
            if (c.IsFinished) return; // stopped itself during the step
            if (!moved)
            {
                c.Nested.Pop();
                if (c.Nested.Count == 0) { Finish(c); return; }
                continue; // the parent continues in the same frame
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                c.Nested.Push(nested);
                continue; // nested sequences run their first step at once
            }
            c.Waiting = yielded;
            switch (yielded)
            {
                // Counted from the current time: at 5.0 s a 2 s wait gives 7.0, and the first pass
                // at or after that resumes it.
                case WaitForSeconds w: c.ResumeAt = world.Time.TimeAsDouble + w.Seconds; break;
                case WaitForSecondsRealtime r: c.ResumeAt = world.Time.UnscaledTimeAsDouble + r.Seconds; break;
            }
            return;
        }
    }

    private void Finish(Coroutine c)
    {
        c.Stop();
        hasFinished = true;
    }

    public void MarkFinished() => hasFinished = true;
}
