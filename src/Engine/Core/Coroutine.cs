using System;
using System.Collections;
using System.Collections.Generic;

namespace Engine;

/// <summary>A running timed sequence. It belongs to the behaviour that started it and ends with it.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Nested = new();
    internal object? Waiting;
    internal double ResumeAt;
    internal int LastStepFrame;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Behaviour Owner { get; }

    internal IEnumerator Routine { get; }

    public bool IsFinished { get; private set; }

    internal void Stop()
    {
        if (IsFinished) return;
        IsFinished = true;
        Owner.Coroutines.Remove(this);
        Owner.GameObject.World.Coroutines.MarkFinished();
    }
}

/// <summary>Base of the things a sequence can yield to wait on, besides null (next frame), an IEnumerator (nested) and a Coroutine.</summary>
public abstract class YieldInstruction
{
}

/// <summary>Waits the given scaled seconds. Instances hold no state and can be reused.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Waits the given unscaled seconds (runs on while the time scale is 0).</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Waits while <see cref="KeepWaiting"/> is true, checked once per frame.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool KeepWaiting { get; }
}

public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> predicate;

    public WaitUntil(Func<bool> predicate) => this.predicate = predicate;

    public override bool KeepWaiting => !predicate();
}

public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> predicate;

    public WaitWhile(Func<bool> predicate) => this.predicate = predicate;

    public override bool KeepWaiting => predicate();
}
