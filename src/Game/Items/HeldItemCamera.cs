using Engine;
using Engine.Rendering;

namespace Game.Items;

/// <summary>
/// Draws the held item (layer 9) over everything the player camera drew, so it never sinks into a wall. It follows
/// the player camera's field of view (the run kick) and is off whenever that camera is off (hiding, catches).
/// </summary>
public sealed class HeldItemCamera : Behaviour
{
    public Camera? source;
    public Camera? overlay;

    /// <summary>Makes <paramref name="player"/>'s camera leave layer 9 to a new overlay camera on its own object's child.</summary>
    public static HeldItemCamera Create(Camera player)
    {
        player.CullingMask &= ~(1 << Layers.ItemInHand);
        var go = new GameObject("Held Item Camera", player.Transform) { Layer = player.GameObject.Layer };
        var camera = go.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.DepthOnly;
        camera.CullingMask = 1 << Layers.ItemInHand;
        camera.Depth = player.Depth + 1f;
        camera.NearClip = 0.01f;
        camera.FarClip = 5f;
        camera.FieldOfView = player.FieldOfView;
        var follow = go.AddComponent<HeldItemCamera>();
        follow.source = player;
        follow.overlay = camera;
        return follow;
    }

    protected override void LateUpdate()
    {
        if (!overlay) return;
        var shown = source && source.IsActiveAndEnabled ? source : null;
        bool on = shown is not null;
        if (overlay.Enabled != on) overlay.Enabled = on;
        if (shown is not null) overlay.FieldOfView = shown.FieldOfView;
    }
}
