using System;
using System.Collections.Generic;

namespace Engine.Navigation;

/// <summary>
/// The world's navigation: holds the surface the current scene baked, the live obstacles and agents.
/// After LateUpdate and animation (so a door leaf has swung for this frame) it moves every enabled obstacle's
/// blocked cells to its transform; agents re-plan on their next Update when that changed their surface.
/// The surface belongs to the scene that baked it and is dropped when that scene unloads. After the agents have
/// moved each frame, those that avoid others are kept apart.
/// </summary>
public sealed partial class NavMeshSystem : EngineSystem
{
    private readonly List<NavMeshObstacle> obstacles = new();
    private readonly List<NavMeshAgent> agents = new();
    private Scene? owner;

    /// <summary>After animation (100), before audio.</summary>
    public override int Order => 200;

    /// <summary>The installed surface, or null before a bake or after its scene unloaded.</summary>
    public NavSurface? Surface { get; private set; }

    /// <summary>Bumped each time a surface is installed or dropped, so agents know to re-place themselves.</summary>
    internal int SurfaceGeneration { get; private set; }

    /// <summary>Installs <paramref name="surface"/> for <paramref name="scene"/>, replacing any previous one, and stamps the live obstacles into it.</summary>
    public void Install(NavSurface surface, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(surface);
        ArgumentNullException.ThrowIfNull(scene);
        DetachObstacles();
        Surface = surface;
        owner = scene;
        SurfaceGeneration++;
        foreach (NavMeshObstacle o in obstacles) o.AttachTo(surface);
    }

    /// <summary>Drops the surface: planning then fails until the next bake.</summary>
    public void Clear()
    {
        if (Surface is null) return;
        DetachObstacles();
        Surface = null;
        owner = null;
        SurfaceGeneration++;
    }

    public override void OnLateFrame()
    {
        if (Surface is null) return;
        for (int i = obstacles.Count - 1; i >= 0; i--)
            obstacles[i].SyncPose();
    }

    public override void OnSceneUnloading(Scene scene)
    {
        if (ReferenceEquals(scene, owner)) Clear();
        for (int i = obstacles.Count - 1; i >= 0; i--)
            if (ReferenceEquals(obstacles[i].GameObject.Scene, scene)) obstacles[i].Detach();
        obstacles.RemoveAll(o => ReferenceEquals(o.GameObject.Scene, scene));
    }

    public override void Dispose()
    {
        Clear();
        base.Dispose();
    }

    internal void Register(NavMeshAgent agent)
    {
        if (!agents.Contains(agent)) agents.Add(agent);
    }

    internal void Unregister(NavMeshAgent agent)
    {
        agents.Remove(agent);
        ForgetPairsOf(agent);
    }

    internal void Register(NavMeshObstacle obstacle)
    {
        if (!obstacles.Contains(obstacle)) obstacles.Add(obstacle);
        if (Surface is not null) obstacle.AttachTo(Surface);
    }

    internal void Unregister(NavMeshObstacle obstacle)
    {
        obstacle.Detach();
        obstacles.Remove(obstacle);
    }

    private void DetachObstacles()
    {
        foreach (NavMeshObstacle o in obstacles) o.Detach();
    }
}
