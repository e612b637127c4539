using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;

namespace Game.Cat;

/// <summary>A limp cat: posed by its controller for a moment when shown, then left to fall under physics.</summary>
public sealed class CatRagdoll : Behaviour
{
    public const float PoseTime = 0.05f;

    public Animator? anim;
    public Rigidbody[] rbs = System.Array.Empty<Rigidbody>();
    public Transform? spine;
    /// <summary>The spine's local x when posed.</summary>
    public float altura;

    protected override void OnEnable()
    {
        foreach (var rb in rbs)
        {
            rb.UseGravity = false;
            rb.IsKinematic = true;
        }
        if (anim) anim.Enabled = true;
        if (spine)
        {
            Vector3 p = spine.LocalPosition;
            spine.LocalPosition = new Vector3(altura, p.Y, p.Z);
        }
        Invoke(nameof(TimeWait), PoseTime);
    }

    protected override void OnDisable() => CancelInvoke(nameof(TimeWait));

    /// <summary>Lets the posed body go limp.</summary>
    public void TimeWait()
    {
        if (anim) anim.Enabled = false;
        foreach (var rb in rbs)
        {
            rb.IsKinematic = false;
            rb.UseGravity = true;
        }
    }
}
