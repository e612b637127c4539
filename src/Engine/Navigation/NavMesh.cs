using System;
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Navigation of the current world: bake the scene's surface once while building the scene, then plan paths
/// and find points on it. Everything runs on the main thread.
/// </summary>
public static class NavMesh
{
    /// <summary>The one area mask that includes every area (the surface has a single walkable area).</summary>
    public const int AllAreas = -1;

    /// <summary>The installed surface of the current world, or null when none is baked.</summary>
    public static NavSurface? Surface => World.HasCurrent ? World.Current.FindSystem<NavMeshSystem>()?.Surface : null;

    /// <summary>
    /// Bakes a surface from the scene's static floors and blockers and installs it for the scene being built
    /// (or the active one). It replaces any earlier surface and is dropped when that scene unloads.
    /// Throws <see cref="ArgumentException"/> on malformed input; the previous surface then stays.
    /// </summary>
    public static NavSurface Bake(NavBakeInput input)
    {
        NavSurface surface = NavSurface.Bake(input);
        World world = World.Current;
        world.GetSystem<NavMeshSystem>().Install(surface, world.Scenes.SceneForNewObjects);
        return surface;
    }

    /// <summary>
    /// Plans from <paramref name="sourcePosition"/> to <paramref name="targetPosition"/> into <paramref name="path"/>.
    /// Complete: the corners end at the target. Partial: the target is unreachable, the corners end at the
    /// reachable point nearest it. Invalid (false, no corners): no surface, or the start is not on or near it.
    /// </summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        NavSurface? surface = Surface;
        if (surface is null)
        {
            path.ClearCorners();
            return false;
        }
        return surface.CalculatePath(sourcePosition, targetPosition, path);
    }

    /// <summary>As <see cref="CalculatePath(Vector3, Vector3, NavMeshPath)"/>; an area mask without bit 0 finds nothing.</summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        if ((areaMask & 1) != 0) return CalculatePath(sourcePosition, targetPosition, path);
        ArgumentNullException.ThrowIfNull(path);
        path.ClearCorners();
        return false;
    }

    /// <summary>
    /// Finds the nearest point where an agent may stand within <paramref name="maxDistance"/> of <paramref name="sourcePosition"/>.
    /// False, with <c>hit.Hit</c> false, when there is none or no surface is baked.
    /// </summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance)
    {
        NavSurface? surface = Surface;
        if (surface is null)
        {
            hit = default;
            return false;
        }
        return surface.SamplePosition(sourcePosition, maxDistance, out hit);
    }

    /// <summary>As <see cref="SamplePosition(Vector3, out NavMeshHit, float)"/>; an area mask without bit 0 finds nothing.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        if ((areaMask & 1) != 0) return SamplePosition(sourcePosition, out hit, maxDistance);
        hit = default;
        return false;
    }
}
