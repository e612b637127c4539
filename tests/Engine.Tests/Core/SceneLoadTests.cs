/*
 * Checks when a scene load takes effect, on a headless host whose frames run only when a test
 * steps it. The tests start a load through SceneManager, then compare the operation's flags and
 * the active scene before and after stepping. Two of them start it from a coroutine on an object
 * of the current scene, so they also show what becomes of the object that asked.
 */
using System.Collections;
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Core;

public sealed class SceneLoadTests
{
    private sealed class Loader : Behaviour
    {
        public AsyncOperation? Op;
        public int PolledWhileLoading;

        public IEnumerator Load(string name)
        {
            // Op is stored before the first yield, and StartCoroutine runs up to that yield at
            // once, so a test can read Op straight after starting the routine.
            Op = SceneManager.LoadSceneAsync(name);
            while (!Op.IsDone)
            {
                PolledWhileLoading++;
                yield return null;
            }
        }
    }

    [Fact]
    public void AsyncLoad_ReplacesTheSceneAtTheEndOfTheFrame()
    {
        using var host = new HeadlessHost();
        host.Register("Second", _ => new GameObject("second-object"));
        Loader loader = null!;
        host.BuildScene(_ => loader = new GameObject("loader").AddComponent<Loader>(), "First");
        host.Step();
        loader.StartCoroutine(loader.Load("Second"));
        Assert.False(loader.Op!.IsDone);
        Assert.Equal("First", SceneManager.ActiveScene.Name);
        host.Step();
        Assert.True(loader.Op.IsDone);
        Assert.False(loader.Op.Failed);
        Assert.Equal("Second", SceneManager.ActiveScene.Name);
        // The reference itself is still set, as reading Op above shows; it is the engine's == that
        // reports a destroyed component as null.
        Assert.True(loader == null);
        Assert.NotNull(GameObject.Find("second-object"));
    }

    [Fact]
    public void LoadingAnUnknownScene_LogsAnError_AndKeepsTheCurrentScene()
    {
        using var host = new HeadlessHost();
        Loader loader = null!;
        host.BuildScene(_ => loader = new GameObject("loader").AddComponent<Loader>(), "First");
        host.Step();
        loader.StartCoroutine(loader.Load("Nowhere"));
        host.Step(2);
        // A failed load must count as done too, or the polling loop in Load would never end.
        Assert.True(loader.Op!.IsDone);
        Assert.True(loader.Op.Failed);
        Assert.True(loader != null);
        Assert.Equal("First", SceneManager.ActiveScene.Name);
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("'Nowhere' is not registered"));
    }

    [Fact]
    public void AHeldLoad_KeepsTheSceneUntilActivationIsAllowed_ThenSwitchesAtTheEndOfThatFrame()
    {
        using var host = new HeadlessHost();
        host.Register("Second", _ => new GameObject("second-object"));
        host.BuildScene(_ => new GameObject("first-object"), "First");
        host.Step();
        AsyncOperation op = SceneManager.LoadSceneAsync("Second");
        op.AllowSceneActivation = false;
        // Held for 30 frames, where an unheld load needs a single step.
        host.Step(30);
        Assert.False(op.IsDone);
        Assert.Equal("First", SceneManager.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("first-object"));

        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal("Second", SceneManager.ActiveScene.Name);
    }
}
