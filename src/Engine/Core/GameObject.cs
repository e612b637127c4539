/*
 * Keeps one scene object's components and flags together and its cached hierarchy activity in step
 * with its parents. Construction takes the current world, attaches the transform, registers the
 * object and only then parents it. Components enter through AttachComponent, which hands
 * behaviours to the world's Lifecycle for their callbacks. SetActive and OnParentChanged both lead
 * to RefreshActiveInHierarchy, which updates the cached flag, notifies Lifecycle and the
 * components, then recurses into the children. Component lookups walk the list in attach order and
 * skip destroyed entries.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// A scene object: a name, tag, layer, active flag, a transform and its components.
/// A new object belongs to the scene being built or, outside a build, to the active scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private bool activeSelf = true;
    /// <summary>
    /// Cached result of activeSelf and the parents' state. RefreshActiveInHierarchy compares
    /// against it, so notifications go out only when the effective state really changes.
    /// </summary>
    private bool activeInHierarchy = true;
    private int layer;
    private string tag = Untagged;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Name = name;
        World = World.Current;
        Scene = World.Scenes.SceneForNewObjects;
        Transform = new Transform();
        // Goes through the same path as other components, so the transform is first in the list
        // and GetComponent can find it.
        AttachComponent(Transform);
        World.Objects.Register(this);
        // Comes last because OnParentChanged reads Transform and walks the components, which must
        // exist by then.
        if (parent is not null) Transform.SetParent(parent, false);
    }

    internal World World { get; }

    public Scene Scene { get; internal set; }

    public Transform Transform { get; }

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and all of its parents.</summary>
    public bool ActiveInHierarchy => activeInHierarchy && !IsDestroyed;

    /// <summary>0..31. Layers 2 (ignore ray casts), 7 and 8 carry meaning for queries.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0..31");
            if (layer == value) return;
            layer = value;
            // A layer change reaches components through the same callback as an activity change,
            // so an OnActiveChanged override cannot assume that the active flag flipped.
            foreach (var c in components) c.OnActiveChanged();
        }
    }

    public string Tag
    {
        get => tag;
        set => tag = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    public bool CompareTag(string other) => tag == other;

    /// <summary>
    /// Changes only the object's own flag. Under an inactive parent the effective state stays
    /// false, so the refresh returns early and nobody is notified.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Attaches a new component; behaviours get Awake/OnEnable at once when the object is active (deferred to the end of a scene build).</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        // The constructor has already attached the one Transform, so a second is refused here.
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component", nameof(type));
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        return c;
    }

    /// <summary>
    /// The order matters: the component is listed and attached before Register, which reads its
    /// GameObject and may run Awake and OnEnable at once. Those callbacks can therefore already
    /// find the component, and they may have finished before AddComponent returns.
    /// </summary>
    internal void AttachComponent(Component c)
    {
        if (IsDestroyed) throw Absent(Name);
        components.Add(c);
        c.Attach(this);
        c.OnAttached();
        if (c is Behaviour b) World.Lifecycle.Register(b);
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>([MaybeNullWhen(false)] out T component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>
    /// Searches depth first, this object before its children. Unless includeInactive is set, an
    /// inactive object ends the search of its whole branch.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// Fills one list shared by the whole recursion, parents before children, instead of building
    /// an array per level.
    /// </summary>
    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in Transform.Children)
            child.GameObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>
    /// Starts at this object itself and climbs to the root; inactive objects are searched too.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Finds an active object by name in the loaded scenes, or null.</summary>
    public static GameObject? Find(string name) => World.Current.Objects.FindByName(name);

    public static GameObject? FindWithTag(string tag) => World.Current.Objects.FindByTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.Objects.FindAllByTag(tag);

    internal void OnParentChanged()
    {
        // Refreshed first, so components see the activity under the new parent when they are told
        // of the change.
        RefreshActiveInHierarchy();
        foreach (var c in components) c.OnParentChanged();
    }

    private void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        // For example, with activeSelf true under a parent just switched off, this gives false and
        // the change spreads down; a child that was already off gets false again and stops there.
        bool now = activeSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (now == activeInHierarchy) return;
        // Stored before the notifications and the recursion, because callbacks and children read
        // it through ActiveInHierarchy.
        activeInHierarchy = now;
        World.Lifecycle.OnActiveChanged(this, now);
        foreach (var c in components) c.OnActiveChanged();
        foreach (var child in Transform.Children) child.GameObject.RefreshActiveInHierarchy();
    }

    /// <summary>
    /// Clears the flags directly, without notifying Lifecycle, the components or the children.
    /// </summary>
    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        activeInHierarchy = false;
    }
}
