using System;
using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.UI;
using Game.Controls;
using Game.Enemies;
using Game.Flow;
using Game.Items;
using Game.Menus;
using static Game.Common.SceneObjects;

namespace Game.Hiding;

/// <summary>
/// What the bed, the box, the chest and the cupboard share: the controls they swap, the view they switch to, the
/// player's hit volumes they take away, and the check that decides whether the adults lost the player.
/// </summary>
public abstract class Hideout : Behaviour
{
    public GameObject? slingshotButton;
    public GameObject? slingshotButtonText;
    public GameObject? dropItemButton;
    public GameObject? dropItemButtonText;
    public GameObject? joystickButtons;

    /// <summary>The desktop's controls legend, told what the keys do while hiding.</summary>
    public Text? instructionText;

    /// <summary>The player's "Player"-tagged hit volumes that the adults' sight and catch detect.</summary>
    public GameObject[] playerHits = Array.Empty<GameObject>();

    /// <summary>[0] entering, [1] leaving.</summary>
    public AudioClip?[] clips = new AudioClip?[2];

    /// <summary>The player camera's object (it carries the audio listener).</summary>
    public GameObject? playerCamera;

    public EnemiesFOV? fatherFOV;
    public EnemiesFOV? motherFOV;
    public IPlayerMovement? movementController;
    public PlatformManager? platformManager;

    private Coroutine? check;

    // The legend as it read before hiding, given back on leaving.
    private string[]? usualInstructions;

    // The on-screen controls shown before hiding, given back on leaving: the desktop never had the touch group.
    private bool joystickWasShown = true;

    /// <summary>What every hiding place starts with: the scene's player movement and platform.</summary>
    protected void FindPlayer()
    {
        movementController = FindMovement();
        platformManager = PlatformManager.instance;
    }

    /// <summary>
    /// Into the hiding view: the touch stick goes, the object leaves the interactable layer, the exit control
    /// replaces the drop and fire controls, the entering sound plays and the player stands still.
    /// </summary>
    protected void BeginHiding(GameObject? hidingCamera, GameObject? exitButton, GameObject? exitText, bool hideDropAlways, AudioSource? source)
    {
        HideJoystick();
        ToHidingView(hidingCamera);
        GameObject.Layer = Layers.Default;
        EnterControls(exitButton, exitText, hideDropAlways);
        PlayClip(source, 0);
        Freeze(true);
    }

    /// <summary>Back to the player's view: everything <see cref="BeginHiding"/> took is given back, and the adults can see him again.</summary>
    protected void EndHiding(GameObject? hidingCamera, GameObject? exitButton, GameObject? exitText, AudioSource? source)
    {
        StopHidingCheck();
        LeaveControls(exitButton, exitText);
        ShowJoystick();
        ToPlayerView(hidingCamera);
        GameObject.Layer = Layers.Interactable;
        PlayClip(source, 1);
        Freeze(false);
        ShowPlayerHits();
    }

    /// <summary>The scene's player movement, whatever implements it.</summary>
    protected static IPlayerMovement? FindMovement()
    {
        foreach (var behaviour in FindObjectsOfType<Behaviour>())
            if (behaviour is IPlayerMovement movement) return movement;
        return null;
    }

    /// <summary>An adult's object by name, also while it is switched off.</summary>
    private static GameObject? FindAdult(string name)
    {
        var ai = DetectItem.FindAdult(name);
        return ai ? ai.GameObject : null;
    }

    /// <summary>Both adults' objects, and their sight for the hiding check.</summary>
    protected void FindAdults(out GameObject? father, out GameObject? mother)
    {
        father = FindAdult(ObjectNames.MainFather);
        mother = FindAdult(ObjectNames.MainMother);
        fatherFOV = SightOf(father);
        motherFOV = SightOf(mother);
    }

    private static EnemiesFOV? SightOf(GameObject? adult) => adult ? adult.GetComponent<EnemiesFOV>() : null;

    protected void HideJoystick()
    {
        if (!joystickButtons) return;
        joystickWasShown = joystickButtons.ActiveSelf;
        joystickButtons.SetActive(false);
    }

    protected void ShowJoystick()
    {
        if (joystickButtons) joystickButtons.SetActive(joystickWasShown);
    }

    // Each switch turns the old view off before the new one comes on: one audio listener at any moment.
    protected void ToHidingView(GameObject? hidingCamera)
    {
        SetPlayerView(false);
        SetActive(hidingCamera, true);
    }

    protected void ToPlayerView(GameObject? hidingCamera)
    {
        SetActive(hidingCamera, false);
        SetPlayerView(true);
    }

    private void SetPlayerView(bool on)
    {
        if (!playerCamera) return;
        var listener = playerCamera.GetComponent<AudioListener>();
        if (listener) listener.Enabled = on;
        var camera = playerCamera.GetComponent<Camera>();
        if (camera) camera.Enabled = on;
    }

