using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Navigation;
using Engine.Physics;

namespace Game.Scenes.Adults;

/// <summary>
/// An adult's limp body. While its animation controller is enabled the bodies are kinematic and hold the rest pose;
/// once the controller is switched off they fall under physics. Switched on while the live adult is still about, it
/// takes over that adult's heading, pose and speed, so the body drops the way the adult stood and moved.
/// </summary>
public sealed class AdultRagdoll : Behaviour
{
    /// <summary>How fast a stone to the face snaps the head back, in m/s.</summary>
    public const float HeadKnock = 2f;

    public Animator? anim;
    /// <summary>The live adult this body stands in for.</summary>
    public Transform? live;
    /// <summary>The body's bones, each with its rigid body, and the live adult's bones of the same names.</summary>
    public Transform[] bones = System.Array.Empty<Transform>();
    public Transform?[] liveBones = System.Array.Empty<Transform?>();
    public Rigidbody[] bodies = System.Array.Empty<Rigidbody>();
    public Rigidbody? head;

    private Quaternion[] poseRotations = System.Array.Empty<Quaternion>();
    private Vector3[] posePositions = System.Array.Empty<Vector3>();
    private bool hasPose;
    private Vector3 liveVelocity;
    private int enabledAtStep;
    private PhysicsSystem? physics;

    /// <summary>True once the bodies fall under physics.</summary>
    public bool IsLimp { get; private set; }

    protected override void OnEnable()
    {
        physics = World.Current.GetSystem<PhysicsSystem>();
        enabledAtStep = physics.StepCount;
        SetKinematic(true);
        TakeOverLiveAdult();
    }

    protected override void FixedUpdate()
    {
        bool animated = anim && anim.Enabled;
        if (animated)
        {
            if (IsLimp) Pose();
            return;
        }
        // The joints are made in the first physics step after the body appears, in the rest pose their limits are
        // measured from; only then does it take the adult's pose and go limp.
        if (!IsLimp && physics is not null && physics.StepCount > enabledAtStep) GoLimp();
    }

    private void Pose()
    {
        SetKinematic(true);
        enabledAtStep = physics?.StepCount ?? 0;
    }

    private void TakeOverLiveAdult()
    {
        hasPose = false;
        liveVelocity = Vector3.Zero;
        if (!live || !live.GameObject.ActiveInHierarchy) return;
        Vector3 forward = live.Forward;
        float yaw = System.MathF.Atan2(forward.X, forward.Z);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        if (poseRotations.Length != bones.Length)
        {
            poseRotations = new Quaternion[bones.Length];
            posePositions = new Vector3[bones.Length];
        }
        for (int i = 0; i < bones.Length; i++)
        {
            var source = i < liveBones.Length ? liveBones[i] : null;
            poseRotations[i] = source ? source.LocalRotation : bones[i].LocalRotation;
            posePositions[i] = source ? source.LocalPosition : bones[i].LocalPosition;
        }
        hasPose = true;
        var agent = live.GameObject.GetComponent<NavMeshAgent>();
        if (agent) liveVelocity = agent.Velocity;
    }

    private void GoLimp()
    {
        for (int i = 0; hasPose && i < bones.Length; i++)
        {
            bones[i].LocalPosition = posePositions[i];
            bones[i].LocalRotation = poseRotations[i];
        }
        SetKinematic(false);
        foreach (var body in bodies) body.Velocity = liveVelocity;
        if (head) head.Velocity = liveVelocity - Transform.Forward * HeadKnock;
        IsLimp = true;
    }

    private void SetKinematic(bool kinematic)
    {
        foreach (var body in bodies) body.IsKinematic = kinematic;
        IsLimp = false;
    }
}
