using System;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.Controls;

/// <summary>
/// Widens the camera's field of view while the player runs and eases it back when he stops, so sprinting feels fast.
/// Sits on the camera's object; whoever knows about running sets <see cref="Running"/> each frame. Runs in LateUpdate on
/// scaled time, so a paused game holds the view.
/// </summary>
public sealed class FovKick : Behaviour
{
    /// <summary>Degrees added at full kick.</summary>
    public float Amount = 8f;

    /// <summary>Seconds to reach the full kick from rest.</summary>
    public float TimeToIncrease = 0.6f;

    /// <summary>Seconds to ease back from the full kick.</summary>
    public float TimeToDecrease = 0.9f;

    public Ease Ease = Ease.InOutSine;

    [NonSerialized] private Camera? camera;
    [NonSerialized] private float kick;     // 0..1 progress before easing
    [NonSerialized] private bool hasBase;

    public bool Running { get; set; }

    /// <summary>The field of view without a kick; taken from the camera when the kick starts, settable when the view changes.</summary>
    public float BaseFieldOfView { get; set; } = 60f;

    /// <summary>0 at rest, 1 at the full kick.</summary>
    public float Kick => kick;

    protected override void Start() => Setup(GetComponent<Camera>());

    /// <summary>Uses <paramref name="target"/> with its current field of view as the base.</summary>
    public void Setup(Camera? target)
    {
        camera = target;
        kick = 0f;
        if (target is not null)
        {
            BaseFieldOfView = target.FieldOfView;
            hasBase = true;
        }
    }

    protected override void LateUpdate()
    {
        if (camera == null)
        {
            if (!hasBase) Setup(GetComponent<Camera>());
            if (camera == null) return;
        }
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        kick = Running
            ? Math.Min(1f, kick + (TimeToIncrease > 0f ? dt / TimeToIncrease : 1f))
            : Math.Max(0f, kick - (TimeToDecrease > 0f ? dt / TimeToDecrease : 1f));
        camera.FieldOfView = BaseFieldOfView + Amount * Easing.Evaluate(Ease, kick);
    }

    protected override void OnDisable()
    {
        kick = 0f;
        if (camera != null) camera.FieldOfView = BaseFieldOfView;
    }
}
