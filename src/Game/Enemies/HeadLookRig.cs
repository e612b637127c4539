using System;
using System.Numerics;
using Engine;

namespace Game.Enemies;

/// <summary>
/// Turns an adult's head towards a target within a natural range, easing in and out. The head is not animated
/// by the body clips, so turning it after the behaviours' updates sticks for the frame.
/// </summary>
public sealed class HeadLookRig : Behaviour
{
    public Transform? head;
    /// <summary>Where the head looks when nothing holds its attention: a point straight ahead.</summary>
    public Transform? neutralTarget;
    public Transform? target;
    public float weight = 1f;
    public float maxYaw = 70f;
    public float maxPitch = 40f;
    /// <summary>How fast the head catches up, per second.</summary>
    public float sharpness = 6f;

    private Quaternion restLocal = Quaternion.Identity;
    private Quaternion currentOffset = Quaternion.Identity;
    private bool captured;

    /// <summary>Points the head back at its neutral target.</summary>
    public void ResetTarget() => target = neutralTarget;

    protected override void Start()
    {
        if (!target) target = neutralTarget;
        Capture();
    }

    protected override void LateUpdate()
    {
        if (!head) return;
        Capture();
        var parent = head!.Parent;
        Quaternion parentRotation = parent is null ? Quaternion.Identity : parent.Rotation;
        Quaternion desired = Quaternion.Identity;
        if (target && weight > 0f)
        {
            // Aim in the head's rest frame, clamp yaw and pitch, then blend by weight.
            Quaternion restWorld = parentRotation * restLocal;
            Vector3 toTarget = target!.Position - head.Position;
            if (toTarget.LengthSquared() > 1e-6f)
            {
                Vector3 local = Vector3.Transform(Vector3.Normalize(toTarget), Quaternion.Inverse(restWorld));
                float yaw = MathF.Atan2(local.X, local.Z) * (180f / MathF.PI);
                float pitch = -MathF.Atan2(local.Y, MathF.Sqrt(local.X * local.X + local.Z * local.Z)) * (180f / MathF.PI);
                yaw = Math.Clamp(yaw, -maxYaw, maxYaw);
                pitch = Math.Clamp(pitch, -maxPitch, maxPitch);
                desired = Quaternion.Slerp(Quaternion.Identity, EulerAngles.ToQuaternion(new Vector3(pitch, yaw, 0f)), Math.Clamp(weight, 0f, 1f));
            }
        }
        float t = 1f - MathF.Exp(-sharpness * Time.DeltaTime);
        currentOffset = Quaternion.Slerp(currentOffset, desired, t);
        head.LocalRotation = restLocal * currentOffset;
    }

    private void Capture()
    {
        if (captured || !head) return;
        restLocal = head!.LocalRotation;
        captured = true;
    }
}
