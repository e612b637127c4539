using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Rendering;
using Game.Items;
using Game.Player;

namespace Game.Puzzles;

/// <summary>The power switch in the garage: the lever is fitted on the first use and pulled on the next, which turns the power on.</summary>
public sealed class InstallHandler : Behaviour, IInteractable
{
    public const string OnSwitch = "OnSwitch";

    /// <summary>True once the lever has been pulled and the garage has power.</summary>
    public static bool IsOnLight;

    public GameObject? handler;
    public DetectItem? handlerScript;
    public Animator? anim;
    public AudioSource? audio;

    /// <summary>The lever is fitted and not yet pulled.</summary>
    public bool isHandler;

    /// <summary>The fitted lever's pose on this mount (raised, the power off).</summary>
    public Vector3 mountedPosition;
    public Vector3 mountedEuler;
    public Vector3 mountedScale = Vector3.One;

    /// <summary>The power light that comes on with the lever, and its glass.</summary>
    public Light? powerLamp;
    public Material? powerLightLook;
    public Color powerOnColor = new(0.2f, 1f, 0.25f);

    protected override void Start()
    {
        if (handler)
        {
            handlerScript = handler.GetComponent<DetectItem>();
            anim = handler.GetComponent<Animator>();
        }
        audio = GetComponent<AudioSource>();
    }

    public void Interact()
    {
        if (handlerScript && handlerScript.isHolding)
        {
            // Not solid: the mount's own collider takes the pull wherever on the lever the player aims.
            Mounting.Fit(handlerScript, Transform, mountedPosition, mountedEuler, mountedScale, solid: false);
            isHandler = true;
        }
        else if (!isHandler)
        {
            Refusal.NoHandler.Show();
        }
        else
        {
            if (audio) audio.Play();
            if (anim) anim.Enabled = true;
            isHandler = false;
            if (anim) anim.SetBool(OnSwitch, true);
            GameObject.Layer = Layers.Default;
            IsOnLight = true;
            PowerOn();
        }
    }

    private void PowerOn()
    {
        if (powerLamp) powerLamp.Enabled = true;
        if (powerLightLook is null) return;
        powerLightLook.Color = powerOnColor;
        powerLightLook.Emission = powerOnColor;
    }
}
