/*
 * Builds the HUD in one call to Create, which hangs the elements under one canvas, hands
 * references to the player's movement, its interact ray and UIContoll, and returns the parts in a
 * HudRig. The player must already have its Movement and InteractRay, because the wiring at the end
 * writes to both. From then on the ray switches the prompt or the use button as targets come and
 * go, and taps reach the player through the listeners set here. Pads and figures are drawn pixel
 * by pixel by the helpers below.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using Game.Controls;
using Game.Flow;
using Game.Menus;
using static Engine.UI.UILayout;

namespace Game.Player;

/// <summary>
/// Builds the player's interface over the view: the crosshair with its highlight, the use prompt, the name
/// label, the message line, the keyboard hints, and the touch controls (stick, run, crouch and use buttons),
/// and wires them to the player. Which of them show is decided per platform when the scene starts.
/// </summary>
public static class PlayerHud
{
    private static readonly Color Ink = new(0.93f, 0.9f, 0.82f);
    /// <summary>
    /// The same colour as Ink at three quarters opacity, so the crosshair dot and the instruction
    /// line stay fainter than the other text.
    /// </summary>
    private static readonly Color Shadowed = new(0.93f, 0.9f, 0.82f, 0.75f);

    /// <summary>
    /// Each call builds a new canvas and points the player at it; only an existing EventSystem is
    /// reused.
    /// </summary>
    public static HudRig Create(PlayerRig player)
    {
        if (!EventSystem.Current) new GameObject("EventSystem").AddComponent<EventSystem>();
        int lang = LanguageManager.currentLanguage;

        var canvasGo = new GameObject("Player HUD");
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1920f, 1080f);
        canvas.SortOrder = 10;
        var controls = canvasGo.AddComponent<UIContoll>();
        // UIContoll.Start returns early for any other type, and then neither platform's unwanted
        // controls would be hidden.
        controls.sceneManager = UIContoll.Type.GameScene;

        // Crosshair: a small dot that grows over something usable.
        var crossGo = Box(canvasGo, ObjectNames.Crosshair, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        var crossImage = crossGo.AddComponent<Image>();
        crossImage.Sprite = Sprites.Circle(32);
        crossImage.Color = Shadowed;
        crossImage.RaycastTarget = false;
        var crossAnim = crossGo.AddComponent<Animator>();
        crossAnim.Controller = CrosshairController();
        var crosshair = crossGo.AddComponent<Crosshair>();
        crosshair.crosshair = UIRect.Of(crossGo);
        crosshair.crosshairAnimator = crossAnim;

        // The use key, as a small key cap to the right of the crosshair.
        var promptGo = Box(canvasGo, "Use Prompt", new Vector2(0.5f, 0.5f), new Vector2(46f, 0f), new Vector2(44f, 44f));
        var cap = promptGo.AddComponent<Image>();
        cap.Sprite = PadSprite(64, 0.28f, 0.7f, rounded: true);
        cap.RaycastTarget = false;
        // The text shares the cap's object, so the ray's SetActive on webGLText.GameObject shows
        // or hides key and cap together.
        var prompt = promptGo.AddComponent<Text>();
        KeyPromptLabel.Attach(prompt, HudTexts.UsePrompt);
        prompt.FontSize = 28;
        prompt.Color = Ink;
        prompt.Alignment = TextAnchor.MiddleCenter;
        // Hidden until the ray's webGL branch finds a target; its android branch does not touch
        // the prompt.
        promptGo.SetActive(false);

        var nameText = Label(canvasGo, "Name Label", new Vector2(0.5f, 0.5f), new Vector2(0f, 48f), new Vector2(700f, 44f), 28, "", TextAnchor.MiddleCenter);
        var nameLabel = canvasGo.AddComponent<DetectName>();
        nameLabel.crosshair = UIRect.Of(crossGo);
        nameLabel.nameTextTMP = nameText;

        var messageText = Label(canvasGo, "Message", new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(1400f, 60f), 36, "", TextAnchor.MiddleCenter);
        // ShowTextOnScreen gets its Text with GetComponent, so it has to sit on the label's own
        // object. Its Start disables that text until a message is shown.
        var message = messageText.GameObject.AddComponent<ShowTextOnScreen>();

        var instructions = Label(canvasGo, "Instructions", new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(1800f, 36f), 22, "", TextAnchor.MiddleCenter);
        instructions.Color = Shadowed;
        KeyPromptLabel.Attach(instructions, HudTexts.Instructions);
        var menuText = Label(canvasGo, "Menu Key", new Vector2(0f, 0f), new Vector2(130f, 40f), new Vector2(220f, 36f), 24, "", TextAnchor.MiddleLeft);
        KeyPromptLabel.Attach(menuText, HudTexts.Menu);
        var hintText = Label(canvasGo, "Hint Key", new Vector2(0f, 0f), new Vector2(130f, 80f), new Vector2(220f, 36f), 24, "", TextAnchor.MiddleLeft);
        KeyPromptLabel.Attach(hintText, HudTexts.Hint);

        // Touch controls: the stick bottom left, the buttons bottom right.
        var buttons = new GameObject("Touch Buttons", canvasGo.Transform);
        var buttonsRect = UIRect.Of(buttons);
        // Stretched over the whole canvas, so the anchors of the buttons inside refer to the
        // canvas edges. UIContoll.Start switches this one group off on webGL, which takes the use,
        // crouch and run buttons with it.
        buttonsRect.AnchorMin = Vector2.Zero;
        buttonsRect.AnchorMax = Vector2.One;
        buttonsRect.SizeDelta = Vector2.Zero;

        var interactGo = Box(buttons, "Use Button", new Vector2(1f, 1f), new Vector2(-200f, -330f), new Vector2(170f, 170f));
        var interactImage = interactGo.AddComponent<Image>();
        interactImage.Sprite = PadSprite(128, 0.35f, 0.8f);
        var interactButton = interactGo.AddComponent<Button>();
        // Shown as authored: the phone app's ray hides it while nothing is targeted, the phone browser keeps it.
        // The paused game acts on nothing, whatever reaches the buttons under the pause panel.
        interactButton.OnClick.AddListener(() => { if (player.InteractRay && !GameMenu.isPaused) player.InteractRay.Interact(); });
        var interactCaption = Label(interactGo, "Caption", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170f, 60f), 30, Pick(lang, "USE", "USAR", "USAR"), TextAnchor.MiddleCenter);
        // The ray switches only the Image component, not the button's object, so the caption on
        // its child object would stay behind. This component gets both references to keep them
        // together.
        var follow = interactGo.AddComponent<CaptionFollowsImage>();
        follow.image = interactImage;
        follow.caption = interactCaption;

        var crouchGo = Box(buttons, "Crouch Button", new Vector2(1f, 1f), new Vector2(-380f, -150f), new Vector2(140f, 140f));
        var crouchImage = crouchGo.AddComponent<Image>();
        var standIcon = CrouchIcon(false);
        var crouchIcon = CrouchIcon(true);
        crouchImage.Sprite = standIcon;
        var crouchButton = crouchGo.AddComponent<Button>();
        crouchButton.OnClick.AddListener(() => { if (player.Movement && !GameMenu.isPaused) player.Movement.CrouchingByPlayer(); });

        var runGo = Box(buttons, "Run Button", new Vector2(0f, 1f), new Vector2(240f, -470f), new Vector2(130f, 130f));
        var runImage = runGo.AddComponent<Image>();
        // The alpha lives in the sprite, so the run tint (solid, or see-through while the stick walks) keeps it soft.
        runImage.Sprite = PadSprite(128, 0.35f, 0.8f);
        var runButton = runGo.AddComponent<Button>();
        // Running lasts as long as the finger is down, which a click cannot express, so the relay
        // reports press and release separately.
        var runRelay = runGo.AddComponent<PointerHoldRelay>();
        runRelay.pressed = () => { if (player.Movement) player.Movement._OnRun(); };
        // Also called when the button is disabled, even with no press before it, as when UIContoll
        // switches the touch group off. _OffRun must therefore bear being called while the player
        // is not running.
        runRelay.released = () => { if (player.Movement) player.Movement._OffRun(); };
        Label(runGo, "Caption", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130f, 50f), 26, Pick(lang, "RUN", "CORRER", "CORRER"), TextAnchor.MiddleCenter);

        // Kept outside the touch group: on webGL UIContoll disables this object's image and
        // deactivates the background and handle, but leaves the object with the Joystick component
        // active.
        var stickGo = Box(canvasGo, "Joystick", new Vector2(0f, 1f), new Vector2(240f, -240f), new Vector2(300f, 300f));
        var stickArea = stickGo.AddComponent<Image>();
        // A rim alpha of 0 leaves only a faint disc. It stays a raycast target while the
        // background and handle are not, so touches land on the object that holds the Joystick.
        stickArea.Sprite = PadSprite(128, 0.12f, 0f);
        stickArea.Color = Color.Black;
        var backgroundGo = Box(stickGo, "Background", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260f, 260f));
        var backgroundImage = backgroundGo.AddComponent<Image>();
        backgroundImage.Sprite = Sprites.Ring(128, 6f);
        backgroundImage.Color = new Color(1f, 1f, 1f, 0.5f);
        backgroundImage.RaycastTarget = false;
        var handleGo = Box(backgroundGo, "Handle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 110f));
        var handleImage = handleGo.AddComponent<Image>();
        handleImage.Sprite = PadSprite(96, 0.45f, 0.85f);
        handleImage.RaycastTarget = false;
        var joystick = stickGo.AddComponent<Joystick>();
        joystick.background = UIRect.Of(backgroundGo);
        joystick.handle = UIRect.Of(handleGo);
        joystick.deadZone = 0.1f;
        joystick.handleRange = 0.8f;

        var movement = player.Movement;
        movement.m_Joystick = joystick;
        movement.crouchButton = crouchButton;
        // Standing comes first and crouching second; the button's image starts with the standing
        // one.
        movement.crouchSprites = new Sprite?[] { standIcon, crouchIcon };

        // The ray does not look these two up itself. It skips a null reference, so a missing one
        // would mean no prompt on that platform, without an error.
        player.InteractRay.buttonImage = interactImage;
        player.InteractRay.webGLText = prompt;

        controls.buttons = buttons;
        controls.menuText = menuText.GameObject;
        controls.hintText = hintText.GameObject;
        controls.instructionText = instructions.GameObject;
        // The order is a contract with UIContoll, which reads by index: 0 loses only its image on
        // webGL, 1 and 2 are deactivated, and 3 is the run button that MoveToButton tints.
        controls.joystick = new GameObject?[] { stickGo, backgroundGo, handleGo, runGo };

        return new HudRig(canvasGo, canvas, controls, crosshair, prompt, nameLabel, nameText, message, messageText,
            instructions, menuText, hintText, buttons, joystick, interactButton, interactImage, interactCaption, crouchButton, runButton);
    }

    /// <summary>
    /// Falls back to English when Choose gives null. The result is a plain string, so nothing here
    /// updates a caption if the language changes later.
    /// </summary>
    private static string Pick(int lang, string eng, string pt, string es) => LanguageManager.Choose(eng, pt, es) ?? eng;

    /// <summary>
    /// Two states driven by one bool. Over scales the 10 unit dot to 2.2 times its size, 22 units,
    /// in 0.12 seconds; Rest holds scale 1, so the fade back has a size to return to.
    /// </summary>
    private static AnimatorController CrosshairController()
    {
        var rest = new ClipBuilder("Crosshair Rest", 0.12f).Scale("", (0f, Vector3.One), (0.12f, Vector3.One)).Build();
        var over = new ClipBuilder("Crosshair Over", 0.12f).Scale("", (0f, Vector3.One), (0.12f, new Vector3(2.2f))).Build();
        return new ControllerBuilder("Crosshair")
            .Bool(Crosshair.HighlightParameter)
            .State("Rest", rest)
            .State("Over", over)
            .Default("Rest")
            .Transition("Rest", "Over", t => t.When(Crosshair.HighlightParameter, true).Fade(0.08f))
            .Transition("Over", "Rest", t => t.When(Crosshair.HighlightParameter, false).Fade(0.08f))
            .Build();
    }

    /// <summary>A round (or rounded-square) pad: a translucent fill with a brighter rim, alpha baked in.</summary>
    private static Sprite PadSprite(int size, float fillAlpha, float rimAlpha, bool rounded = false)
    {
        var sprite = new Sprite(size, size, null, rounded ? "Key Cap" : "Pad");
        // The rim grows with the sprite but is at least 2 pixels: size 128 gives about 5.3, and
        // sizes under 48 get the minimum.
        float r = size * 0.5f, rim = MathF.Max(2f, size / 24f), corner = size * 0.22f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Measured from the pixel's centre, hence the half, so the shape is symmetric
                // about the middle of the sprite.
                float px = x + 0.5f - r, py = y + 0.5f - r;
                // Distance in pixels from the shape's edge, positive inside and negative outside.
                float inside = rounded ? RoundedDistance(px, py, r, corner) : r - MathF.Sqrt(px * px + py * py);
                float a = inside < 0f ? 0f : inside < rim ? rimAlpha : fillAlpha;
                // Only the outermost half pixel is softened: at 0.1 inside, a rim alpha of 0.8
                // becomes 0.8 * 0.6 = 0.48, and from 0.5 inwards it is unchanged.
                a *= Math.Clamp(inside + 0.5f, 0f, 1f); // soft edge
                sprite.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        sprite.MarkChanged();
        return sprite;
    }

    /// <summary>
    /// Signed distance to a rounded square centred on the origin, positive inside. With half 32 and
    /// corner 14.08, the centre gives 32, the middle of a side 0, and the square's sharp corner
    /// about -5.8, which PadSprite leaves transparent.
    /// </summary>
    private static float RoundedDistance(float px, float py, float half, float corner)
    {
        float qx = MathF.Abs(px) - (half - corner), qy = MathF.Abs(py) - (half - corner);
        float outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length() + MathF.Min(MathF.Max(qx, qy), 0f);
        return corner - outside;
    }

    // A standing or a crouching figure on a round pad, for the crouch button.
    private static Sprite CrouchIcon(bool crouched)
    {
        const int size = 128;
        var sprite = PadSprite(size, 0.35f, 0.8f);
        // Cloning gives the icon its own pixel array, so the figure is not drawn into the pad's,
        // and the new sprite carries its own name.
        sprite = new Sprite(size, size, (byte[])sprite.Pixels.Clone(), crouched ? "Crouched Icon" : "Standing Icon");
        var c = Color.White;
        // Rows count downwards from the head. Both figures end at row 98, so crouching lowers the
        // head from 34 to 56 while the feet stay put.
        int headY = crouched ? 56 : 34, bodyTop = headY + 13, bodyBottom = crouched ? 80 : 78;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x - 64, dy = y - headY;
                // A disc of radius 9; the body starts 13 rows below its centre, which leaves a
                // three-row gap as the neck.
                bool head = dx * dx + dy * dy <= 81;
                bool body = x >= 58 && x <= 70 && y >= bodyTop && y <= bodyBottom;
                // Crouched legs are a thigh across columns 50 to 80 and a shin down its right end;
                // standing legs are two separate bars.
                bool legs = crouched
                    ? (y >= bodyBottom && y <= bodyBottom + 8 && x >= 50 && x <= 80) || (y > bodyBottom + 8 && y <= 98 && x >= 72 && x <= 80)
                    : y > bodyBottom && y <= 98 && ((x >= 55 && x <= 61) || (x >= 67 && x <= 73));
                if (head || body || legs) sprite.SetPixel(x, y, c);
            }
        sprite.MarkChanged();
        return sprite;
    }

    private static Text Label(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, int fontSize, string value, TextAnchor alignment)
    {
        var go = Box(parent, name, anchor, position, size);
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = Ink;
        text.Alignment = alignment;
        return text;
    }
}
