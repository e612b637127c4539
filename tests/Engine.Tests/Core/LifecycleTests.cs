/*
 * Pins down when the engine calls a Behaviour's methods, when destruction takes effect, and what
 * Instantiate copies. Recorder writes each call to a shared static list, and the tests compare
 * that list with the exact order expected. Each test that reads the list first replaces it and
 * keeps a reference. Holder has the fields needed to tell copied values and redirected references
 * apart.
 */
using System.Collections;
using System.Collections.Generic;
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Core;

public sealed class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Static so that several recorders write into one ordered list. It outlives a test, so a
        /// test must assign a new list before building its scene.
        /// </summary>
        public static List<string> Calls = new();
        public string Id = "";

        protected override void Awake() => Calls.Add($"{Id}.Awake");
        protected override void OnEnable() => Calls.Add($"{Id}.OnEnable");
        /// <summary>
        /// StartCoroutine runs Seq up to its first yield at once, so Seq0 lands directly after
        /// Start.
        /// </summary>
        protected override void Start() { Calls.Add($"{Id}.Start"); StartCoroutine(Seq()); }
        protected override void Update() => Calls.Add($"{Id}.Update");
        protected override void LateUpdate() => Calls.Add($"{Id}.LateUpdate");
        protected override void OnDisable() => Calls.Add($"{Id}.OnDisable");
        protected override void OnDestroy() => Calls.Add($"{Id}.OnDestroy");

        private IEnumerator Seq()
        {
            Calls.Add($"{Id}.Seq0");
            // Resumes in the next frame, after all Updates and before any LateUpdate.
            yield return null;
            Calls.Add($"{Id}.Seq1");
        }
    }

    private static Recorder Add(string id, GameObject? on = null)
    {
        var r = (on ?? new GameObject(id)).AddComponent<Recorder>();
        // The id is set only after AddComponent returns, yet the log reads "a.Awake". That works
        // because BuildScene holds Awake back until its callback has finished.
        r.Id = id;
        return r;
    }

    [Fact]
    public void SceneLoad_RunsEveryCreationBeforeAnyStart_AndSequencesBetweenUpdateAndLateUpdate()
    {
        using var host = new HeadlessHost();
        var calls = Recorder.Calls = new List<string>();
        host.BuildScene(_ => { Add("a"); Add("b"); });
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, calls);
        calls.Clear();
        host.Step(2);
        // Every Start comes before the first Update. The sequences begin in frame one and wait a
        // frame, so Seq1 shows up only in the second row.
        Assert.Equal(new[]
        {
            "a.Start", "a.Seq0", "b.Start", "b.Seq0", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate",
            "a.Update", "b.Update", "a.Seq1", "b.Seq1", "a.LateUpdate", "b.LateUpdate",
        }, calls);
    }

    [Fact]
    public void InactiveObject_AwakensAndStartsOnlyWhenFirstActivated()
    {
        using var host = new HeadlessHost();
        var calls = Recorder.Calls = new List<string>();
        GameObject go = null!;
        // The object is switched off before the component is added, so nothing may be called on it
        // yet.
        host.BuildScene(_ => { go = new GameObject("late"); go.SetActive(false); Add("late", go); });
        host.Step(3);
        Assert.Empty(calls);
        // Activation runs Awake and OnEnable at once, inside SetActive, while Start waits for the
        // next frame.
        go.SetActive(true);
        Assert.Equal(new[] { "late.Awake", "late.OnEnable" }, calls);
        host.Step();
        Assert.Equal("late.Start", calls[2]);
        // A second activation must not repeat Awake or Start.
        go.SetActive(false);
        go.SetActive(true);
        host.Step();
        Assert.Single(calls, c => c == "late.Start");
        Assert.Single(calls, c => c == "late.Awake");
    }

    [Fact]
    public void SwitchingParentOff_DisablesChildren_AndEndsTheirSequences()
    {
        using var host = new HeadlessHost();
        var calls = Recorder.Calls = new List<string>();
        GameObject parent = null!;
        host.BuildScene(_ =>
        {
            parent = new GameObject("parent");
            var child = new GameObject("child", parent.Transform);
            Add("child", child);
        });
        host.Step(); // Start + Seq0
        parent.SetActive(false);
        // Seq was due to resume in the first of these frames, so its absence shows it was ended
        // and not merely delayed.
        host.Step(3);
        Assert.Contains("child.OnDisable", calls);
        Assert.DoesNotContain("child.Seq1", calls);
        // Only the parent was switched off, and the child counts as inactive through it.
        Assert.False(parent.Transform.GetChild(0).GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void DisabledBehaviour_GetsNoUpdate_ButKeepsItsSequences()
    {
        using var host = new HeadlessHost();
        var calls = Recorder.Calls = new List<string>();
        Recorder r = null!;
        host.BuildScene(_ => r = Add("r"));
        host.Step();
        calls.Clear();
        r.Enabled = false;
        host.Step();
        // OnDisable comes at once and the sequence still resumes, but neither Update nor
        // LateUpdate runs. Switching off the whole object, as in the test above, ends the sequence
        // instead.
        Assert.Equal(new[] { "r.OnDisable", "r.Seq1" }, calls);
    }

    [Fact]
    public void Destroy_TakesEffectAtTheEndOfTheFrame_AndTheObjectThenCountsAsAbsent()
    {
        using var host = new HeadlessHost();
        var calls = Recorder.Calls = new List<string>();
        Recorder r = null!;
        GameObject child = null!;
        host.BuildScene(_ => { r = Add("r"); child = new GameObject("child", r.Transform); });
        host.Step();
        // Only the parent is named here, and its child must go with it.
        EngineObject.Destroy(r.GameObject);
        Assert.True(r.GameObject != null); // still there until the frame ends
        host.Step();
        // The C# reference still points at an object; it is the engine's own comparison that
        // reports a destroyed one as null. Code that tests by reference alone would not notice the
        // destruction.
        Assert.True(r.GameObject == null);
        Assert.True(child == null);
        Assert.False(r);
        Assert.Null(GameObject.Find("r"));
        Assert.Equal(new[] { "r.OnDisable", "r.OnDestroy" }, calls.GetRange(calls.Count - 2, 2));
    }

    [Fact]
    public void DestroyWithDelay_WaitsScaledSeconds()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        GameObject go = null!;
        host.BuildScene(_ => go = new GameObject("x"));
        EngineObject.Destroy(go, 0.5f);
        // Four frames make 0.4 s, short of the delay, and six make 0.6 s, past it. Frame five is
        // not checked, as rounding could tip it either way.
        host.Step(4);
        Assert.True(go != null);
        host.Step(2);
        Assert.True(go == null);
    }

    [Fact]
    public void Instantiate_CopiesFieldsAndRedirectsInnerReferences()
    {
        using var host = new HeadlessHost();
        Recorder.Calls = new List<string>();
        Holder template = null!;
        GameObject outside = null!;
        host.BuildScene(_ =>
        {
            outside = new GameObject("outside");
            template = new GameObject("template").AddComponent<Holder>();
            var inner = new GameObject("inner", template.Transform);
            template.Inner = inner.Transform;
            template.Outside = outside;
            // One reference inside the copied tree and one outside it, so array elements are
            // tested for both treatments.
            template.Points = new[] { inner.Transform, outside.Transform };
            template.Value = 7;
        });
        // Passing a component copies its whole object with the children, and the matching
        // component of the copy is returned.
        var copy = EngineObject.Instantiate(template);
        Assert.Equal(7, copy.Value);
        // References into the template's own tree must lead to the copy's counterparts, while
        // those to other objects stay shared.
        Assert.NotSame(template.Inner, copy.Inner);
        Assert.Same(copy.Transform.GetChild(0), copy.Inner);
        Assert.Same(outside, copy.Outside);
        Assert.Same(copy.Inner, copy.Points[0]);
        Assert.Equal(1, copy.AwakeCount); // Awake once, after the fields were copied
        Assert.Equal(7, copy.ValueSeenInAwake);
    }

    private sealed class Holder : Behaviour
    {
        public Transform? Inner;
        public GameObject? Outside;
        public Transform[] Points = System.Array.Empty<Transform>();
        public int Value;
        /// <summary>
        /// Kept out of the copy. The template has already been awakened once, so a copied count
        /// would read 2 after the new object's Awake.
        /// </summary>
        [System.NonSerialized] public int AwakeCount;
        [System.NonSerialized] public int ValueSeenInAwake;

        protected override void Awake()
        {
            AwakeCount++;
            ValueSeenInAwake = Value;
        }
    }
}
