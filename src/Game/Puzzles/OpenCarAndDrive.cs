using Engine;
using Engine.Audio;
using Engine.Rendering;
using Game.Items;
using Game.Player;

namespace Game.Puzzles;

/// <summary>The car door's lock: the car key opens it (and stays in the hand); the lock light turns green.</summary>
public sealed class OpenCarAndDrive : Behaviour, IInteractable
{
    public static readonly Color Unlocked = new(0f, 1f, 0f, 1f);

    /// <summary>True once the car is unlocked.</summary>
    public static bool isOpenCar;

    public GameObject? carKey;
    public GameObject? triggerToCar;
    public DetectItem? carKeyScript;

    /// <summary>The unlocking sound; it must not sit on this object, which switches off as the sound starts.</summary>
    public AudioSource? audio;

    protected override void Start()
    {
        if (carKey) carKeyScript = carKey.GetComponent<DetectItem>();
        if (!audio) audio = GetComponent<AudioSource>();
    }

    public void Interact()
    {
        if (!carKeyScript || !carKeyScript.isHolding)
        {
            Refusal.NoCarKey.Show();
            return;
        }
        isOpenCar = true;
        var light = triggerToCar ? triggerToCar.GetComponent<MeshRenderer>() : null;
        if (light && light.Material is { } look)
        {
            look.Color = Unlocked;
            look.Emission = Unlocked;
        }
        if (audio) audio.Play();
        GameObject.SetActive(false);
    }
}
