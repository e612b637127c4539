/*
 * Finds methods by reflection and calls them on target objects. OverridesOf and Find keep their
 * answers in two static concurrent dictionaries, so a type, or a type and name, normally goes
 * through reflection once. GetAction and InvokeEnumerator build on Find, while Send searches
 * afresh on each call because its match depends on the argument. Reflective invocations go through
 * Call, which surfaces the target's own exception.
 */
using System;
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Reflection lookups that the engine does once per type: overridden callbacks, methods called by name.</summary>
internal static class MethodCache
{
    private const BindingFlags Any = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<Type, LifecycleFlags> overrides = new();
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> byName = new();

    public static LifecycleFlags OverridesOf(Type type) => overrides.GetOrAdd(type, static t =>
    {
        var flags = LifecycleFlags.None;
        if (Overrides(t, "Update")) flags |= LifecycleFlags.Update;
        if (Overrides(t, "FixedUpdate")) flags |= LifecycleFlags.FixedUpdate;
        if (Overrides(t, "LateUpdate")) flags |= LifecycleFlags.LateUpdate;
        return flags;
    });

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, Any, null, Type.EmptyTypes, null);
        // Tests for a real override: a method hidden with "new" has itself as base definition, and
        // one merely inherited is still declared by Behaviour, so both give false.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }

    public static MethodInfo? Find(Type type, string name) => byName.GetOrAdd((type, name), static key =>
    {
        // Climbs from the derived type because a lookup on it does not return private methods of
        // its base types; the most derived match wins.
        for (var t = key.Item1; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(key.Item2, Any | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
            if (m is not null) return m;
        }
        // The null is cached too, so a missing name costs one climb.
        return null;
    });

    /// <summary>A delegate calling the parameterless method by name on the target, or null if there is none.</summary>
    public static Action? GetAction(object target, string name)
    {
        var m = Find(target.GetType(), name);
        if (m is null) return null;
        // Action can bind directly only to a void method; other return types need the wrapper,
        // which discards the result.
        if (m.ReturnType == typeof(void)) return m.CreateDelegate<Action>(target);
        return () => Call(m, target, null);
    }

    private static object? Call(MethodInfo m, object target, object?[]? args)
    {
        try { return m.Invoke(target, args); }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            // Not reached, since Throw above does not return, but the compiler needs it to end
            // this path.
            throw;
        }
    }

    public static IEnumerator? InvokeEnumerator(object target, string name)
    {
        var m = Find(target.GetType(), name);
        // Judged by declared return type, so a method that does not qualify is not run at all.
        return m is not null && typeof(IEnumerator).IsAssignableFrom(m.ReturnType) ? (IEnumerator?)Call(m, target, null) : null;
    }

    /// <summary>Calls a method by name with up to one argument; used by animation events. Returns false if there is none.</summary>
    public static bool Send(object target, string name, object? argument)
    {
        for (var t = target.GetType(); t is not null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Any | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) { Call(m, target, null); return true; }
                // A null argument fits any single parameter. A boxed int 5 fits int or object, but
                // not float.
                if (ps.Length == 1 && (argument is null || ps[0].ParameterType.IsInstanceOfType(argument))) { Call(m, target, new[] { argument }); return true; }
            }
        }
        return false;
    }
}
