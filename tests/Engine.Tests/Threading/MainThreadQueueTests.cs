/*
 * Checks a queue that takes actions from any thread and runs them when Drain is called, on the
 * calling thread. The tests post closures that record into a list, drain, and then examine order,
 * count and reported errors. They fix the rules of one drain: it runs what was waiting when it
 * began, survives throwing actions, and cannot be nested.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Engine.Threading;
using Xunit;

namespace Engine.Tests.Threading;

public class MainThreadQueueTests
{
    [Fact]
    public void Drain_RunsPostedActionsInOrder_OnTheDrainingThread()
    {
        var queue = new MainThreadQueue();
        var seen = new List<(int Value, int Thread)>();
        for (int i = 0; i < 5; i++)
        {
            // A for loop has one variable for all its closures; without this copy every action
            // would record 5.
            int value = i;
            queue.Post(() => seen.Add((value, Environment.CurrentManagedThreadId)));
        }

        Assert.Empty(seen);
        Assert.Equal(5, queue.Drain());
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, seen.Select(s => s.Value));
        Assert.All(seen, s => Assert.Equal(Environment.CurrentManagedThreadId, s.Thread));
        Assert.Equal(0, queue.Drain());
    }

    [Fact]
    public void Drain_LeavesActionsPostedDuringTheDrainForTheNextDrain()
    {
        var queue = new MainThreadQueue();
        var seen = new List<string>();
        queue.Post(() =>
        {
            seen.Add("first");
            queue.Post(() => seen.Add("reposted"));
        });

        queue.Drain();
        Assert.Equal(new[] { "first" }, seen);
        // Work posted during a drain waits, so an action that posts itself again cannot keep one
        // Drain running forever.
        Assert.Equal(1, queue.PendingCount);

        queue.Drain();
        Assert.Equal(new[] { "first", "reposted" }, seen);
    }

    [Fact]
    public void Drain_ReportsAThrowingActionAndStillRunsTheOthers()
    {
        var errors = new List<string>();
        var queue = new MainThreadQueue(errors.Add);
        var seen = new List<int>();
        queue.Post(() => seen.Add(1));
        queue.Post(() => throw new InvalidOperationException("boom"));
        queue.Post(() => seen.Add(3));

        queue.Drain();

        Assert.Equal(new[] { 1, 3 }, seen);
        Assert.Single(errors);
        Assert.Contains("boom", errors[0]);
    }

    [Fact]
    public void Drain_KeepsRunningActionsWhenTheErrorSinkItselfThrows()
    {
        // The sink runs while an action's failure is being handled, so its own exception must be
        // contained too or the second action would be lost.
        var queue = new MainThreadQueue(_ => throw new Exception("sink down"));
        bool ran = false;
        queue.Post(() => throw new Exception("first"));
        queue.Post(() => ran = true);

        queue.Drain();

        Assert.True(ran);
    }

    [Fact]
    public void Drain_CalledFromInsideAnAction_IsRefusedAndReported()
    {
        var errors = new List<string>();
        var queue = new MainThreadQueue(errors.Add);
        queue.Post(() => queue.Drain());

        queue.Drain();

        // The inner call throws inside the action, so the refusal reaches the sink like any other
        // action's failure, with the exception type in the text.
        Assert.Contains(nameof(InvalidOperationException), Assert.Single(errors));
        // A further drain works, so the refused call did not leave the queue marked as busy.
        Assert.Equal(0, queue.Drain());
    }

    [Fact]
    public async Task Post_FromManyThreads_LosesNothingAndKeepsEachThreadsOrder()
    {
        var queue = new MainThreadQueue();
        const int threads = 8, perThread = 2000;
        // A plain list is enough because producers only post; the adding happens inside Drain,
        // which this test calls one at a time.
        var seen = new List<(int Thread, int Index)>();

        Task[] producers = Enumerable.Range(0, threads).Select(t => Task.Run(() =>
        {
            for (int i = 0; i < perThread; i++)
            {
                int index = i;
                queue.Post(() => seen.Add((t, index)));
            }
        })).ToArray();

        // Drain while producers run, as the frame loop would.
        while (!Task.WhenAll(producers).IsCompleted)
            queue.Drain();
        // All producers must have finished before the last drain, or later posts would be missed.
        // Awaiting also brings out any exception they threw.
        await Task.WhenAll(producers);
        queue.Drain();

        Assert.Equal(threads * perThread, seen.Count);
        // GroupBy keeps the order of the list within each group, so comparing with 0 to 1999
        // proves each producer's order, while the interleaving between producers is left open.
        foreach (var group in seen.GroupBy(s => s.Thread))
            Assert.Equal(Enumerable.Range(0, perThread), group.Select(g => g.Index));
    }
}
