using System;
using System.Numerics;
using Engine;
using Engine.Controls;
using Engine.Animation;
using Engine.Audio;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rigging;
using Game.Content.Sounds;
using Game.Enemies;
using Game.Flow;

namespace Game.Scenes.Adults;

/// <summary>
/// Builds a complete adult: body, animator, look-at rig, navigation agent, sight, state machine and voices.
/// The scene then links the two adults (<see cref="Link"/>) and hands them the player's camera and the kill camera.
/// </summary>
public static class AdultFactory
{
    public const float FatherWalkSpeed = 1.35f;
    public const float MotherWalkSpeed = 1.25f;
    /// <summary>Chase speeds: entry 0 for ghost and normal, entry 1 for hard. The child walks at 3 and runs at 4: on normal he can outrun an adult, on hard he must hide.</summary>
    public static readonly float[] FatherFollowSpeeds = { 3.6f, 4.3f };
    public static readonly float[] MotherFollowSpeeds = { 3.5f, 4.2f };

    /// <summary>A built adult and the parts the scene wires.</summary>
    public sealed record Adult(GameObject Root, EnemiesAI AI, EnemiesFOV FOV, HeadLookAt LookRig, AdultModel.Joints Joints);

    public static Adult Build(AdultKind kind, Vector3 position, float yawDegrees, Transform[] walkPoints, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(walkPoints);
        if (walkPoints.Length == 0) throw new ArgumentException("An adult needs at least one walk point", nameof(walkPoints));
        bool father = kind == AdultKind.Father;
        var p = AdultProportions.Of(kind);
        var root = new GameObject(father ? ObjectNames.MainFather : ObjectNames.MainMother, parent);
        root.Transform.Position = position;
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);

        var joints = AdultModel.Build(root.Transform, kind);
        AddColliders(root, joints, p, father);

        var agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = father ? FatherWalkSpeed : MotherWalkSpeed;
        agent.AngularSpeed = 360f;
        agent.Acceleration = 10f;
        agent.StoppingDistance = 0.1f;

        var animator = root.AddComponent<Animator>();
        animator.Controller = AdultAnimations.For(kind);
        var gait = root.AddComponent<AdultGait>();
        gait.walkClipSpeed = father ? FatherWalkSpeed : MotherWalkSpeed;
        gait.runClipSpeed = (father ? FatherFollowSpeeds : MotherFollowSpeeds)[0];

        var lookRig = joints.Head.GameObject.AddComponent<HeadLookAt>();
        var neutral = new GameObject("Look Neutral", root.Transform);
        neutral.Transform.LocalPosition = new Vector3(0f, p.Height - p.HeadRadius, 3f);
        lookRig.NeutralTarget = neutral.Transform;
        lookRig.Target = neutral.Transform;
        lookRig.MaxAngle = 70f;

        var library = SoundLibrary.Shared;
        var steps = root.AddComponent<AudioSource>();
        Spatial(steps, 1f, 18f);
        steps.PlayOnAwake = false;
        steps.Volume = 0.8f;

        var grunt = Voice(root, "Grunt Voice", joints.Head, 1f);
        // Being seen must be unmistakable: the scream carries at full strength across a room and the length of the
        // corridor, and stays loud from anywhere the adult can see the player, still telling where it comes from.
        var scream = Voice(root, "Scream Voice", joints.Head, 0.6f);
        scream.MinDistance = 8f;
        scream.MaxDistance = 45f;
        scream.Clip = library.Get(father ? SoundNames.ScreamFather : SoundNames.ScreamMother);
        var slap = Voice(root, "Slap Sound", joints.RightHand, 1f);
        slap.Clip = library.Get(SoundNames.Slaps[father ? 0 : 1]);

        var probe = new GameObject("Door Probe", root.Transform);
        probe.Transform.LocalPosition = new Vector3(0f, p.LegLength + 0.2f, p.ShoulderWidth * 0.5f + 0.08f);

