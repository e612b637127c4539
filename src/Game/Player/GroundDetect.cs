using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game.Player;

/// <summary>Reads the floor kind under the player from the tag of the surface below, for the footsteps.</summary>
public sealed class GroundDetect : Behaviour
{
    public const float RayLength = 0.5f;

    /// <summary>0 wood (also before anything was seen), 1 concrete, 2 grass.</summary>
    public static int groundValue;

    /// <summary>Layers the floor ray sees; the player's own colliders are left out by the scene.</summary>
    public int layerMask = Physics.DefaultRaycastLayers;

    protected override void Update()
    {
        // The detector is turned so that its local left points at the floor.
        var down = Transform.TransformDirection(-Vector3.UnitX);
        if (!Physics.Raycast(Transform.Position, down, out var hit, RayLength, layerMask)) return;
        var go = hit.Collider.GameObject;
        if (go.CompareTag(Tags.WoodGround)) groundValue = 0;
        else if (go.CompareTag(Tags.ConcreteGround)) groundValue = 1;
        else if (go.CompareTag(Tags.GrassGround)) groundValue = 2;
    }
}
