using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Scenes.Adults;

/// <summary>
/// Builds an adult's ragdoll from the live adult's rig: a copy of its model (every renderer under "Model"), a rigid
/// body on each named bone sized from the meshes that hang on that bone, and joints between them with human limits.
/// Only the bone names and their nesting are relied on, so a restyled body keeps its ragdoll.
/// </summary>
public static class AdultRagdollFactory
{
    private enum Shape { Box, Sphere, Capsule }

    private enum Link { None, Socket, Hinge }

    /// <summary>One ragdoll bone: its parent bone, collider shape, joint, share of the body's mass and joint limits (degrees).</summary>
    private sealed record Bone(string Name, string? Parent, Shape Shape, Link Link, float MassShare, Vector3 Axis, float Swing, float Low, float High);

    private static readonly Vector3 Up = Vector3.UnitY, Down = -Vector3.UnitY, Side = Vector3.UnitX;

    // Knees fold the shin back and elbows the forearm forward; shoulders and hips swing in a cone about the hanging limb.
    private static readonly Bone[] Bones =
    [
        new("Hips", null, Shape.Box, Link.None, 0.20f, Up, 0f, 0f, 0f),
        new("Spine", "Hips", Shape.Box, Link.Socket, 0.30f, Up, 25f, -20f, 20f),
        new("Head", "Spine", Shape.Sphere, Link.Socket, 0.08f, Up, 40f, -50f, 50f),
        new("LeftArm", "Spine", Shape.Capsule, Link.Socket, 0.035f, Down, 80f, -60f, 60f),
        new("RightArm", "Spine", Shape.Capsule, Link.Socket, 0.035f, Down, 80f, -60f, 60f),
        new("LeftForearm", "LeftArm", Shape.Capsule, Link.Hinge, 0.025f, Side, 0f, 0f, 135f),
        new("RightForearm", "RightArm", Shape.Capsule, Link.Hinge, 0.025f, Side, 0f, 0f, 135f),
        new("LeftLeg", "Hips", Shape.Capsule, Link.Socket, 0.10f, Down, 55f, -15f, 15f),
        new("RightLeg", "Hips", Shape.Capsule, Link.Socket, 0.10f, Down, 55f, -15f, 15f),
        new("LeftShin", "LeftLeg", Shape.Capsule, Link.Hinge, 0.05f, Side, 0f, -140f, 0f),
        new("RightShin", "RightLeg", Shape.Capsule, Link.Hinge, 0.05f, Side, 0f, -140f, 0f),
    ];

    /// <summary>The body's weight in kilograms for a standing height in metres (about 80 kg at 1.85 m).</summary>
    public static float MassFor(float height) => 80f * MathF.Pow(Math.Clamp(height, 1f, 2.5f) / 1.85f, 2.5f);

