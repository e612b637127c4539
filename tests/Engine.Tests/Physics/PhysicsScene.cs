/*
 * Builds the colliders, bodies and player that the physics tests place in their scenes. Floor and
 * Trigger are variants of Box, and the returned component gives access to its GameObject for
 * further set-up.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Small builders for physics fixtures.</summary>
internal static class PhysicsScene
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// The y argument is the height of the top surface: the slab is 1 m thick, so its centre goes
    /// half a metre lower.
    /// </summary>
    public static BoxCollider Floor(float y = 0f, float size = 40f) => Box("Floor", new Vector3(0, y - 0.5f, 0), new Vector3(size, 1, size));

    /// <summary>
    /// The default layer 2 is the one that DefaultRaycastLayers leaves out, so pass another layer
    /// if default queries should consider the trigger.
    /// </summary>
    public static BoxCollider Trigger(string name, Vector3 position, Vector3 size, int layer = 2)
    {
        var box = Box(name, position, size, layer);
        box.IsTrigger = true;
        return box;
    }

    public static Rigidbody Ball(string name, Vector3 position, float radius = 0.25f, float mass = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    public static CharacterController Player(Vector3 feet, float height = 1.8f, float radius = 0.3f)
    {
        var go = new GameObject("Player") { Tag = "Player" };
        go.Transform.Position = feet;
        var cc = go.AddComponent<CharacterController>();
        cc.Height = height;
        cc.Radius = radius;
        // Lifts the capsule by half its height so that the transform's origin is at the feet, for
        // example 0.9 for a height of 1.8.
        cc.Center = new Vector3(0, height / 2f, 0);
        cc.StepOffset = 0.3f;
        cc.SkinWidth = 0.02f;
        return cc;
    }
}