    /// <summary>
    /// The exit control replaces the drop and fire controls; a held item leaves the hand layer so no camera
    /// draws it over the hiding view. The phone browser shows the touch exit button too, or he could never leave.
    /// </summary>
    protected void EnterControls(GameObject? exitButton, GameObject? exitText, bool hideDropAlways)
    {
        var held = HeldItem();
        if (Is(PlatformManager.Type.WebGL))
        {
            SetActive(exitText, true);
            ShowHidingLegend();
            if (hideDropAlways || held) SetActive(dropItemButtonText, false);
            if (held)
            {
                ItemLayers.Set(held.GameObject, Layers.HeldWhileHiding);
                if (held.isSlingshot) SetActive(slingshotButtonText, false);
            }
        }
        else if (Is(PlatformManager.Type.Android))
        {
            SetActive(exitButton, true);
            if (hideDropAlways || held) SetActive(dropItemButton, false);
            if (held)
            {
                ItemLayers.Set(held.GameObject, Layers.HeldWhileHiding);
                if (held.isSlingshot) SetActive(slingshotButton, false);
            }
        }
        else if (Is(PlatformManager.Type.WebGLMobile))
        {
            SetActive(exitButton, true);
        }
    }

    /// <summary>Gives back the drop and fire controls and the hand layer to a still-held item.</summary>
    protected void LeaveControls(GameObject? exitButton, GameObject? exitText)
    {
        var held = HeldItem();
        if (Is(PlatformManager.Type.WebGL))
        {
            SetActive(exitText, false);
            ShowUsualLegend();
            if (held)
            {
                SetActive(dropItemButtonText, true);
                ItemLayers.Set(held.GameObject, Layers.ItemInHand);
                if (held.isSlingshot && UseSlingshot.stoneAmount > 0) SetActive(slingshotButtonText, true);
            }
        }
        else if (Is(PlatformManager.Type.Android))
        {
            SetActive(exitButton, false);
            if (held)
            {
                SetActive(dropItemButton, true);
                ItemLayers.Set(held.GameObject, Layers.ItemInHand);
                if (held.isSlingshot && UseSlingshot.stoneAmount > 0) SetActive(slingshotButton, true);
            }
        }
        else if (Is(PlatformManager.Type.WebGLMobile))
        {
            SetActive(exitButton, false);
        }
    }

    /// <summary>True where the hiding view turns with the mouse.</summary>
    protected virtual bool LooksAround => false;

    private void ShowHidingLegend()
    {
        if (!instructionText) return;
        var legend = LooksAround ? HidingTexts.LookingLegend : HidingTexts.Legend;
        var label = instructionText.GetComponent<KeyPromptLabel>();
        usualInstructions = label ? label.templates : new[] { instructionText.Value };
        if (label) label.Show(legend);
        else instructionText.Value = KeyPrompts.Now(legend);
    }

    private void ShowUsualLegend()
    {
        if (instructionText && usualInstructions is not null)
        {
            var label = instructionText.GetComponent<KeyPromptLabel>();
            if (label) label.Show(usualInstructions);
            else instructionText.Value = usualInstructions[0];
        }
        usualInstructions = null;
    }

    protected void PlayClip(AudioSource? source, int index)
    {
        if (!source || index >= clips.Length || clips[index] is not { } clip) return;
        source.PlayOneShot(clip);
    }

    protected void Freeze(bool frozen)
    {
        if (!frozen && HidingState.LeavingForCatch) return;
        if (Links.Alive(movementController)) movementController.SetCanMove(!frozen);
    }

    protected void ShowPlayerHits()
    {
        foreach (var hit in playerHits)
            if (hit) hit.SetActive(true);
    }

    /// <summary>Starts the check that, after <paramref name="wait"/> seconds, hides the player unless every adult present sees him.</summary>
    protected void StartHidingCheck(float wait, GameObject? father, GameObject? mother, Action setHidden)
    {
        StopHidingCheck();
        check = StartCoroutine(WaitToChangeTag(wait, father, mother, setHidden));
    }

    /// <summary>A check still pending when the player leaves would make him invisible outside, so leaving ends it.</summary>
    protected void StopHidingCheck()
    {
        if (check is not null) StopCoroutine(check);
        check = null;
    }

    private IEnumerator WaitToChangeTag(float wait, GameObject? father, GameObject? mother, Action setHidden)
    {
        yield return new WaitForSeconds(wait);
        check = null;
        bool fatherPresent = father && father.ActiveInHierarchy;
        bool motherPresent = mother && mother.ActiveInHierarchy;
        bool fatherMisses = fatherPresent && !(fatherFOV && fatherFOV.hitingPlayer);
        bool motherMisses = motherPresent && !(motherFOV && motherFOV.hitingPlayer);
        // With no adult about, nobody can be watching.
        if (!fatherMisses && !motherMisses && (fatherPresent || motherPresent)) yield break;
        foreach (var hit in playerHits)
        {
            if (hit) hit.SetActive(false);
            setHidden();
            if (fatherFOV) fatherFOV.playerIsVisible = false;
            if (motherFOV) motherFOV.playerIsVisible = false;
            ChaseMusic.canChaseMusic = false;
        }
    }

    protected static DetectItem? HeldItem()
    {
        var pickup = PickupItems.Instance;
        return pickup && pickup.isHolding && pickup.currentItem ? pickup.currentItem : null;
    }

    protected bool Is(PlatformManager.Type type) => platformManager && platformManager.platformType == type;
}