    /// <summary>A ragdoll for <paramref name="adult"/>, inactive, in the adult's rest pose, named after it.</summary>
    public static AdultRagdoll Build(AdultFactory.Adult adult, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(adult);
        var root = new GameObject(adult.Root.Name + " Ragdoll", parent);
        root.SetActive(false);
        root.Transform.SetPositionAndRotation(adult.Root.Transform.Position, adult.Root.Transform.Rotation);
        Transform liveModel = adult.Joints.Model;
        Transform model = CopyLooks(liveModel, root.Transform);

        var built = new List<(Bone Part, Transform Bone, Rigidbody Body)>();
        var liveBones = new List<Transform?>();
        float mass = MassFor(Height(liveModel));
        foreach (var part in Bones)
        {
            var bone = FindBone(model, part.Name);
            if (bone is null) continue;
            var go = bone.GameObject;
            go.Layer = Layers.Ragdoll;
            AddCollider(go, part, BoundsOf(bone), BonePositions(bone));
            var body = go.AddComponent<Rigidbody>();
            body.Mass = MathF.Max(0.5f, part.MassShare * mass);
            body.IsKinematic = true;
            body.Drag = 0.1f;
            body.AngularDrag = 3f;
            body.Friction = 0.8f;
            body.Bounciness = 0f;
            body.CollisionDetectionMode = CollisionDetectionMode.Discrete;
            body.Interpolation = RigidbodyInterpolation.Interpolate;
            built.Add((part, bone, body));
            liveBones.Add(FindBone(liveModel, part.Name));
        }

        foreach (var (part, bone, _) in built)
        {
            if (part.Parent is null) continue;
            var parentBody = built.Find(b => b.Part.Name == part.Parent).Body;
            if (parentBody is null) continue;
            Joint joint = part.Link == Link.Hinge ? Hinge(bone.GameObject, part) : Socket(bone.GameObject, part);
            joint.ConnectedBody = parentBody;
            joint.Anchor = Vector3.Zero;
            joint.Axis = part.Axis;
        }

        // A limp body does not catch on itself: its parts only meet the house.
        var colliders = new List<Collider>();
        foreach (var (_, bone, _) in built) colliders.AddRange(bone.GameObject.GetComponents<Collider>());
        for (int i = 0; i < colliders.Count; i++)
            for (int j = i + 1; j < colliders.Count; j++)
                Physics.IgnoreCollision(colliders[i], colliders[j]);

        var anim = root.AddComponent<Animator>();
        anim.Controller = RestPose(root.Transform, built.ConvertAll(b => b.Bone));
        var ragdoll = root.AddComponent<AdultRagdoll>();
        ragdoll.anim = anim;
        ragdoll.live = adult.Root.Transform;
        ragdoll.bones = built.ConvertAll(b => b.Bone).ToArray();
        ragdoll.liveBones = liveBones.ToArray();
        ragdoll.bodies = built.ConvertAll(b => b.Body).ToArray();
        var headBody = built.Find(b => b.Part.Name == "Head").Body;
        ragdoll.head = headBody;
        return ragdoll;
    }

    /// <summary>The ragdoll never stands in the player's way: a body lying in a doorway would shut it for a minute.</summary>
    public static void KeepOutOfThePlayersWay() => Physics.IgnoreLayerCollision(Layers.Ragdoll, Layers.Player);

    // Every object under the live model with its local pose and renderers; sight, voices, colliders and rigs stay behind.
    private static Transform CopyLooks(Transform source, Transform parent)
    {
        var go = new GameObject(source.Name, parent);
        var t = go.Transform;
        t.LocalPosition = source.LocalPosition;
        t.LocalRotation = source.LocalRotation;
        t.LocalScale = source.LocalScale;
        var renderer = source.GameObject.GetComponent<MeshRenderer>();
        if (renderer && renderer.Mesh is not null)
        {
            var copy = go.AddComponent<MeshRenderer>();
            copy.Mesh = renderer.Mesh;
            copy.Materials = renderer.Materials;
            copy.CastShadows = renderer.CastShadows;
        }
        foreach (var child in source.Children)
            if (child.GameObject.GetComponent<MeshRenderer>() || HasRendererBelow(child)) CopyLooks(child, t);
        return t;
    }

    private static bool HasRendererBelow(Transform t)
    {
        foreach (var child in t.Children)
            if (child.GameObject.GetComponent<MeshRenderer>() || HasRendererBelow(child)) return true;
        return false;
    }

    private static bool IsBone(Transform t) => Array.Exists(Bones, b => b.Name == t.Name);

    private static Transform? FindBone(Transform t, string name)
    {
        if (t.Name == name) return t;
        foreach (var child in t.Children)
            if (FindBone(child, name) is { } found) return found;
        return null;
    }

    private static float Height(Transform model)
    {
        var b = Bounds.Empty;
        Encapsulate(model, model, ref b, stopAtBones: false);
        return b.IsEmpty ? 1.8f : b.Size.Y;
    }

    /// <summary>The meshes that move with this bone (its own parts and any non-bone children), in the bone's space.</summary>
    private static Bounds BoundsOf(Transform bone)
    {
        var b = Bounds.Empty;
        Encapsulate(bone, bone, ref b, stopAtBones: true);
        return b;
    }

