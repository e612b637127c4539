/*
 * Keeps the world's game objects in registration order and takes them out again. ScheduleDestroy
 * only queues; ProcessDestroyQueue moves due delayed entries into the immediate queue and then
 * destroys that queue as one batch. DestroyImmediate and DestroyScene skip the queue, and all
 * these paths end in the same teardown, which tolerates objects already destroyed. The find
 * operations scan the list linearly, so with several matches the earliest registered comes first.
 */
using System.Collections.Generic;

namespace Engine;

/// <summary>Every live game object of the world, the destroy queue and the find operations.</summary>
internal sealed class ObjectRegistry
{
    private readonly World world;
    private readonly List<GameObject> objects = new();
    private readonly List<EngineObject> destroyNow = new();
    private readonly List<(EngineObject obj, double at)> destroyLater = new();
    private readonly List<EngineObject> destroyBatch = new();

    public ObjectRegistry(World world) => this.world = world;

    /// <summary>
    /// A live view of the list, not a copy: registering or destroying an object while enumerating
    /// it breaks the enumeration.
    /// </summary>
    public IReadOnlyList<GameObject> All => objects;

    public void Register(GameObject go) => objects.Add(go);

    public void ScheduleDestroy(EngineObject obj, float delay)
    {
        if (obj is Transform) throw new System.ArgumentException("Destroy the game object, not its transform");
        // Due on the scaled clock, so the wait stands still while time is stopped: a delay of 2 at
        // time 10 falls due once the clock reads 12. PendingDestroy stays false meanwhile, so an
        // undelayed request can still overtake this one.
        if (delay > 0f) destroyLater.Add((obj, world.Time.TimeAsDouble + delay));
        else if (!obj.PendingDestroy)
        {
            obj.PendingDestroy = true;
            destroyNow.Add(obj);
        }
    }

    /// <summary>End of frame: objects whose destruction is due are removed, children before the list moves on.</summary>
    public void ProcessDestroyQueue()
    {
        double now = world.Time.TimeAsDouble;
        // Runs backwards so that RemoveAt shifts only entries already checked.
        for (int i = destroyLater.Count - 1; i >= 0; i--)
        {
            if (destroyLater[i].at > now) continue;
            var o = destroyLater[i].obj;
            destroyLater.RemoveAt(i);
            // An object may have been destroyed or queued since it was scheduled; its entry is
            // then simply dropped.
            if (EngineObject.IsAlive(o) && !o.PendingDestroy) { o.PendingDestroy = true; destroyNow.Add(o); }
        }
        if (destroyNow.Count == 0) return;
        // Destroying can run callbacks that schedule more destruction. Working from a copy lets
        // them add to destroyNow without disturbing the loop; what they add waits for the next
        // call.
        destroyBatch.AddRange(destroyNow);
        destroyNow.Clear();
        foreach (var o in destroyBatch) DestroyImmediate(o);
        destroyBatch.Clear();
    }

    public void DestroyImmediate(EngineObject o)
    {
        // A component can be in the same batch as its game object and already be gone when its
        // turn comes.
        if (o.IsDestroyed) return;
        if (o is GameObject go) DestroyGameObject(go, detach: true);
        else if (o is Component c) DestroyComponent(c);
    }

    private void DestroyGameObject(GameObject go, bool detach)
    {
        if (go.IsDestroyed) return;
        // Callbacks first (children included) so OnDestroy still sees the hierarchy intact.
        var comps = go.Components;
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is Behaviour b) world.Lifecycle.Remove(b);
        var children = go.Transform.Children;
        // Children are not detached, because that would change the list being walked; only the top
        // of the subtree leaves its parent. For A with child B, A's behaviours leave the lifecycle
        // first, then B is torn down completely, then A's components go.
        for (int i = children.Count - 1; i >= 0; i--) DestroyGameObject(children[i].GameObject, detach: false);
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            comps[i].OnRemoved();
            comps[i].IsDestroyed = true;
        }
        go.MarkDestroyed();
        if (detach) go.Transform.DetachFromParentForDestroy();
        objects.Remove(go);
    }

    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b) world.Lifecycle.Remove(b);
        c.OnRemoved();
        c.IsDestroyed = true;
        c.GameObject.RemoveComponent(c);
    }

    /// <summary>Removes every object of a scene at once (scene unload).</summary>
    public void DestroyScene(Scene scene)
    {
        for (int i = objects.Count - 1; i >= 0; i--)
        {
            // Destroying a root removes its whole subtree, so the list may shrink by several. With
            // five entries and a root at index 4 owning those at 1 to 3, one entry remains and
            // indices 3 to 1 are skipped.
            if (i >= objects.Count) continue;
            var go = objects[i];
            if (ReferenceEquals(go.Scene, scene) && go.Transform.Parent is null) DestroyGameObject(go, detach: true);
        }
        // Objects parented across scenes are rare; sweep whatever is left of this scene.
        for (int i = objects.Count - 1; i >= 0; i--)
            if (i < objects.Count && ReferenceEquals(objects[i].Scene, scene)) DestroyGameObject(objects[i], detach: true);
        // Delayed entries for objects that are still alive, such as those of another scene, keep
        // their due time.
        for (int i = destroyLater.Count - 1; i >= 0; i--)
            if (!EngineObject.IsAlive(destroyLater[i].obj)) destroyLater.RemoveAt(i);
    }

    public GameObject? FindByName(string name)
    {
        foreach (var go in objects)
            if (go.Name == name && go.ActiveInHierarchy) return go;
        return null;
    }

    public GameObject? FindByTag(string tag)
    {
        foreach (var go in objects)
            if (go.CompareTag(tag) && go.ActiveInHierarchy) return go;
        return null;
    }

    public GameObject[] FindAllByTag(string tag)
    {
        // The result is a separate array, so callers can destroy or create objects while looping
        // over it.
        var list = new List<GameObject>();
        foreach (var go in objects)
            if (go.CompareTag(tag) && go.ActiveInHierarchy) list.Add(go);
        return list.ToArray();
    }

    public T? FindComponent<T>(bool includeInactive) where T : Component
    {
        foreach (var go in objects)
        {
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public T[] FindComponents<T>(bool includeInactive) where T : Component
    {
        var list = new List<T>();
        foreach (var go in objects)
        {
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            // Unlike FindComponent, which takes at most one component per object, this collects
            // all matches on each object, derived types included.
            foreach (var c in go.Components)
                if (c is T t && !c.IsDestroyed) list.Add(t);
        }
        return list.ToArray();
    }
}
