using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game.Player;

/// <summary>
/// What the crosshair rests on, asked the same way by the interaction ray, the crosshair's highlight and the name
/// label: the first thing the ray meets, or, when that is nothing usable, a usable thing passing within
/// <see cref="Margin"/> of it, short of any wall behind. Small items and fittings are as easy to aim at as they look.
/// </summary>
public static class AimRay
{
    public const float Margin = 0.05f;

    private const int UsableMask = (1 << Layers.Interactable) | (1 << Layers.Items);

    public static bool Cast(Vector3 origin, Vector3 direction, float range, out RaycastHit hit)
    {
        bool any = Physics.Raycast(origin, direction, out hit, range, PlayerInteractRay.RayMask);
        if (any && PlayerInteractRay.TargetOf(hit.Collider.GameObject)) return true;
        float reach = any ? hit.Distance + Margin : range;
        if (Physics.SphereCast(origin, Margin, direction, out var near, reach, UsableMask)
            && near.Collider && PlayerInteractRay.TargetOf(near.Collider.GameObject))
        {
            hit = near;
            return true;
        }
        return any;
    }
}
