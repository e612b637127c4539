using System.Numerics;
using Engine;
using Engine.Effects;
using Engine.Physics;
using Engine.Rendering;
using Game.Player;

namespace Game.Items;

/// <summary>
/// Keeps a loose item's highlight to what the player can actually see: the outline draws over everything, so
/// without this every item in the house would glow through the walls. Held items show no outline, and none shows
/// while the player hides.
/// </summary>
public sealed class OutlineInView : Behaviour
{
    /// <summary>Farther than this the highlight is off, seen or not.</summary>
    public float maxDistance = 7f;

    public DetectItem? item;
    public Outline? outline;
    public MeshRenderer? meshRenderer;

    /// <summary>The hiding places: nothing can be used while the player hides; set by the scene.</summary>
    public IHidingTargets? hiding;

    private const int BlockerMask = Layers.Solid;

    protected override void Awake()
    {
        if (!item) item = GetComponent<DetectItem>();
        if (!outline) outline = GetComponent<Outline>();
        if (!meshRenderer) meshRenderer = GetComponent<MeshRenderer>();
    }

    protected override void LateUpdate()
    {
        if (!outline) return;
        // From a hiding place nothing can be taken: an item in view must not glow as if it could.
        bool on = item && !item.isHolding && !(hiding?.SuppressesTargets ?? false) && InSight();
        if (outline.Enabled != on) outline.Enabled = on;
    }

    private bool InSight()
    {
        var camera = Camera.Main;
        if (!camera) return false;
        Vector3 eye = camera.Transform.Position;
        Vector3 centre = meshRenderer ? meshRenderer.WorldBounds.Center : Transform.Position;
        if (Vector3.DistanceSquared(eye, centre) > maxDistance * maxDistance) return false;
        return !Physics.Linecast(eye, centre, out _, BlockerMask);
    }
}
