using System.Numerics;
using Engine;
using Engine.Effects;
using Game.Items;

namespace Game.Puzzles;

/// <summary>Fits a loose item onto a mount for good: out of the hand, fixed in place, no longer usable or highlighted.</summary>
internal static class Mounting
{
    /// <param name="solid">Whether the fitted part keeps its collider (a wheel to bump into) or leaves the aiming to the mount.</param>
    public static void Fit(DetectItem item, Transform mount, Vector3 localPosition, Vector3 localEuler, Vector3 localScale, bool solid)
    {
        var pickup = PickupItems.Instance;
        if (pickup) pickup.DropItem();
        var t = item.Transform;
        t.SetParent(mount, worldPositionStays: false);
        var body = item.Body;
        if (body) body.IsKinematic = true;
        t.LocalEulerAngles = localEuler;
        t.LocalScale = localScale;
        t.LocalPosition = localPosition;
        ItemLayers.Set(item.GameObject, Layers.Default);
        var collider = item.ItemCollider;
        if (collider) collider.Enabled = solid;
        var outline = item.GetComponent<Outline>();
        if (outline) outline.Enabled = false;
        // The view check would light the outline again on anything loose and in sight.
        var inView = item.GetComponent<OutlineInView>();
        if (inView) inView.Enabled = false;
    }
}
