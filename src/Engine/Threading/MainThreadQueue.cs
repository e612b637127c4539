using System;
using System.Collections.Generic;
using System.Threading;

namespace Engine.Threading;

/// <summary>
/// Hands work from any thread to the main thread. <see cref="Post"/> may be called from any
/// thread; <see cref="Drain"/> is called by the frame loop once per frame on the main thread and
/// runs, in posting order, every action posted before that drain began.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object gate = new();
    private readonly Action<string> errorSink;
    private List<Action> pending = new();
    private List<Action> running = new();
    private int drainingThreadId;

    /// <param name="errorSink">Receives one line per action that threw; standard error when null.</param>
    public MainThreadQueue(Action<string>? errorSink = null)
    {
        this.errorSink = errorSink ?? (line => Console.Error.WriteLine(line));
    }

    /// <summary>Number of actions waiting for the next <see cref="Drain"/>.</summary>
    public int PendingCount
    {
        get { lock (gate) return pending.Count; }
    }

    /// <summary>True while the calling thread is inside <see cref="Drain"/>, i.e. running a posted action.</summary>
    public bool IsDrainingOnCurrentThread => Volatile.Read(ref drainingThreadId) == Environment.CurrentManagedThreadId;

    /// <summary>Queues <paramref name="action"/> for the next <see cref="Drain"/>. Safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (gate) pending.Add(action);
    }

    /// <summary>
    /// Runs the actions posted so far, in order, on the calling (main) thread. Actions posted while
    /// draining wait for the next drain, so a self-reposting action cannot stall the frame. An
    /// action that throws is reported to the error sink and the rest still run.
    /// </summary>
    /// <returns>The number of actions run.</returns>
    /// <exception cref="InvalidOperationException">Called from inside a posted action.</exception>
    public int Drain()
    {
        int self = Environment.CurrentManagedThreadId;
        if (Interlocked.CompareExchange(ref drainingThreadId, self, 0) != 0)
            throw new InvalidOperationException("MainThreadQueue.Drain is already running; it runs once per frame, not from inside a posted action.");

        List<Action> batch;
        lock (gate)
        {
            // Swap lists so posting never waits on the actions being run.
            batch = pending;
            pending = running;
            running = batch;
        }

        try
        {
            foreach (Action action in batch)
            {
                try
                {
                    action();
                }
                catch (Exception ex)
                {
                    Report($"MainThreadQueue: a posted action threw: {ex}");
                }
            }
            return batch.Count;
        }
        finally
        {
            batch.Clear();
            Volatile.Write(ref drainingThreadId, 0);
        }
    }

    private void Report(string line)
    {
        try
        {
            errorSink(line);
        }
        catch (Exception sinkFailure)
        {
            // A broken sink must not cost the remaining actions.
            Console.Error.WriteLine(line);
            Console.Error.WriteLine($"MainThreadQueue: the error sink threw: {sinkFailure.Message}");
        }
    }
}
