using System;
using System.Numerics;
using Engine.Rendering;

namespace Engine.Controls;

/// <summary>
/// A jolt of the camera: quick small turns of the view that die away over a moment. Sits on the camera's object and turns
/// only the picture (<see cref="Camera.ViewShake"/>), never the transform, so rays and looks are untouched. Runs in
/// LateUpdate on scaled time, so a paused game holds it.
/// </summary>
public sealed class CameraShake : Behaviour
{
    /// <summary>Degrees of the largest turn at full strength.</summary>
    public float MaxAngle = 2.5f;

    /// <summary>Turns a second, roughly.</summary>
    public float Frequency = 14f;

    /// <summary>The share of every shake that reaches the picture, 0..1 (the player's choice); at 0 the view never moves.</summary>
    public float Scale = 1f;

    [NonSerialized] private Camera? camera;
    [NonSerialized] private float strength, duration, left, time;

    /// <summary>True while a shake is dying away.</summary>
    public bool Shaking => left > 0f;

    /// <summary>Starts a shake of <paramref name="amount"/> (1 full) over <paramref name="seconds"/>; a weaker one never cuts a stronger short.</summary>
    public void Shake(float amount, float seconds)
    {
        if (!float.IsFinite(amount) || !float.IsFinite(seconds) || amount <= 0f || seconds <= 0f) return;
        float now = Shaking ? strength * left / duration : 0f;
        if (amount < now) return;
        strength = MathF.Min(amount, 1f);
        duration = left = seconds;
    }

    protected override void LateUpdate()
    {
        if (!camera) camera = GetComponent<Camera>();
        if (!camera) return;
        if (!Shaking)
        {
            if (camera.ViewShake != Quaternion.Identity) camera.ViewShake = Quaternion.Identity;
            return;
        }
        float dt = Time.DeltaTime;
        left = MathF.Max(0f, left - dt);
        time += dt;
        float fade = left / duration;
        float degrees = MaxAngle * strength * fade * fade * Math.Clamp(Scale, 0f, 1f);
        if (degrees <= 0f)
        {
            camera.ViewShake = Quaternion.Identity;
            return;
        }
        // Sums of sines at unrelated rates read as a jolt rather than a wobble.
        float w = 2f * MathF.PI * Frequency * time;
        float pitch = MathF.Sin(w) * 0.7f + MathF.Sin(w * 2.31f + 1.7f) * 0.3f;
        float yaw = MathF.Sin(w * 0.83f + 0.6f) * 0.6f + MathF.Sin(w * 1.93f + 2.9f) * 0.25f;
        float roll = MathF.Sin(w * 1.17f + 4.1f) * 0.35f;
        float radians = degrees * MathF.PI / 180f;
        camera.ViewShake = Quaternion.CreateFromYawPitchRoll(yaw * radians, pitch * radians, roll * radians);
    }

    protected override void OnDisable()
    {
        left = 0f;
        if (camera) camera.ViewShake = Quaternion.Identity;
    }
}
