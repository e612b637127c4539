using Engine;
using Engine.Physics;

namespace Game.Player;

/// <summary>An object the player walks through (curtains, bushes) while it still blocks everything else.</summary>
public sealed class IgnoreCollision : Behaviour
{
    public CharacterController? cc;
    public Collider? _collider;

    protected override void Start()
    {
        cc = FindObjectOfType<CharacterController>();
        _collider = GetComponent<Collider>();
        if (cc && _collider) Physics.IgnoreCollision(cc, _collider);
    }
}
