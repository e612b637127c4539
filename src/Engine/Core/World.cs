using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// One running engine: objects, scenes, time, input, sequences and the engine systems. A host
/// (desktop window or headless test host) owns one world and calls <see cref="Step"/> once per frame.
/// Facades such as <see cref="Time"/> and <see cref="Input"/> read the world that is current on this thread.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic] private static World? current;

    private readonly List<EngineSystem> systems = new();
    private double fixedAccumulator;

    public World(int? seed = null)
    {
        Random = seed is int s ? new System.Random(s) : new System.Random();
        Objects = new ObjectRegistry(this);
        Lifecycle = new Lifecycle(this);
        Coroutines = new CoroutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Scenes = new SceneRegistry(this);
        MainThread = new Threading.MainThreadQueue(line => Log.Error(line));
        Web = new Net.WebRequestClient(MainThread);
        current ??= this;
    }

    /// <summary>The world of this thread. Hosts make their world current before stepping it.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No engine world is running on this thread");

    public static bool HasCurrent => current is not null;

    public TimeState Time { get; } = new();
    public InputState Input { get; } = new();
    public ScreenState Screen { get; } = new();
    private readonly WindowSettle windowSettle = new();
    public System.Random Random { get; set; }
    public Log Log { get; } = new();
    /// <summary>Work from other threads (HTTP replies, portal callbacks), run at the start of each frame.</summary>
    public Threading.MainThreadQueue MainThread { get; }
    /// <summary>HTTP for this world's behaviours: replies are delivered through <see cref="MainThread"/>, so a request
    /// belongs to the world (and thread) that started it.</summary>
    public Net.WebRequestClient Web { get; }

    /// <summary>When true an exception thrown by a behaviour propagates out of <see cref="Step"/> (tests); otherwise it is logged and the frame goes on.</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>Scaled time gathered toward the next fixed step; physics interpolation shows bodies that far past their last step.</summary>
    internal double FixedAccumulator => fixedAccumulator;

    internal ObjectRegistry Objects { get; }
    internal Lifecycle Lifecycle { get; }
    internal CoroutineScheduler Coroutines { get; }
    internal InvokeScheduler Invokes { get; }
    internal SceneRegistry Scenes { get; }

    public void MakeCurrent() => current = this;

    /// <summary>Returns the engine system of type T, creating it on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        foreach (var s in systems)
            if (s is T t) return t;
        var created = new T();
        created.World = this;
        systems.Add(created);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        created.OnCreated();
        return created;
    }

    public T? FindSystem<T>() where T : EngineSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>
    /// One frame: time; main-thread work; pending Starts; fixed steps (FixedUpdate, physics and its notifications);
    /// Update; timed sequences whose waits elapsed; delayed calls; after-update systems (navigation);
    /// LateUpdate; late systems (animation, audio); end-of-frame destruction and scene switches.
    /// Input for the frame must be set before the call.
    /// </summary>
    public void Step(float unscaledDeltaTime)
    {
        MakeCurrent();
        Time.Advance(unscaledDeltaTime);
        Input.BeginFrame(Time.UnscaledDeltaTime);
        if (windowSettle.Settling(Screen)) Input.DropMouseMotion();
        MainThread.Drain();
        foreach (var s in systems) s.OnFrameStart();
        Lifecycle.RunPendingStarts();

        fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        while (fixedAccumulator >= Time.FixedDeltaTime - 1e-7 && steps < Time.MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= Time.FixedDeltaTime;
            steps++;
            Time.InFixedStep = true;
            Lifecycle.RunFixedUpdate();
            foreach (var s in systems) s.OnFixedStep(Time.FixedDeltaTime);
            Time.InFixedStep = false;
        }
        if (steps == Time.MaxFixedStepsPerFrame) fixedAccumulator = 0; // after a hitch, drop the backlog

        Lifecycle.RunUpdate();
        Coroutines.Resume();
        Invokes.Run();
        foreach (var s in systems) s.OnAfterUpdate();
        Lifecycle.RunLateUpdate();
        foreach (var s in systems) s.OnLateFrame();
        Objects.ProcessDestroyQueue();
        Scenes.ProcessPendingLoad();
        Input.EndFrame();
    }

    internal void Guard(Action action, EngineObject context)
    {
        if (RethrowExceptions) { action(); return; }
        try { action(); }
        catch (Exception e) { Log.Exception(e, context); }
    }

    internal void NotifySceneUnloading(Scene scene)
    {
        foreach (var s in systems) s.OnSceneUnloading(scene);
    }

    public void Dispose()
    {
        MakeCurrent();
        Scenes.UnloadAll();
        foreach (var s in systems) s.Dispose();
        systems.Clear();
        if (ReferenceEquals(current, this)) current = null;
    }
}
