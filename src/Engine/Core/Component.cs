using System;

namespace Engine;

/// <summary>Something attached to a game object. Components live exactly as long as their object.</summary>
public abstract class Component : EngineObject
{
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached");

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => gameObject?.Name ?? "";
        set { if (gameObject is not null) gameObject.Name = value; }
    }

    public string Tag => GameObject.Tag;

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    internal void Attach(GameObject owner) => gameObject = owner;

    /// <summary>Called once right after the component is attached, before any behaviour callback (engine components set up here).</summary>
    internal protected virtual void OnAttached() { }

    /// <summary>Called when the object becomes active or inactive in the hierarchy (engine components register with their systems here).</summary>
    internal protected virtual void OnActiveChanged() { }

    /// <summary>Called when the component or its object is destroyed, after OnDestroy of behaviours.</summary>
    internal protected virtual void OnRemoved() { }

    /// <summary>Called after the object's transform parent changed.</summary>
    internal protected virtual void OnParentChanged() { }
}
