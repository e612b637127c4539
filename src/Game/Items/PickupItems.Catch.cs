using System;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Items;

public sealed partial class PickupItems
{
    // How far below the eye the floor under the player is looked for.
    private const float FloorSearch = 3f;

    /// <summary>
    /// A catch takes the item out of his hand: it is laid on the floor where he stood, not thrown ahead (where it
    /// could land on a bed or out of reach), so he finds it there on a later day.
    /// </summary>
    /// <summary>The catch drops the held item; a slingshot in mid-shot is stopped first.</summary>
    public void DropForCatch()
    {
        if (!isHolding || !currentItem) return;
        if (currentItem.isSlingshot)
        {
            var sling = currentItem.GetComponent<UseSlingshot>();
            if (sling) sling.StopAllCoroutines();
            if (slingAnim) slingAnim.Rebind();
        }
        Release(thrown: false);
    }

    private void LayAtFeet(DetectItem item)
    {
        var camera = _camera ? _camera : Camera.Main;
        if (!camera) return;
        var eye = camera.Transform;
        Vector3 floor = Physics.Raycast(eye.Position, -Vector3.UnitY, out var hit, FloorSearch, WallMask)
            ? hit.Point
            : eye.Position - new Vector3(0f, FloorSearch, 0f);

        // Flat, turned the way he faced.
        Vector3 forward = eye.Forward;
        float yaw = MathF.Atan2(forward.X, forward.Z);
        var t = item.Transform;
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        t.LocalScale = item.startScale;
        Vector3 centre = Vector3.Zero, half = Vector3.Zero;
        if (item.ItemCollider is BoxCollider box)
        {
            centre = box.Center * item.startScale;
            half = box.Size * item.startScale * 0.5f;
        }
        Vector3 offset = Vector3.Transform(centre, t.Rotation);
        Vector3 position = new(floor.X - offset.X, floor.Y + half.Y - centre.Y + ClearanceFromWalls, floor.Z - offset.Z);
        t.Position = position;
        var body = item.Body;
        if (!body) return;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }
}
