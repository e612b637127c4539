using System;
using System.Numerics;
using Engine;

namespace Game.Flow;

/// <summary>
/// A staged camera move that plays from its start each time its object is switched on: the view of the
/// player being put back in the room. The day cycle switches it on for exactly <see cref="length"/> seconds.
/// </summary>
public sealed class KillAnimation : Behaviour
{
    /// <summary>One pose of the camera, at a time in seconds from the start.</summary>
    public readonly record struct Pose(float Time, Vector3 Position, Vector3 EulerDegrees);

    public Transform? cameraRig;
    public Pose[] poses = Array.Empty<Pose>();
    public float length = 1.8f;

    private float time;

    /// <summary>Seconds since the move began.</summary>
    public float Elapsed => time;

    protected override void OnEnable()
    {
        time = 0f;
        Apply();
    }

    protected override void Update()
    {
        time = Math.Min(time + Time.DeltaTime, length);
        Apply();
    }

    private void Apply()
    {
        if (!cameraRig || poses.Length == 0) return;
        int next = 0;
        while (next < poses.Length && poses[next].Time < time) next++;
        Pose a, b;
        if (next == 0) a = b = poses[0];
        else if (next == poses.Length) a = b = poses[^1];
        else { a = poses[next - 1]; b = poses[next]; }
        float span = b.Time - a.Time;
        float t = span > 1e-5f ? Math.Clamp((time - a.Time) / span, 0f, 1f) : 1f;
        t = t * t * (3f - 2f * t); // ease in and out, like a hand-held camera settling
        cameraRig.LocalPosition = Vector3.Lerp(a.Position, b.Position, t);
        cameraRig.LocalRotation = Quaternion.Slerp(EulerAngles.ToQuaternion(a.EulerDegrees), EulerAngles.ToQuaternion(b.EulerDegrees), t);
    }
}
