using System;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Controls;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Controls;
using Game.Flow;

namespace Game.Player;

/// <summary>
/// The first-person body: turns joystick, keyboard and touch-button input into motion with gravity,
/// jumping, hard landings, a crouch toggle and a held scale crouch, footsteps per floor kind and head bob.
/// Other systems freeze, release and teleport the player through <see cref="SetCanMove"/> and <see cref="Warp"/>.
/// </summary>
public sealed partial class MovementController : Behaviour, IPlayerMovement
{
    /// <summary>Vertical speed kept while grounded, so the capsule stays pressed onto slopes and steps.</summary>
    public const float m_StickToGround = -1f;

    public const float RunTargetSpeed = 4f;
    public const float StandingHeight = 1.8f;
    public const float CrouchedHeight = 0.7f;
    public static readonly Vector3 StandingCenter = new(0f, 0.9f, 0f);
    public static readonly Vector3 CrouchedCenter = new(0f, 0.35f, 0f);
    public static readonly Vector3 StandingCameraHeight = new(0f, 1.8f, 0f);
    public static readonly Vector3 CrouchedCameraHeight = new(0f, 0.6f, 0f);
    /// <summary>How far below the feet the ground test reaches.</summary>
    public const float GroundSphereRadius = 0.4f;

    /// <summary>Radius of the ground test: inside the capsule's 0.3, so walls beside the player are not ground.</summary>
    public const float GroundFootprintRadius = 0.25f;
    public const float CrouchDebounceTime = 0.2f;

    /// <summary>True while the player's horizontal speed is above 0; the kicked can listens for it.</summary>
    public static bool isWalking;

    public bool Input_Sprint { get; set; }
    public bool Input_Jump { get; set; }
    public bool Input_Crouch { get; set; }

    public Joystick? m_Joystick;
    public float m_Acceleration = 1f;
    public float m_WalkSpeed = 1f;
    public float m_RunSpeed = 4f;
    public float m_CrouchSpeed = 0.5f;
    public float m_CrouchDelay = 0.5f;
    public float m_CrouchHeight = 1f;
    public Transform? crouchCamera;
    public bool isCrouching { get; set; }
    public Button? crouchButton;
    public Sprite?[] crouchSprites = new Sprite?[2];
    public BoxCollider? enemieHit01;
    public int groundLayer = Physics.DefaultRaycastLayers;
    public float m_JumpForce = 1f;
    public float m_Gravity = 10f;
    public float m_LandMomentum = 2f;
    public AudioClip[] woodSounds = Array.Empty<AudioClip>();
    public AudioClip[] concreteSounds = Array.Empty<AudioClip>();
    public AudioClip[] grassSounds = Array.Empty<AudioClip>();
    public AudioClip? m_JumpSound;
    public AudioClip? m_LandSound;
    public HeadBob m_WalkBob = new();
    public HeadBob m_IdleBob = new();

    /// <summary>How much of the head bob reaches the camera: the player's comfort setting, 0 none to 1 all.</summary>
    public float headBobScale = 1f;
    public Camera? m_Camera;
    public CharacterController? m_CharacterController;
    public CameraLook? m_CameraLook;
    public CameraLook? cameraLook;
    public AudioSource? m_AudioSource;
    public Vector3 m_MovementDirection;
    public Vector3 m_HeadMovement;
    public Vector3 m_OriginalScale;
    public float m_MinFallLand = -10f;
    public float m_CrouchTimeElapse;
    public float m_OriginalLandMomentum;
    public bool m_IsFloating;
    public Transform? playerCameraHolder;
    public Transform? killCam;
    public PlatformManager? platformManager;
    public UIContoll? uiContoll;
    public bool runOnButton;
    public Vector2 External_Input_Movement;

    /// <summary>Widens the view while the player runs (the sprint request or the run keys and button).</summary>
    public FovKick? fovKick;

    private CollisionFlags lastFlags;

    public float Walk_Speed { get => m_WalkSpeed; set => m_WalkSpeed = value; }
    public float Run_Speed { get => m_RunSpeed; set => m_RunSpeed = value; }
    public float Crouch_Speed { get => m_CrouchSpeed; set => m_CrouchSpeed = value; }
    public float Jump_Force { get => m_JumpForce; set => m_JumpForce = value; }
    public float Acceleration { get => m_Acceleration; set => m_Acceleration = value; }
    public float Land_Momentum { get => m_LandMomentum; set => m_LandMomentum = value; }

    /// <summary>Horizontal speed of the capsule as the controller last moved it.</summary>
    public float m_MovementVelocity
    {
        get
        {
            if (!m_CharacterController) return 0f;
            var v = m_CharacterController.Velocity;
            return new Vector2(v.X, v.Z).Length();
        }
    }

