using System.Collections.Generic;
using System.Numerics;

namespace Engine.Physics;

public sealed partial class PhysicsSystem
{
    private readonly List<Joint> joints = new();

    internal void AddJoint(Joint joint)
    {
        if (!joints.Contains(joint)) joints.Add(joint);
    }

    internal void RemoveJoint(Joint joint)
    {
        Unbuild(joint);
        joints.Remove(joint);
    }

    /// <summary>Joints are (re)made before a step once both bodies are in the world.</summary>
    private void BuildPendingJoints()
    {
        bool changed = false;
        for (int i = 0; i < joints.Count; i++)
        {
            var joint = joints[i];
            if (joint.Built is not null || !joint.GameObject.ActiveInHierarchy) continue;
            var own = joint.GetComponent<Rigidbody>();
            if (own is null || own.Body is null) continue;
            var other = joint.ConnectedBody;
            // A connected body that is gone (or switched off) leaves the joint waiting; only no body at all means the world.
            if (other is not null && (other.IsDestroyed || other.Body is null)) continue;
            var a = own.Body.Body;
            var b = other is not null ? other.Body!.Body : world.NullBody;
            var t = joint.Transform;
            var build = new Joint.JointBuild { A = a, B = b };
            joint.Build(world, a, b, t.TransformPoint(joint.Anchor), Vector3.Normalize(t.TransformDirection(joint.Axis)), build);
            joint.Built = build;
            a.SetActivationState(true);
            changed = true;
        }
        if (changed) RefreshJointPairs();
    }

    internal void Unbuild(Joint joint)
    {
        var build = joint.Built;
        if (build is null) return;
        joint.Built = null;
        if (build.Composite is not null && build.Composite.Constraints.Count > 0 && build.Composite.Constraints[0].IsValid) build.Composite.Remove();
        foreach (var c in build.Constraints)
            if (c.IsValid) world.Remove(c);
        RefreshJointPairs();
    }

    /// <summary>A removed body leaves the interpolated ones and takes its constraints along; the joints are made again when it comes back.</summary>
    internal void OnBodyRemoved(PhysicsBody pb)
    {
        interpolated.Remove(pb);
        RemoveJointsOf(pb);
    }

    private void RemoveJointsOf(PhysicsBody pb)
    {
        foreach (var joint in joints)
            if (joint.Built is not null && (ReferenceEquals(joint.Built.A, pb.Body) || ReferenceEquals(joint.Built.B, pb.Body)))
                Unbuild(joint);
    }

    private void RefreshJointPairs()
    {
        jointPairs.Clear();
        foreach (var joint in joints)
            if (joint.Built is not null && !joint.EnableCollision && !ReferenceEquals(joint.Built.B, world.NullBody))
                jointPairs.Add(BodyPair(joint.Built.A, joint.Built.B));
        if (jointPairs.Count > 0) PurgeBlockedContacts(null);
    }
}
