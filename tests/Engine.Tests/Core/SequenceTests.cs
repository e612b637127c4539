/*
 * Checks coroutines and delayed calls against game time, with frames of 0.1 s so that the expected
 * times can be worked out by hand. Runner writes a time-stamped log from a sequence that waits,
 * runs a nested sequence and resumes; the tests step the host and compare that log. Setup spends
 * one frame before handing the runner over, which is why the first entries read 0.10 and not 0.00.
 */
using System.Collections;
using System.Collections.Generic;
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Core;

public sealed class SequenceTests
{
    private sealed class Runner : Behaviour
    {
        public readonly List<string> Log = new();
        public int Calls;

        public IEnumerator Timeline()
        {
            Log.Add($"start@{Time.Now:0.00}");
            yield return new WaitForSeconds(1f);
            Log.Add($"one@{Time.Now:0.00}");
            // Yielding an enumerator runs it as part of this sequence: its first entry falls in
            // the same frame as "one", and the line after it waits for its 0.5 s.
            yield return Nested();
            Log.Add($"after-nested@{Time.Now:0.00}");
        }

        private IEnumerator Nested()
        {
            Log.Add("nested-first");
            yield return new WaitForSeconds(0.5f);
        }

        public void Ping() => Calls++;
    }

    /// <summary>
    /// Hands back a running host that the caller must dispose, which the tests do with a using
    /// variable.
    /// </summary>
    private static (HeadlessHost host, Runner runner) Setup(float frameTime = 0.1f)
    {
        var host = new HeadlessHost(frameTime: frameTime);
        Runner r = null!;
        host.BuildScene(_ => r = new GameObject("runner").AddComponent<Runner>());
        host.Step();
        return (host, r);
    }

    [Fact]
    public void FirstStep_RunsAtOnce_AndNestedSequencesRunInline()
    {
        var (host, r) = Setup();
        using var _ = host;
        r.StartCoroutine(r.Timeline());
        Assert.Equal(new[] { "start@0.10" }, r.Log);
        // Ten frames of 0.1 s take the clock from 0.10 to 1.10; the nested wait then ends at 1.10
        // + 0.5 = 1.60.
        host.StepSeconds(1f);
        Assert.Equal(new[] { "start@0.10", "one@1.10", "nested-first" }, r.Log);
        host.StepSeconds(0.5f);
        Assert.Equal("after-nested@1.60", r.Log[^1]);
    }

    [Fact]
    public void Waits_AreHeld_WhileTimeScaleIsZero()
    {
        var (host, r) = Setup();
        using var _ = host;
        r.StartCoroutine(r.Timeline());
        host.World.Time.TimeScale = 0f;
        host.StepSeconds(5f);
        // Only the start entry, which StartCoroutine wrote before the scale was set to zero.
        Assert.Single(r.Log);
        host.World.Time.TimeScale = 1f;
        host.StepSeconds(1f);
        // The stamp is still 1.10 after five extra stepped seconds, so game time stood at 0.10
        // while the scale was zero.
        Assert.Equal(new[] { "start@0.10", "one@1.10", "nested-first" }, r.Log);
    }

    [Fact]
    public void StopAll_EndsEveryPendingSequence_OfThatBehaviourOnly()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        using var _ = host;
        Runner a = null!, b = null!;
        host.BuildScene(s => { a = new GameObject("a").AddComponent<Runner>(); b = new GameObject("b").AddComponent<Runner>(); });
        host.Step();
        a.StartCoroutine(a.Timeline());
        b.StartCoroutine(b.Timeline());
        a.StopAllCoroutines();
        host.StepSeconds(2f);
        Assert.Single(a.Log);
        // The full timeline has four entries and needs 1.5 s, so the 2 s stepped are enough for b
        // to finish.
        Assert.Equal(4, b.Log.Count);
    }

    [Fact]
    public void SceneUnload_EndsSequences_AndObjectsOfTheOldSceneCountAsAbsent()
    {
        var (host, r) = Setup();
        using var _ = host;
        r.StartCoroutine(r.Timeline());
        var go = r.GameObject;
        host.BuildScene(_ => new GameObject("other"), "Other");
        host.StepSeconds(2f);
        Assert.Single(r.Log);
        // Compared with == because Assert.Null looks at the bare reference, which is still set for
        // a destroyed object.
        Assert.True(go == null);
        Assert.Null(GameObject.Find("runner"));
        Assert.NotNull(GameObject.Find("other"));
    }

    [Fact]
    public void DelayedCall_RunsOnceAfterItsDelay_AndCanBeCancelledByName()
    {
        var (host, r) = Setup();
        using var _ = host;
        r.Invoke("Ping", 0.5f);
        Assert.True(r.IsInvoking("Ping"));
        host.StepSeconds(0.5f);
        Assert.Equal(1, r.Calls);
        Assert.False(r.IsInvoking("Ping"));
        r.Invoke("Ping", 0.5f);
        r.CancelInvoke("Ping");
        host.StepSeconds(1f);
        Assert.Equal(1, r.Calls);
    }

    [Fact]
    public void DelayedCall_ToAMissingMethod_IsALogLine()
    {
        var (host, r) = Setup();
        using var _ = host;
        r.Invoke("NoSuchMethod", 0.1f);
        // No step comes before this check: the name is looked up when Invoke is called, and
        // nothing is left pending.
        Assert.True(host.Log.Contains("NoSuchMethod"));
        Assert.False(r.IsInvoking("NoSuchMethod"));
    }

    [Fact]
    public void WaitUntil_ChecksOncePerFrame()
    {
        var (host, r) = Setup();
        using var _ = host;
        bool flag = false;
        int checks = 0;
        IEnumerator Wait()
        {
            yield return new WaitUntil(() => { checks++; return flag; });
            r.Log.Add("done");
        }
        r.StartCoroutine(Wait());
        host.Step(3);
        flag = true;
        host.Step();
        Assert.Equal(new[] { "done" }, r.Log);
        // Three steps with the flag down and one with it up make four checks, so StartCoroutine
        // itself does not evaluate the condition.
        Assert.Equal(4, checks);
    }
}
