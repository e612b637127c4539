using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Physics;

public sealed partial class PhysicsSystem
{
    private readonly List<PhysicsBody> interpolated = new();

    internal void SetInterpolated(PhysicsBody pb, bool on)
    {
        pb.Interpolated = on;
        if (on)
        {
            if (!interpolated.Contains(pb)) interpolated.Add(pb);
            pb.PreviousPosition = pb.CurrentPosition = pb.Body.Position.ToN();
            pb.PreviousRotation = pb.CurrentRotation = pb.Body.Orientation.ToN();
        }
        else RestoreShown(pb);
        if (!on) interpolated.Remove(pb);
    }

    /// <summary>Before a step: where an interpolated body starts from.</summary>
    private void CapturePrevious()
    {
        foreach (var pb in interpolated)
        {
            pb.PreviousPosition = pb.Body.Position.ToN();
            pb.PreviousRotation = pb.Body.Orientation.ToN();
        }
    }

    /// <summary>After a step: where it got to (a resting or kinematic body stays put).</summary>
    private void CaptureCurrent()
    {
        foreach (var pb in interpolated)
        {
            pb.CurrentPosition = pb.Body.Position.ToN();
            pb.CurrentRotation = pb.Body.Orientation.ToN();
            if (pb.Body.MotionType != Jitter2.Dynamics.MotionType.Dynamic || !pb.Body.IsActive)
            {
                pb.PreviousPosition = pb.CurrentPosition;
                pb.PreviousRotation = pb.CurrentRotation;
            }
        }
    }

    /// <summary>After LateUpdate: show each interpolated body part of the way from its previous to its current pose.</summary>
    public override void OnLateFrame()
    {
        if (interpolated.Count == 0) return;
        float fixedDt = World.Time.FixedDeltaTime;
        float alpha = fixedDt > 0f ? Math.Clamp((float)(World.FixedAccumulator / fixedDt), 0f, 1f) : 1f;
        foreach (var pb in interpolated)
        {
            pb.Showing = false;
            var t = pb.Transform;
            if (pb.Body.MotionType != Jitter2.Dynamics.MotionType.Dynamic || t.LocalToWorldMatrix != pb.SyncedMatrix) continue;
            if (pb.PreviousPosition == pb.CurrentPosition && pb.PreviousRotation == pb.CurrentRotation) continue;
            t.SetPositionAndRotation(
                Vector3.Lerp(pb.PreviousPosition, pb.CurrentPosition, alpha),
                Quaternion.Slerp(pb.PreviousRotation, pb.CurrentRotation, alpha));
            pb.ShownMatrix = t.LocalToWorldMatrix;
            pb.Showing = true;
        }
    }

    /// <summary>At the start of a frame: put interpolated transforms back on the simulated pose, unless game code moved them.</summary>
    private void RestoreInterpolated()
    {
        foreach (var pb in interpolated) RestoreShown(pb);
    }

    private static void RestoreShown(PhysicsBody pb)
    {
        if (!pb.Showing) return;
        pb.Showing = false;
        var t = pb.Transform;
        if (t.LocalToWorldMatrix != pb.ShownMatrix) return;
        t.SetPositionAndRotation(pb.CurrentPosition, pb.CurrentRotation);
        pb.SyncedMatrix = t.LocalToWorldMatrix;
    }
}
