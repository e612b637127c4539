using System;
using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object, or one of an unloaded scene,
/// compares equal to null and converts to false, so game code can keep plain references and ask
/// <c>if (door)</c> or <c>door != null</c>. Note that <c>is null</c> and <c>?.</c> bypass this.
/// </summary>
public abstract class EngineObject
{
    private string name = "";

    /// <summary>True once the object has been destroyed (end of frame) or its scene unloaded.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Set by <see cref="Destroy(EngineObject?, float)"/>; the object still works until the end of the frame.</summary>
    internal bool PendingDestroy { get; set; }

    public virtual string Name
    {
        get => name;
        set => name = value ?? "";
    }

    public static bool IsAlive([NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aliveA = IsAlive(a), aliveB = IsAlive(b);
        if (!aliveA || !aliveB) return aliveA == aliveB;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool([NotNullWhen(true)] EngineObject? obj) => IsAlive(obj);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && !IsAlive(this);

    public override int GetHashCode() => base.GetHashCode();

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Destroys a game object (with its children and components) or a component at the end of this frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!IsAlive(obj)) return;
        World.Current.Objects.ScheduleDestroy(obj, delay);
    }

    /// <summary>Creates a deep copy of a game object (or of the object a component sits on) with its behaviours and their field values.</summary>
    public static T Instantiate<T>(T template) where T : EngineObject => Cloner.Instantiate(template, null, null, null);

    public static T Instantiate<T>(T template, Transform? parent) where T : EngineObject => Cloner.Instantiate(template, parent, null, null);

    public static T Instantiate<T>(T template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : EngineObject
        => Cloner.Instantiate(template, parent, position, rotation);

    /// <summary>First live component of type T on an active object of the loaded scenes, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component
        => World.Current.Objects.FindComponent<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : Component
        => World.Current.Objects.FindComponents<T>(includeInactive);

    internal static ArgumentException Absent(string what) => new($"{what} is absent (destroyed or unloaded)");
}
