/*
 * Builds the copy in two passes. Instantiate has CopyHierarchy create the objects and their
 * components, recording each source and its counterpart in one shared map; CopyFields then fills
 * the components, with Remap using the map to redirect references. The order matters, because a
 * reference can be redirected only once its target has an entry. Lifecycle handling is deferred
 * around both passes, and the template's own active state is applied last.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>
/// Deep copy of a game object hierarchy with its components. Field values are copied; references to objects
/// and components inside the copied hierarchy are redirected to their copies, other references are shared.
/// Fields marked [NonSerialized] hold runtime state and are not copied.
/// </summary>
internal static class Cloner
{
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static T Instantiate<T>(T template, Transform? parent, Vector3? position, Quaternion? rotation) where T : EngineObject
    {
        if (!EngineObject.IsAlive(template)) throw EngineObject.Absent("Template");
        var sourceGo = template switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => throw new ArgumentException($"Cannot copy {template.GetType().Name}"),
        };

        var world = World.Current;
        // Keyed by reference because EngineObject's own equality treats two destroyed objects as
        // equal.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        world.Lifecycle.BeginDefer();
        GameObject copy;
        try
        {
            copy = CopyHierarchy(sourceGo, parent, map);
            if (position is Vector3 p) copy.Transform.Position = p;
            if (rotation is Quaternion r) copy.Transform.Rotation = r;
            foreach (var (src, dst) in map)
                if (src is Component sc && sc is not Transform) CopyFields(sc, (Component)dst, map);
            copy.SetActive(sourceGo.ActiveSelf);
        }
        finally
        {
            // Runs on failure too, so a throwing constructor or field copy can't leave the world
            // deferring.
            world.Lifecycle.EndDefer();
        }

        // A component template yields its counterpart, not the object it sits on.
        return template is GameObject ? (T)(EngineObject)copy : (T)map[template];
    }

    private static GameObject CopyHierarchy(GameObject src, Transform? parent, Dictionary<EngineObject, EngineObject> map)
    {
        var dst = new GameObject(src.Name) { Tag = src.Tag, Layer = src.Layer };
        if (parent is null) dst.SetActive(false); // the root stays off until every field is in place
        else dst.SetActive(src.ActiveSelf);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        dst.Transform.SetParent(parent, false);
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        if (parent is null)
        {
            // A copy without a parent keeps the template's world placement.
            dst.Transform.Position = src.Transform.Position;
            dst.Transform.Rotation = src.Transform.Rotation;
            dst.Transform.LocalScale = src.Transform.LossyScale;
        }
        foreach (var c in src.Components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            // Needs a parameterless constructor, private or not; without one this throws
            // MissingMethodException.
            var cc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            dst.AttachComponent(cc);
            map[c] = cc;
        }
        foreach (var child in src.Transform.Children)
            CopyHierarchy(child.GameObject, dst.Transform, map);
        return dst;
    }

    private static void CopyFields(Component src, Component dst, Dictionary<EngineObject, EngineObject> map)
    {
        // Walks up one class at a time because reflection on a derived type doesn't return the
        // private fields of its bases. Stopping at Behaviour and Component leaves the copy its own
        // owner, lifecycle flags and coroutine list.
        for (var t = src.GetType(); t is not null && t != typeof(Component) && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var f in t.GetFields(Fields))
            {
                // Backing fields of auto-properties count as well: for a KeyboardMovement,
                // Movement is copied and warned is not. A readonly value-type field keeps what the
                // constructor gave it.
                if (f.IsDefined(typeof(NonSerializedAttribute), false) || f.IsInitOnly && f.FieldType.IsValueType) continue;
                var value = f.GetValue(src);
                var remapped = Remap(value, map);
                if (f.IsInitOnly)
                {
                    // readonly collections: copy contents, keep the instance the constructor made
                    if (f.GetValue(dst) is IList dl && remapped is IList sl && !dl.IsFixedSize) { dl.Clear(); foreach (var e in sl) dl.Add(e); }
                    continue;
                }
                f.SetValue(dst, remapped);
            }
        }
        // The loop stops short of Behaviour's private field, so this goes through the property,
        // which notifies the lifecycle only on a change.
        if (src is Behaviour sb && dst is Behaviour db) db.Enabled = sb.Enabled;
    }

    /// <summary>
    /// Lists and arrays are rebuilt recursively, so a List of component arrays is redirected at
    /// every level. Objects of other classes, such as a Dictionary, are returned as they are and
    /// end up shared.
    /// </summary>
    private static object? Remap(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null: return null;
            case EngineObject eo: return map.TryGetValue(eo, out var m) ? m : eo;
            case Array arr when !arr.GetType().GetElementType()!.IsValueType:
            {
                var copy = (Array)arr.Clone();
                for (int i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map), i);
                return copy;
            }
            case Array arr: return arr.Clone();
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var e in list) copy.Add(Remap(e, map));
                return copy;
            }
            default: return value;
        }
    }
}