    private static void Encapsulate(Transform space, Transform t, ref Bounds bounds, bool stopAtBones)
    {
        var renderer = t.GameObject.GetComponent<MeshRenderer>();
        if (renderer && renderer.Mesh is { } mesh && !mesh.Bounds.IsEmpty)
        {
            Matrix4x4 toSpace = t.LocalToWorldMatrix * space.WorldToLocalMatrix;
            var m = mesh.Bounds;
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? m.Min.X : m.Max.X, (i & 2) == 0 ? m.Min.Y : m.Max.Y, (i & 4) == 0 ? m.Min.Z : m.Max.Z);
                bounds = bounds.Encapsulate(Vector3.Transform(corner, toSpace));
            }
        }
        foreach (var child in t.Children)
            if (!stopAtBones || !IsBone(child)) Encapsulate(space, child, ref bounds, stopAtBones);
    }

    /// <summary>Where the child bones join this one, in its space: a limb's capsule runs to its next joint, the pelvis ends at the hips.</summary>
    private static List<Vector3> BonePositions(Transform bone)
    {
        var joints = new List<Vector3>();
        foreach (var child in bone.Children)
            if (IsBone(child)) joints.Add(child.LocalPosition);
        return joints;
    }

    private static void AddCollider(GameObject go, Bone part, Bounds bounds, List<Vector3> childJoints)
    {
        if (bounds.IsEmpty) bounds = Bounds.FromCenterSize(Vector3.Zero, new Vector3(0.1f));
        switch (part.Shape)
        {
            case Shape.Sphere:
            {
                var sphere = go.AddComponent<SphereCollider>();
                sphere.Center = bounds.Center;
                sphere.Radius = MathF.Max(0.05f, bounds.Extents.X * 0.9f);
                break;
            }
            case Shape.Capsule:
            {
                var capsule = go.AddComponent<CapsuleCollider>();
                float radius = MathF.Max(0.03f, MathF.Min(bounds.Extents.X, bounds.Extents.Z) * 0.9f);
                capsule.Direction = 1;
                capsule.Radius = radius;
                capsule.Height = MathF.Max(bounds.Size.Y, radius * 2.1f);
                capsule.Center = new Vector3(0f, bounds.Center.Y, 0f);
                break;
            }
            default:
            {
                // A skirt or a coat hanging from the pelvis would prop the body up on a box to the knees: the pelvis
                // ends a little below the hip joints.
                if (part.Parent is null && childJoints.Count > 0)
                {
                    float lowest = float.MaxValue;
                    foreach (var j in childJoints) lowest = MathF.Min(lowest, j.Y);
                    var min = bounds.Min with { Y = MathF.Max(bounds.Min.Y, lowest - 0.08f) };
                    bounds = new Bounds(min, Vector3.Max(bounds.Max, min + new Vector3(0.01f)));
                }
                var box = go.AddComponent<BoxCollider>();
                box.Center = bounds.Center;
                box.Size = Vector3.Max(bounds.Size, new Vector3(0.05f));
                break;
            }
        }
    }

    private static CharacterJoint Socket(GameObject go, Bone part)
    {
        var joint = go.AddComponent<CharacterJoint>();
        joint.SwingLimit = part.Swing;
        joint.LowTwistLimit = part.Low;
        joint.HighTwistLimit = part.High;
        return joint;
    }

    private static HingeJoint Hinge(GameObject go, Bone part)
    {
        var joint = go.AddComponent<HingeJoint>();
        joint.UseLimits = true;
        joint.MinAngle = part.Low;
        joint.MaxAngle = part.High;
        return joint;
    }

    /// <summary>A one-state controller holding every bone at its rest pose, so a rebind stands the body up again.</summary>
    private static AnimatorController RestPose(Transform root, List<Transform> bones)
    {
        var clip = new ClipBuilder("Ragdoll Rest Pose", 1f);
        foreach (var bone in bones)
        {
            string path = PathFrom(root, bone);
            clip.Position(path, (0f, bone.LocalPosition), (1f, bone.LocalPosition));
            clip.Rotation(path, (0f, bone.LocalEulerAngles), (1f, bone.LocalEulerAngles));
        }
        return new ControllerBuilder("Ragdoll").State("Rest", clip.Loop().Build()).Default("Rest").Build();
    }

    private static string PathFrom(Transform root, Transform t)
    {
        var names = new List<string>();
        for (var p = t; p is not null && p != root; p = p.Parent) names.Insert(0, p.Name);
        return string.Join("/", names);
    }
}
