/*
 * Each frame casts the shared aim ray through the crosshair and writes the mainName of the
 * target's DetectNameInfo into the label. The name starts empty every time, so the label clears as
 * soon as the aim leaves a named thing.
 */
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Game.Player;

/// <summary>Shows the name of the usable thing under the crosshair when it is close.</summary>
public sealed class DetectName : Behaviour
{
    public const float NameDistance = 2f;

    public UIRect? crosshair;
    public int layer = Physics.DefaultRaycastLayers;
    public Text? nameTextTMP;
    public Camera? _camera;

    protected override void Start() => _camera = Camera.Main;

    protected override void Update()
    {
        if (!nameTextTMP) return;
        if (!_camera) _camera = Camera.Main;
        string name = "";
        if (_camera)
        {
            _camera.ScreenPointToRay(ScreenRay.PointOf(crosshair), out var origin, out var dir);
            // A hit can also be a plain wall, so TargetOf decides again whether there is anything
            // to name.
            if (AimRay.Cast(origin, dir, NameDistance, out var hit))
            {
                var target = PlayerInteractRay.TargetOf(hit.Collider.GameObject);
                var info = target ? target.GetComponent<DetectNameInfo>() : null;
                if (info) name = info.mainName;
            }
        }
        nameTextTMP.Value = name;
    }
}
