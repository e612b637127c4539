using System.Numerics;
using Engine;
using Game.Items;
using Game.Player;

namespace Game.Puzzles;

/// <summary>The car's bare wheel hub: the spare wheel is mounted on it for good.</summary>
public sealed class InstallWheel : Behaviour, IInteractable
{
    /// <summary>True once the wheel is on the car.</summary>
    public static bool isInstallWheel;

    public GameObject? wheel;
    public DetectItem? wheelScript;

    /// <summary>The mounted wheel's pose on this hub.</summary>
    public Vector3 mountedPosition;
    public Vector3 mountedEuler;

    protected override void Start()
    {
        if (wheel) wheelScript = wheel.GetComponent<DetectItem>();
    }

    public void Interact()
    {
        if (!wheelScript || !wheelScript.isHolding)
        {
            Refusal.NoWheel.Show();
            return;
        }
        Mounting.Fit(wheelScript, Transform, mountedPosition, mountedEuler, wheelScript.startScale, solid: true);
        GameObject.Layer = Layers.Default;
        isInstallWheel = true;
    }
}
