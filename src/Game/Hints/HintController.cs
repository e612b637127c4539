using System;
using System.Collections;
using Engine;
using Engine.UI;
using Game.Ads;
using Game.Controls;
using Game.Flow;
using Game.Menus;

namespace Game.Hints;

/// <summary>
/// The hint panel of the game scene. H (on the desktop) or the hint button (on the touch layouts) opens it with the
/// next hint of <see cref="hints"/> in the player's language, after a rewarded ad break on the browser builds. On the
/// desktop the panel stays up for 5 s of game time, counting down, and then any key closes it; on the touch layouts
/// its close button does. The hints are handed out in turn, from the first again in every new scene.
/// </summary>
public sealed partial class HintController : Behaviour
{
    /// <summary>Seconds of game time the panel stays up before a key may close it.</summary>
    public const float CloseDelay = 5f;

    public Hint[] hints = Array.Empty<Hint>();
    public GameObject? hintBackGround;
    public Text? hintText;
    public Text? timer;
    public bool istimerOn;
    public float timeStart = 5f;
    public float resetTime = 5f;

    /// <summary>Hints shown so far in this scene; the next is at this index modulo the list's length.</summary>
    public int currentIndex;
    public PlatformManager? platformManager;
    public ADSManager? adsManager;

    /// <summary>The panel may now be closed by a key.</summary>
    public bool showHintText;

    /// <summary>The fade screen's image; while it shows (a day beginning, a scene being left) H does nothing.</summary>
    public Image? blackScreenImage;

    /// <summary>The panel's close button, shown on the touch layouts only.</summary>
    public GameObject? closeButton;

    private Coroutine? closeDelay;

    /// <summary>True while the panel is up.</summary>
    public bool IsOpen => hintBackGround && hintBackGround.ActiveSelf;

    protected override void Start()
    {
        platformManager = PlatformManager.instance;
        adsManager = ADSManager.instance;
        if (hintBackGround) hintBackGround.SetActive(false);
    }

    protected override void Update()
    {
        if (platformManager && platformManager.webGL) ReadKeys();
        if (istimerOn) CountDown();
    }

    private void ReadKeys()
    {
        if (GameInput.Down(PlayerAction.Hint) && !showHintText)
        {
            // Also while the panel is up and still locked: a second H is ignored, it does not deal the next hint.
            if (CanOpen) ShowHint(true);
        }
        // The pause keys keep their one meaning: they pause with the panel left open behind the menu, and no key
        // reaches the panel while the menu is up.
        else if (showHintText && (Input.AnyKeyDown || AnyPadButtonDown) && !PauseKeyDown && !GameMenu.isPaused)
        {
            ShowHint(false);
        }
    }

    /// <summary>The hint key or button opens the panel only over the running game: not paused, not behind the fade, not already open.</summary>
    private bool CanOpen => !GameMenu.isPaused && !IsOpen && !(blackScreenImage && blackScreenImage.IsActiveAndEnabled);

    private static bool AnyPadButtonDown => World.Current.Input.AnyPadButtonDown;

    private static bool PauseKeyDown => GameInput.Down(PlayerAction.Menu) || Input.GetKeyDown(KeyCode.Escape);

    /// <summary>The touch layouts' hint button.</summary>
    public void _OnHintButton()
    {
        if (CanOpen) ShowHint(true);
    }

    /// <summary>True opens the panel with the next hint; false closes it (the touch layouts' close button).</summary>
    public void ShowHint(bool state)
    {
        // A panel closed by its button before the lock ran out must not leave the old delay to unlock it later.
        StopCloseDelay();
        if (!state)
        {
            if (hintBackGround) hintBackGround.SetActive(false);
            showHintText = false;
            return;
        }

        bool web = platformManager && !platformManager.android;
        if (web && adsManager) adsManager.ShowRewarded();
        if (hintBackGround) hintBackGround.SetActive(true);
        if (closeButton) closeButton.SetActive(platformManager && !platformManager.webGL);

        showHintText = false;
        closeDelay = StartCoroutine(UnlockAfterDelay());

        if (hintText) WriteHint(hintText);
        istimerOn = true;
        timeStart = resetTime;
        if (timer) timer.GameObject.SetActive(true);
        currentIndex++;
    }

    private void WriteHint(Text text)
    {
        // With no hints the panel opens without one, rather than dividing by an empty list.
        int count = hints.Length;
        Hint? hint = count > 0 ? hints[(currentIndex % count + count) % count] : null;
        if (hint is null)
        {
            text.Value = "";
            return;
        }
        if (LanguageManager.Choose(hint.hintEnglish, hint.hintPortuguese, hint.hintSpanish) is string value) text.Value = value;
    }

    private void StopCloseDelay()
    {
        if (closeDelay is null) return;
        StopCoroutine(closeDelay);
        closeDelay = null;
    }

    private IEnumerator UnlockAfterDelay()
    {
        yield return new WaitForSeconds(CloseDelay);
        showHintText = true;
        closeDelay = null;
    }
}
