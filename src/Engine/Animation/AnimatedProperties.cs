using System;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Engine.Animation;

/// <summary>
/// How clips read and write float properties of components they know only by name. A registered accessor wins; otherwise the
/// property is found by reflection once per (component type, property) and the accessor is cached for every later binding.
/// </summary>
public static class AnimatedProperties
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.IgnoreCase;
    private static readonly ConcurrentDictionary<(string Type, string Property), FloatAccessor> registered = new();
    private static readonly ConcurrentDictionary<(Type Type, string Property), FloatAccessor?> reflected = new();

    /// <summary>Registers a fast accessor for <typeparamref name="T"/>.<paramref name="property"/>, by the type's short and full name.</summary>
    public static void Register<T>(string property, Func<T, float> get, Action<T, float> set) where T : Component
    {
        ArgumentException.ThrowIfNullOrEmpty(property);
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        var accessor = new FloatAccessor(c => get((T)c), (c, v) => set((T)c, v));
        registered[(typeof(T).Name, property)] = accessor;
        if (typeof(T).FullName is string full) registered[(full, property)] = accessor;
        reflected.Clear();
    }

    /// <summary>The first component of <paramref name="go"/> whose type is named <paramref name="componentType"/>, with its accessor; false when either is missing.</summary>
    internal static bool TryBind(GameObject go, string componentType, string property, out Component component, out FloatAccessor accessor)
    {
        foreach (var c in go.Components)
        {
            if (c.IsDestroyed || !IsNamed(c.GetType(), componentType)) continue;
            var found = Find(c.GetType(), componentType, property);
            if (found is null) continue;
            component = c;
            accessor = found;
            return true;
        }
        component = null!;
        accessor = null!;
        return false;
    }

    private static bool IsNamed(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            if (t.Name == name || t.FullName == name) return true;
        return false;
    }

    private static FloatAccessor? Find(Type type, string typeName, string property)
    {
        if (registered.TryGetValue((typeName, property), out var r)) return r;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            if (registered.TryGetValue((t.Name, property), out r)) return r;
        return reflected.GetOrAdd((type, property), static key => Reflect(key.Type, key.Property)
            ?? (string.Equals(key.Property, "Alpha", StringComparison.OrdinalIgnoreCase) ? Reflect(key.Type, "Color.A") : null));
    }

    private static FloatAccessor? Reflect(Type type, string property)
    {
        int dot = property.IndexOf('.');
        if (dot < 0)
        {
            var member = Member(type, property);
            if (member is null || member.Type != typeof(float)) return null;
            return Compile(type, member.Name);
        }
        // A component of a struct-valued member (a colour's A, a vector's W): read the struct, change the copy, write it back.
        var outer = Member(type, property[..dot]);
        if (outer is null || !outer.Type.IsValueType) return null;
        var inner = Member(outer.Type, property[(dot + 1)..]) ?? Member(outer.Type, Alias(property[(dot + 1)..]));
        if (inner is null || inner.Type != typeof(float)) return null;
        return new FloatAccessor(
            c => (float)inner.Get(outer.Get(c)!)!,
            (c, v) =>
            {
                object boxed = outer.Get(c)!;
                inner.Set(boxed, v);
                outer.Set(c, boxed);
            });
    }

    // Colour channels and vector components name the same slots.
    private static string Alias(string name) => name.ToUpperInvariant() switch
    {
        "R" => "X", "G" => "Y", "B" => "Z", "A" => "W",
        "X" => "R", "Y" => "G", "Z" => "B", "W" => "A",
        _ => name,
    };

    private static MemberAccess? Member(Type type, string name)
    {
        var p = type.GetProperty(name, Members);
        if (p is not null && p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0) return new MemberAccess(p.Name, p.PropertyType, p.GetValue, p.SetValue);
        var f = type.GetField(name, Members);
        if (f is not null && !f.IsInitOnly) return new MemberAccess(f.Name, f.FieldType, f.GetValue, f.SetValue);
        return null;
    }

    // A plain float member is read and written every frame, so it gets compiled delegates rather than boxing reflection.
    private static FloatAccessor Compile(Type type, string member)
    {
        var component = Expression.Parameter(typeof(Component), "c");
        var value = Expression.Parameter(typeof(float), "v");
        var access = Expression.PropertyOrField(Expression.Convert(component, type), member);
        var get = Expression.Lambda<Func<Component, float>>(access, component).Compile();
        var set = Expression.Lambda<Action<Component, float>>(Expression.Assign(access, value), component, value).Compile();
        return new FloatAccessor(get, set);
    }

    private sealed record MemberAccess(string Name, Type Type, Func<object?, object?> Get, Action<object?, object?> Set);
}

/// <summary>Reads and writes one float property of a component.</summary>
internal sealed record FloatAccessor(Func<Component, float> Get, Action<Component, float> Set);
