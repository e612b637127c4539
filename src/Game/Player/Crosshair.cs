using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Game.Player;

/// <summary>Highlights the crosshair while it rests on something usable.</summary>
public sealed class Crosshair : Behaviour
{
    public const string HighlightParameter = "Crosshair";

    /// <summary>How far the highlight reaches: the interaction ray sets it to its own range, so they agree.</summary>
    public static float hitDistance;

    public UIRect? crosshair;
    public Animator? crosshairAnimator;
    public Camera? _camera;

    /// <summary>Whether the last frame's ray rested on an interactable or an item.</summary>
    public bool IsHighlighted { get; private set; }

    protected override void Start()
    {
        if (!crosshair) crosshair = GetComponent<UIRect>();
        if (!crosshairAnimator) crosshairAnimator = GetComponent<Animator>();
        _camera = Camera.Main;
    }

    protected override void Update()
    {
        if (!_camera) _camera = Camera.Main;
        bool on = false;
        if (_camera && hitDistance > 0f)
        {
            _camera.ScreenPointToRay(ScreenRay.PointOf(crosshair), out var origin, out var dir);
            on = AimRay.Cast(origin, dir, hitDistance, out var hit)
                && PlayerInteractRay.TargetOf(hit.Collider.GameObject);
        }
        IsHighlighted = on;
        if (crosshairAnimator && crosshairAnimator.HasParameter(HighlightParameter)) crosshairAnimator.SetBool(HighlightParameter, on);
    }
}
