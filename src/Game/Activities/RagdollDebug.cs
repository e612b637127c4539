using Engine;
using Engine.Physics;
using Game.Enemies;

namespace Game.Activities;

/// <summary>One body of a ragdoll: it hangs without gravity for a moment after the ragdoll appears, then falls.</summary>
public sealed class RagdollDebug : Behaviour
{
    public const float HangTime = 0.1f;

    public Rigidbody? rb;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>();
        if (rb) rb.UseGravity = false;
    }

    protected override void OnEnable() => Invoke(nameof(EnableGravity), HangTime);

    protected override void OnDisable()
    {
        CancelInvoke(nameof(EnableGravity));
        if (rb) rb.UseGravity = false;
    }

    public void EnableGravity()
    {
        if (rb) rb.UseGravity = true;
    }
}
