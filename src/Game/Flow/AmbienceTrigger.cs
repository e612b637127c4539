using Engine;
using Engine.Animation;
using Engine.Physics;

namespace Game.Flow;

/// <summary>A threshold volume between the house and outdoors: the player crossing it switches the ambience.</summary>
public sealed class AmbienceTrigger : Behaviour
{
    public Animator? anim;
    public bool isHouse;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player) || !anim) return;
        anim.SetBool("isHouse", isHouse);
    }
}