    /// <summary>The joystick's vector (x right, y forward), snapped per axis as the stick is set up.</summary>
    public Vector2 Input_Movement
    {
        get
        {
            if (!m_Joystick) return Vector2.Zero;
            var j = m_Joystick;
            float x = j.snapX ? j.SnapFloat(j.input.X, AxisOptions.Horizontal) : j.input.X;
            float y = j.snapY ? j.SnapFloat(j.input.Y, AxisOptions.Vertical) : j.input.Y;
            return new Vector2(x, y);
        }
    }

    public bool m_IsWalking => m_MovementVelocity > 0f;

    public bool m_OnLanded => m_IsFloating && m_MovementDirection.Y < m_MinFallLand && IsGrounded();

    public bool m_OnJump => m_CharacterController && !m_CharacterController.IsGrounded && !m_IsFloating;

    public float m_speed => ChooseSpeed();

    /// <summary>Collision flags of the controller's last move.</summary>
    public CollisionFlags LastCollisionFlags => lastFlags;

    protected override void Awake()
    {
        m_CharacterController = GetComponent<CharacterController>();
    }

    protected override void Start()
    {
        uiContoll = UIContoll.instance;
        platformManager = PlatformManager.instance;
        m_Camera = GetComponentInChildren<Camera>();
        m_AudioSource = GetComponent<AudioSource>();
        m_CameraLook = GetComponent<CameraLook>();
        cameraLook = m_CameraLook;
        m_OriginalScale = Transform.LocalScale;
        m_OriginalLandMomentum = m_LandMomentum;
        m_WalkBob.Setup();
        m_IdleBob.Setup();
        walkBobOffset = Vector3.Zero;
        idleBobOffset = Vector3.Zero;
        isCrouching = false;
        SetCanMove(true);
        if (platformManager && platformManager.webGL)
        {
            Cursor.LockState = CursorLockMode.Locked;
            Cursor.Visible = false;
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        bool running = (runOnButton || GameInput.Running) && !isCrouching;
        if (running) Running(dt);
        else Walking(dt);
        if (fovKick) fovKick.Running = Input_Sprint || (running && m_MovementVelocity > 0.5f);

        // A frozen player makes no footstep, jump or landing sound.
        if (m_AudioSource) m_AudioSource.Enabled = m_WalkSpeed != 0f;

        VerticalMotion(dt);
        ScaleCrouch(dt);
        Footstep();
        HeadBobbing(dt);
        CrouchCameraHeight(dt);

        if (m_CharacterController && m_CharacterController.Enabled)
            lastFlags = m_CharacterController.Move(m_MovementDirection * dt);

        if (m_Camera) m_Camera.Transform.LocalPosition += m_HeadMovement;
        m_HeadMovement = Vector3.Zero;
        isWalking = m_MovementVelocity > 0f;
    }

    /// <summary>Freezes (false) or releases (true) the player.</summary>
    public void SetCanMove(bool canMove)
    {
        if (canMove)
        {
            if (m_CharacterController) m_CharacterController.Enabled = true;
            m_WalkSpeed = 3f;
            if (m_CameraLook) m_CameraLook.canMove = true;
            if (playerCameraHolder) playerCameraHolder.LocalRotation = Quaternion.Identity;
            if (killCam) killCam.LocalRotation = Quaternion.Identity;
        }
        else
        {
            if (m_CharacterController) m_CharacterController.Enabled = false;
            m_WalkSpeed = 0f;
            if (m_CameraLook) m_CameraLook.canMove = false;
            if (m_Joystick) m_Joystick.input = Vector2.Zero;
        }
    }

    /// <summary>Teleports the player to a world position and sets his local Euler angles.</summary>
    public void Warp(Vector3 newPos, Vector3 newRot)
    {
        if (m_CharacterController) m_CharacterController.Enabled = false;
        Transform.Position = newPos;
        Transform.LocalEulerAngles = newRot;
        if (m_CharacterController) m_CharacterController.Enabled = true;
    }

    public void _OnRun() => runOnButton = true;

    public void _OffRun() => runOnButton = false;

    /// <summary>Clamps one velocity component to the walking speed (half of it while crouched).</summary>
    public float MaxSpeed(float speed)
    {
        float limit = isCrouching ? 0.5f * m_WalkSpeed : m_WalkSpeed;
        return Math.Clamp(speed, -MathF.Abs(limit), MathF.Abs(limit));
    }

    /// <summary>
    /// Ground under the feet, up to <see cref="GroundSphereRadius"/> below them, against <see cref="groundLayer"/>.
    /// The sphere is narrower than the capsule and sunk so that it still reaches that far down: a sphere wider
    /// than the capsule would touch any wall beside the player and let him climb it by holding jump.
    /// </summary>
    public bool IsGrounded() =>
        Physics.CheckSphere(Transform.Position - Vector3.UnitY * (GroundSphereRadius - GroundFootprintRadius), GroundFootprintRadius, groundLayer);

    public void PlaySound(AudioClip? clip)
    {
        if (!m_AudioSource) return;
        m_AudioSource.Clip = clip;
        if (clip is not null && m_AudioSource.Enabled) m_AudioSource.PlayOneShot(clip);
    }
}
