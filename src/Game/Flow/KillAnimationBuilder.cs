using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;

namespace Game.Flow;

/// <summary>
/// Builds a place's kill animation: a camera carried in at an adult's shoulder height through the open door
/// and dropped at the player's spawn point, facing the way the player will face. The jail's is a short push
/// through the cell door; the cabin's crosses the garden first.
/// </summary>
public static class KillAnimationBuilder
{
    public const float CarryHeight = 1.55f;
    public const float DropHeight = 0.55f;

    /// <param name="doorPosition">The doorway, at floor level.</param>
    /// <param name="spawn">The player's spawn point inside.</param>
    /// <param name="approach">How far outside the door the carry starts, in metres.</param>
    public static GameObject Build(string name, Transform? parent, Vector3 doorPosition, Vector3 spawn, float length, float approach)
    {
        if (!(length > 0f) || !float.IsFinite(length)) throw new ArgumentOutOfRangeException(nameof(length), length, "A kill animation needs a positive length");
        var go = new GameObject(name, parent);
        var rig = new GameObject("Kill Camera Rig", go.Transform);
        var camera = rig.AddComponent<Camera>();
        camera.Depth = 20f;
        camera.NearClip = 0.05f;
        camera.FieldOfView = 65f;
        rig.AddComponent<AudioListener>();

        var anim = go.AddComponent<KillAnimation>();
        anim.cameraRig = rig.Transform;
        anim.length = length;
        anim.poses = Poses(go.Transform, doorPosition, spawn, length, approach);
        go.SetActive(false);
        return go;
    }

    private static KillAnimation.Pose[] Poses(Transform root, Vector3 door, Vector3 spawn, float length, float approach)
    {
        Vector3 inward = spawn - door;
        inward.Y = 0f;
        inward = inward.LengthSquared() > 1e-6f ? Vector3.Normalize(inward) : Vector3.UnitZ;
        Vector3 start = door - inward * approach;
        float walkYaw = MathF.Atan2(inward.X, inward.Z) * (180f / MathF.PI);

        var poses = new List<KillAnimation.Pose>();
        // Carried towards the door with a heavy, rolling gait: one sway per second of the walk.
        float walkEnd = length * 0.62f;
        int sways = Math.Max(1, (int)MathF.Round(walkEnd));
        for (int i = 0; i <= sways; i++)
        {
            float t = walkEnd * i / sways;
            Vector3 at = Vector3.Lerp(start, door, (float)i / sways) + new Vector3(0f, CarryHeight, 0f);
            float roll = i % 2 == 0 ? -4f : 4f;
            poses.Add(Pose(root, t, at, new Vector3(14f, walkYaw, roll)));
        }
        // Through the doorway, thrown down at the spawn point, and the view settles the way the player will face.
        Vector3 inside = Vector3.Lerp(door, spawn, 0.6f) + new Vector3(0f, CarryHeight - 0.3f, 0f);
        poses.Add(Pose(root, length * 0.78f, inside, new Vector3(35f, walkYaw, -10f)));
        poses.Add(Pose(root, length * 0.9f, spawn + new Vector3(0f, DropHeight, 0f), new Vector3(55f, walkYaw + 40f, 20f)));
        poses.Add(Pose(root, length, spawn + new Vector3(0f, DropHeight + 0.1f, 0f), new Vector3(20f, -90f, 8f)));
        return poses.ToArray();
    }

    // Poses are authored in world space and kept relative to the animation's object.
    private static KillAnimation.Pose Pose(Transform root, float time, Vector3 world, Vector3 euler)
    {
        var local = Quaternion.Inverse(root.Rotation) * EulerAngles.ToQuaternion(euler);
        return new(time, root.InverseTransformPoint(world), EulerAngles.FromQuaternion(local));
    }
}
