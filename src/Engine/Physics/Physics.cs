using System.Collections.Generic;
using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Queries and settings of the current world's physics. Queries see colliders as of the last fixed step (and
/// controllers as of their last move); call <see cref="SyncTransforms"/> to take over static colliders moved since.
/// Rays and sweeps that start inside a collider skip it. Triggers are skipped unless asked for.
/// </summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast" (2).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    public const int IgnoreRaycastLayer = 1 << 2;

    public const int AllLayers = ~0;

    private static PhysicsSystem S => World.Current.GetSystem<PhysicsSystem>();

    public static Vector3 Gravity
    {
        get => S.Gravity;
        set => S.Gravity = value;
    }

    /// <summary>Whether queries left at <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers; off by default.</summary>
    public static bool QueriesHitTriggers
    {
        get => S.QueriesHitTriggers;
        set => S.QueriesHitTriggers = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        S.Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        S.Raycast(origin, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        S.RaycastAll(origin, direction, S.HitBuffer, maxDistance, layerMask, queryTriggerInteraction);
        var hits = S.HitBuffer.ToArray();
        S.HitBuffer.Clear();
        return hits;
    }

    /// <summary>Like <see cref="RaycastAll"/> into a caller's array; returns how many were written (the nearest ones).</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        System.ArgumentNullException.ThrowIfNull(results);
        S.RaycastAll(origin, direction, S.HitBuffer, maxDistance, layerMask, queryTriggerInteraction);
        var buffer = S.HitBuffer;
        int n = System.Math.Min(results.Length, buffer.Count);
        for (int i = 0; i < n; i++) results[i] = buffer[i];
        buffer.Clear();
        return n;
    }

    /// <summary>True when something lies between the two points.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Linecast(start, end, out _, layerMask, queryTriggerInteraction);

    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var d = end - start;
        float length = d.Length();
        if (length < 1e-7f)
        {
            hitInfo = default;
            return false;
        }
        return S.Raycast(start, d / length, out hitInfo, length, layerMask, queryTriggerInteraction);
    }

    /// <summary>Sweeps a sphere along the direction; colliders it touches at the start are skipped.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        S.SphereCast(origin, radius, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        S.CheckSphere(position, radius, layerMask, queryTriggerInteraction);

    /// <summary>True when a capsule whose end spheres are centred at <paramref name="start"/> and <paramref name="end"/> touches anything.</summary>
    public static bool CheckCapsule(Vector3 start, Vector3 end, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        S.CheckCapsule(start, end, radius, layerMask, queryTriggerInteraction);

    /// <summary>Every collider touching the sphere, each once.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        S.OverlapSphere(position, radius, S.ColliderBuffer, layerMask, queryTriggerInteraction);
        var found = S.ColliderBuffer.ToArray();
        S.ColliderBuffer.Clear();
        return found;
    }

    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        System.ArgumentNullException.ThrowIfNull(results);
        S.OverlapSphere(position, radius, S.ColliderBuffer, layerMask, queryTriggerInteraction);
        var buffer = S.ColliderBuffer;
        int n = System.Math.Min(results.Length, buffer.Count);
        for (int i = 0; i < n; i++) results[i] = buffer[i];
        buffer.Clear();
        return n;
    }

    /// <summary>Stops (or restores) collisions and trigger events between two colliders; a controller's moves honour it too.</summary>
    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true) => S.IgnoreCollision(collider1, collider2, ignore);

    public static bool GetIgnoreCollision(Collider collider1, Collider collider2) => S.GetIgnoreCollision(collider1, collider2);

    /// <summary>Stops (or restores) collisions and trigger events between two layers.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => S.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => S.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>The layers that a collider on <paramref name="layer"/> collides with.</summary>
    public static int GetLayerCollisionMask(int layer) => S.GetLayerCollisionMask(layer);

    public static void SyncTransforms() => S.SyncTransforms();
}
