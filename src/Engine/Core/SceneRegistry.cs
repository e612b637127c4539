using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>Scene builders by name, the active scene, and the switch to a new scene at the end of a frame.</summary>
internal sealed class SceneRegistry
{
    private readonly World world;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private (string name, AsyncOperation op)? pending;
    private Scene? building;

    public SceneRegistry(World world)
    {
        this.world = world;
        Active = new Scene("Untitled");
    }

    public Scene Active { get; private set; }

    public bool IsBuilding => building is not null;

    public Scene SceneForNewObjects => building ?? Active;

    public IEnumerable<string> Names => builders.Keys;

    public void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        builders[name] = build ?? throw new ArgumentNullException(nameof(build));
    }

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public AsyncOperation LoadAsync(string name)
    {
        var op = new AsyncOperation();
        if (pending is { } previous) previous.op.Finish(failed: true);
        pending = (name, op);
        return op;
    }

    /// <summary>End of frame: replaces the active scene with the requested one, unless its activation is held.</summary>
    public void ProcessPendingLoad()
    {
        if (pending is not { } request || !request.op.AllowSceneActivation) return;
        pending = null;
        LoadNow(request.name, request.op);
    }

    /// <summary>Unloads the active scene and builds <paramref name="name"/> at once; the creation phase runs before this returns.</summary>
    public bool LoadNow(string name, AsyncOperation? op = null)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            world.Log.Error($"Scene '{name}' is not registered; staying in '{Active.Name}'");
            op?.Finish(failed: true);
            return false;
        }
        Unload(Active);
        var scene = new Scene(name);
        Active = scene;
        building = scene;
        try { build(scene); }
        catch (Exception e)
        {
            if (world.RethrowExceptions) { building = null; throw; }
            world.Log.Exception(e);
        }
        finally { building = null; }
        world.Lifecycle.FlushCreation();
        world.Log.Info($"Scene '{name}' loaded");
        op?.Finish(failed: false);
        return true;
    }

    public void UnloadAll() => Unload(Active);

    private void Unload(Scene scene)
    {
        if (!scene.IsLoaded) return;
        world.NotifySceneUnloading(scene);
        world.Objects.DestroyScene(scene);
        scene.IsLoaded = false;
    }
}

/// <summary>Registering and loading scenes of the current world.</summary>
public static class SceneManager
{
    public static void Register(string name, Action<Scene> build) => World.Current.Scenes.Register(name, build);

    public static bool IsRegistered(string name) => World.Current.Scenes.IsRegistered(name);

    /// <summary>
    /// Begins loading; the new scene replaces the active one at the end of this frame (or of the frame that sets
    /// <see cref="AsyncOperation.AllowSceneActivation"/> back to true) and the operation is then done.
    /// </summary>
    public static AsyncOperation LoadSceneAsync(string name) => World.Current.Scenes.LoadAsync(name);

    public static Scene ActiveScene => World.Current.Scenes.Active;
}
