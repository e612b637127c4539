using System;
using System.Numerics;

namespace Engine.Rigging;

/// <summary>
/// Turns a head toward a target on top of its animated pose. Sits on the head transform; runs every frame after the animators
/// (so the animation's pose is kept and the look is added to it), on scaled time. The turn is limited to
/// <see cref="MaxAngle"/> from where the animation points the head, follows a moving or switched target at
/// <see cref="TurnSpeed"/>, and is blended in by <see cref="Weight"/>, which can ease toward <see cref="TargetWeight"/>.
/// Without a target the head eases back to its animated pose.
/// </summary>
public sealed class HeadLookAt : Behaviour
{
    private float weight = 1f;
    private float targetWeight = 1f;

    /// <summary>What the head looks at; null looks nowhere (the animated pose).</summary>
    public Transform? Target;

    /// <summary>Where <see cref="ResetTarget"/> points the head; null means the animated pose.</summary>
    public Transform? NeutralTarget;

    /// <summary>Largest turn from the animated forward, in degrees; a target further round is followed only that far.</summary>
    public float MaxAngle = 70f;

    /// <summary>Degrees per second the look may turn.</summary>
    public float TurnSpeed = 270f;

    /// <summary>Weight units per second that <see cref="Weight"/> moves toward <see cref="TargetWeight"/>.</summary>
    public float WeightSpeed = 2f;

    /// <summary>The head's own forward axis.</summary>
    public Vector3 AimAxis = Vector3.UnitZ;

    [NonSerialized] private Quaternion look = Quaternion.Identity; // world-space turn added to the animated pose, before weighting
    [NonSerialized] private Quaternion lastBase;
    [NonSerialized] private Quaternion lastWritten;
    [NonSerialized] private bool wrote;

    /// <summary>How much of the look is applied, 0..1. Setting it applies at once; see <see cref="TargetWeight"/> to ease.</summary>
    public float Weight
    {
        get => weight;
        set => weight = targetWeight = Clamp01(value);
    }

    /// <summary>The weight that <see cref="Weight"/> eases toward at <see cref="WeightSpeed"/>.</summary>
    public float TargetWeight
    {
        get => targetWeight;
        set => targetWeight = Clamp01(value);
    }

    /// <summary>Points the rig back at its neutral target.</summary>
    public void ResetTarget() => Target = NeutralTarget;

    protected override void OnEnable()
    {
        wrote = false;
        GameObject.World.GetSystem<RigSystem>().Add(this);
    }

    protected override void OnDisable()
    {
        GameObject.World.FindSystem<RigSystem>()?.Remove(this);
        // Hand the head back to the animation exactly as it posed it.
        if (wrote && Transform.LocalRotation == lastWritten) Transform.LocalRotation = lastBase;
        wrote = false;
        look = Quaternion.Identity;
    }

    internal void Solve(float dt)
    {
        var head = Transform;
        // The animated pose: what the animator wrote this frame, or the pose under last frame's look when nothing wrote.
        var pose = wrote && head.LocalRotation == lastWritten ? lastBase : head.LocalRotation;
        var parent = head.Parent;
        var parentRotation = parent is null ? Quaternion.Identity : parent.Rotation;
        var poseWorld = parentRotation * pose;

        if (dt > 0f)
        {
            weight = MoveTowards(weight, targetWeight, WeightSpeed * dt);
            var desired = Quaternion.Identity;
            if (Target != null)
            {
                var toTarget = Target.Position - head.Position;
                if (toTarget.LengthSquared() > 1e-8f)
                {
                    var aim = Vector3.Transform(AimAxis, poseWorld);
                    var full = Rotations.FromTo(aim, toTarget);
                    float angle = Rotations.Angle(aim, toTarget);
                    desired = angle > MaxAngle && angle > 0f ? Quaternion.Slerp(Quaternion.Identity, full, Math.Max(0f, MaxAngle) / angle) : full;
                }
            }
            look = Rotations.RotateTowards(look, desired, TurnSpeed * dt);
        }

        var applied = Quaternion.Slerp(Quaternion.Identity, look, weight) * poseWorld;
        head.LocalRotation = Quaternion.Inverse(parentRotation) * applied;
        lastBase = pose;
        lastWritten = head.LocalRotation;
        wrote = true;
    }

    private static float Clamp01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : throw new ArgumentException("A rig weight must be a number from 0 to 1");

    private static float MoveTowards(float from, float to, float step) => from < to ? Math.Min(to, from + step) : Math.Max(to, from - step);
}
