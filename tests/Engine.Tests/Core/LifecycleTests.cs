using System.Collections;
using System.Collections.Generic;
using Engine;
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Core;

public sealed class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public List<string> Calls = null!;
        public string Id = "";

        protected override void Awake() => Calls.Add($"{Id}.Awake");
        protected override void OnEnable() => Calls.Add($"{Id}.OnEnable");
        protected override void Start() { Calls.Add($"{Id}.Start"); StartCoroutine(Seq()); }
        protected override void Update() => Calls.Add($"{Id}.Update");
        protected override void LateUpdate() => Calls.Add($"{Id}.LateUpdate");
        protected override void OnDisable() => Calls.Add($"{Id}.OnDisable");
        protected override void OnDestroy() => Calls.Add($"{Id}.OnDestroy");

        private IEnumerator Seq()
        {
            Calls.Add($"{Id}.Seq0");
            yield return null;
            Calls.Add($"{Id}.Seq1");
        }
    }

    [Fact]
    public void SceneLoad_RunsEveryCreationBeforeAnyStart_AndSequencesBeforeLateUpdate()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        host.BuildScene(_ =>
        {
            new GameObject("a").AddComponent<Recorder>().Calls = calls;
            var b = new GameObject("b").AddComponent<Recorder>();
            b.Calls = calls;
            b.Id = "b";
        });
        foreach (var r in EngineObject.FindObjectsOfType<Recorder>()) if (r.Id == "") r.Id = "a";
        Assert.Equal(new[] { ".Awake", ".OnEnable", "b.Awake", "b.OnEnable" }, calls);
        calls.Clear();
        host.Step(2);
        Assert.Equal(new[]
        {
            "a.Start", "a.Seq0", "b.Start", "b.Seq0", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate",
            "a.Update", "b.Update", "a.Seq1", "b.Seq1", "a.LateUpdate", "b.LateUpdate",
        }, calls);
    }
}
