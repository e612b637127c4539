using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Controls;
using Game.Flow;

namespace Game.Player;

/// <summary>
/// Finds what the crosshair points at within reach, shows the platform's prompt, and acts on it with E or
/// the touch interact button. Only layers 7 (fixed things) and 8 (loose items) are targets.
/// </summary>
public sealed class PlayerInteractRay : Behaviour
{
    /// <summary>The current target; it can still name the last one between targets.</summary>
    public static GameObject? hitObject;

    public UIRect? crosshair;
    public Image? buttonImage;
    public Text? webGLText;
    public int layer = Physics.DefaultRaycastLayers;
    public float rayRange = 2.5f;
    public bool isHiting;
    public Camera? _camera;
    public PlatformManager? platformManager;

    /// <summary>The hiding places, which suppress every target while the player hides and own the chest prompt; set by the scene.</summary>
    public IHidingTargets? hiding;

    /// <summary>This frame's ray rests on a target on layer 7 or 8 (and hiding does not suppress it).</summary>
    public bool HasTarget { get; private set; }

    /// <summary>The default layers without the player's own colliders, which the ray starts next to.</summary>
    public const int RayMask = Layers.PlayerRays;

    protected override void Start()
    {
        hitObject = null;
        var found = GameObject.Find(ObjectNames.Crosshair);
        if (found) crosshair = found.GetComponent<UIRect>();
        _camera = Camera.Main;
        platformManager = PlatformManager.instance;
        // The crosshair highlights exactly what this ray can use.
        Crosshair.hitDistance = rayRange;
    }

    protected override void Update()
    {
        isHiting = false;
        RaycastHit hit = default;
        if (_camera)
        {
            _camera.ScreenPointToRay(ScreenRay.PointOf(crosshair), out var origin, out var dir);
            isHiting = AimRay.Cast(origin, dir, rayRange, out hit);
        }

        GameObject? target = isHiting ? TargetOf(hit.Collider.GameObject) : null;
        bool noTarget = !isHiting
            || (hiding?.SuppressesTargets ?? false)
            || !target;

        HasTarget = !noTarget;
        if (noTarget) ShowNoTarget();
        else ShowTarget(target!);
    }

    /// <summary>
    /// The object a hit collider stands for: itself on a target layer, or the chest a lid belongs to (the lid is
    /// its own hinged object, and from standing height the ray meets it before the chest's body). The name label
    /// and the crosshair ask the same, so all three agree on what is aimed at.
    /// </summary>
    public static GameObject? TargetOf(GameObject hit)
    {
        if (IsTargetLayer(hit.Layer)) return hit;
        var parent = hit.Transform.Parent;
        if (parent && IsChest(parent.GameObject) && IsTargetLayer(parent.GameObject.Layer)) return parent.GameObject;
        return null;
    }

    public static bool IsTargetLayer(int layer) => layer == Layers.Interactable || layer == Layers.Items;

    private void ShowNoTarget()
    {
        var chestImage = hiding?.ChestImage;
        var chestText = hiding?.ChestText;
        if ((chestImage && chestImage.Enabled) || (chestText && chestText.Enabled))
        {
            if (chestImage) chestImage.Enabled = false;
            if (chestText) chestText.Enabled = false;
            hitObject = null;
        }
        if (!platformManager) return;
        if (platformManager.android)
        {
            if (buttonImage) buttonImage.Enabled = false;
        }
        else if (platformManager.webGL)
        {
            if (webGLText) webGLText.GameObject.SetActive(false);
        }
    }

    private void ShowTarget(GameObject target)
    {
        hitObject = target;
        bool isChest = IsChest(target);
        if (!platformManager) return;
        if (platformManager.android)
        {
            if (buttonImage) buttonImage.Enabled = true;
            var chestImage = hiding?.ChestImage;
            if (chestImage) chestImage.Enabled = isChest;
        }
        else if (platformManager.webGL)
        {
            if (webGLText) webGLText.GameObject.SetActive(true);
            var chestText = hiding?.ChestText;
            if (chestText) chestText.Enabled = isChest;
            // E over the chest hides in it instead of using it; the left button lifts or lowers its lid, as the
            // touch layout's use button does, so what lies inside can be reached with the keyboard and mouse too.
            if (isHiting && (isChest ? LidPressed() : UsePressed())) Interact();
        }
    }

    /// <summary>
    /// E, or the left button while the mouse steers the view. A freed cursor clicks menus, and the paused game
    /// acts on nothing, so neither reaches the thing behind the pause panel.
    /// </summary>
    public static bool UsePressed()
    {
        if (GameMenu.isPaused) return false;
        return GameInput.Down(PlayerAction.Use) || (Input.GetMouseButtonDown(0) && Cursor.LockState == CursorLockMode.Locked);
    }

    private static bool LidPressed() =>
        !GameMenu.isPaused && Input.GetMouseButtonDown(0) && Cursor.LockState == CursorLockMode.Locked;

    private static bool IsChest(GameObject target) => target.GetComponent<IHidingChest>() != null;

    /// <summary>Uses the current target; bound to the touch interact button and to E.</summary>
    public void Interact()
    {
        // hitObject can still name the last target while the ray rests on a wall; a use button that stays on
        // screen (the phone browser's) must not reach back to it.
        if (!isHiting || !HasTarget || !hitObject) return;
        hitObject.GetComponent<IInteractable>()?.Interact();
    }
}
