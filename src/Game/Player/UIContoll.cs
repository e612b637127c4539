using Engine;
using Engine.Platform;
using Engine.UI;
using Game.Flow;
using static Game.Common.SceneObjects;

namespace Game.Player;

/// <summary>Shows each platform its controls: touch buttons on the phone, keyboard hints on the desktop.</summary>
public sealed class UIContoll : Behaviour, IMenuKeyHints
{
    public enum Type
    {
        MenuScene = 0,
        GameScene = 1,
    }

    public static UIContoll instance = null!;

    public Type sceneManager = Type.GameScene;
    public GameObject? buttons;
    public GameObject? menuText;
    public GameObject? hintText;
    public GameObject? instructionText;

    /// <summary>[0] the stick's base, [1] and [2] further stick parts, [3] the run button.</summary>
    public GameObject?[] joystick = new GameObject?[4];

    protected override void Awake()
    {
        instance = this;
        Settings.SettingsApplier.ApplyAtSceneStart();
    }

    protected override void Start()
    {
        if (sceneManager != Type.GameScene) return;
        var pm = PlatformManager.instance;
        if (!pm) return;
        if (pm.android)
        {
            SetActive(menuText, false);
            SetActive(hintText, false);
            SetActive(instructionText, false);
        }
        else if (pm.webGL)
        {
            SetActive(buttons, false);
            var baseImage = Entry(0) is GameObject b && b ? b.GetComponent<Image>() : null;
            if (baseImage) baseImage.Enabled = false;
            SetActive(Entry(1), false);
            SetActive(Entry(2), false);
        }
    }

    /// <summary>Tints the run button: see-through while the stick moves the player, solid otherwise.</summary>
    public void MoveToButton(bool state)
    {
        var run = Entry(3);
        if (!run) return;
        var image = run.GetComponent<Image>();
        if (image) image.Color = state ? new Color(1f, 1f, 1f, 120f / 255f) : Color.White;
    }

    /// <summary>Shows or hides the keyboard hints for the menu and the hint key (the pause menu calls this).</summary>
    public void OpenCloseMenu(bool state)
    {
        SetActive(menuText, state);
        SetActive(hintText, state);
    }

    private GameObject? Entry(int index) => index < joystick.Length ? joystick[index] : null;
}