        var ai = root.AddComponent<EnemiesAI>();
        ai.woodSounds = Clips(library, SoundNames.AdultFootstepsWood);
        ai.idleGruntAudio = grunt;
        ai.idleGruntClips = Clips(library, father ? SoundNames.GruntsFather : SoundNames.GruntsMother);
        ai.slapAudio = slap;
        // The kill camera aims here: at the eyes, not at the neck where the head turns.
        ai.enemyHead = joints.EyeLine;
        ai.openDoorRay = probe.Transform;
        ai.walkPoints = walkPoints;
        ai.walkSpeed = father ? FatherWalkSpeed : MotherWalkSpeed;
        ai.difficultyFollowSpeed = (float[])(father ? FatherFollowSpeeds : MotherFollowSpeeds).Clone();
        ai.followSpeed = ai.difficultyFollowSpeed[0];
        ai.spawnLocation = father ? RestartGame.Jail : RestartGame.Cabin;
        ai.enemyStates = EnemiesAI.EnemyStates.walking;
        ai.canKill = true;

        var fov = root.AddComponent<EnemiesFOV>();
        fov.frontRay = joints.Face;
        fov.seePlayerScream = scream;
        fov.canScream = true;
        fov.changeTargetTime = 0.2f;

        return new Adult(root, ai, fov, lookRig, joints);
    }

    /// <summary>Makes the two adults know each other: a catch by one freezes both.</summary>
    public static void Link(Adult father, Adult mother)
    {
        father.AI.otherEnemy = mother.AI;
        mother.AI.otherEnemy = father.AI;
    }

    /// <summary>Hands an adult what belongs to the player and the scene: the player's camera, sight targets and the kill camera.</summary>
    public static void Wire(Adult adult, Transform playerCamera, Transform[] playerTargets, GameObject killCamera)
    {
        adult.AI.playerCamera = playerCamera;
        adult.AI.killCamera = killCamera;
        adult.FOV.playerTargets = playerTargets;
    }

    /// <summary>The camera that films a catch: inactive until then, kinematic until the blow knocks it over.</summary>
    public static GameObject BuildKillCamera(Transform? parent = null)
    {
        var go = new GameObject("Kill Camera", parent);
        var camera = go.AddComponent<Camera>();
        camera.Depth = 10f;
        camera.NearClip = 0.05f;
        camera.FieldOfView = 60f;
        go.AddComponent<CameraShake>();
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.UseGravity = false;
        body.IsKinematic = true;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.2f, 0.2f, 0.2f);
        // No ears of its own: it starts where the player's camera is, and that camera keeps hearing.
        go.SetActive(false);
        return go;
    }

    private static void AddColliders(GameObject root, AdultModel.Joints joints, AdultProportions p, bool father)
    {
        // The body keeps the player out; the solid head takes slingshot stones and blocks the sight line behind the
        // adult, which starts just in front of the face, so only a player close behind is felt.
        var body = root.AddComponent<CapsuleCollider>();
        body.Radius = p.ShoulderWidth * 0.5f;
        body.Height = p.Height - p.HeadRadius * 2f;
        body.Center = new Vector3(0f, body.Height * 0.5f, 0f);
        var headObject = new GameObject("Head Collider", joints.Head);
        headObject.Tag = father ? Tags.FatherSlingHead : Tags.MotherSlingHead;
        headObject.Transform.LocalPosition = new Vector3(0f, p.HeadRadius, 0f);
        var head = headObject.AddComponent<SphereCollider>();
        head.Radius = p.HeadRadius * 1.1f;
    }

    private static AudioSource Voice(GameObject root, string name, Transform at, float blend)
    {
        var go = new GameObject(name, at);
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        Spatial(source, blend, 25f);
        return source;
    }

    private static void Spatial(AudioSource source, float blend, float maxDistance)
    {
        source.SpatialBlend = blend;
        source.MinDistance = 1.5f;
        source.MaxDistance = maxDistance;
    }

    private static AudioClip[] Clips(SoundLibrary library, string[] names)
    {
        var clips = new AudioClip[names.Length];
        for (int i = 0; i < names.Length; i++) clips[i] = library.Get(names[i]);
        return clips;
    }
}
