using System;

namespace Engine;

/// <summary>
/// A subsystem of the world (physics, navigation, animation, audio, UI). Its hooks run at fixed points of
/// <see cref="World.Step"/>, in ascending <see cref="Order"/> among systems.
/// </summary>
public abstract class EngineSystem : IDisposable
{
    public World World { get; internal set; } = null!;

    public virtual int Order => 0;

    /// <summary>Once, right after the world creates the system.</summary>
    public virtual void OnCreated() { }

    /// <summary>At the start of every frame, before pending Starts.</summary>
    public virtual void OnFrameStart() { }

    /// <summary>Each fixed step, after every FixedUpdate of that step.</summary>
    public virtual void OnFixedStep(float fixedDeltaTime) { }

    /// <summary>After Update, timed sequences and delayed calls; before LateUpdate.</summary>
    public virtual void OnAfterUpdate() { }

    /// <summary>After LateUpdate, before end-of-frame destruction.</summary>
    public virtual void OnLateFrame() { }

    /// <summary>Before the objects of a scene are removed.</summary>
    public virtual void OnSceneUnloading(Scene scene) { }

    public virtual void Dispose() { }
}
