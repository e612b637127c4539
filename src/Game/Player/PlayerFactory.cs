using System;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Controls;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Sounds;
using Game.Controls;

namespace Game.Player;

/// <summary>
/// Builds the player: the body with its capsule, footstep audio, keyboard controls and look, the crouch
/// pivot with the pitching camera holder and the camera, the interaction ray, the hands holder for the
/// held item, the floor detector and the "Player"-tagged hit volumes the adults see and catch.
/// </summary>
public static class PlayerFactory
{
    public const string CrouchCameraName = "Crouch Camera";
    public const string CameraHolderName = "Camera Holder";
    public const string CameraName = "Player Camera";
    public const string HandsName = "Hands";
    public const string KillCamName = "Kill Cam Pivot";
    public const string GroundDetectName = "Ground Detect";

    /// <summary>How far the player reaches with the interaction ray.</summary>
    public const float InteractionRange = 2.5f;

    /// <summary>Everything the player stands on: all default layers except his own colliders.</summary>
    public const int GroundMask = Layers.PlayerRays;

    /// <summary>Builds the player at <paramref name="position"/> (his feet) facing <paramref name="yawDegrees"/>.</summary>
    public static PlayerRig Create(Vector3 position, float yawDegrees = 0f, PlayerSounds? sounds = null)
    {
        sounds ??= PlayerSounds.FromLibrary(SoundLibrary.Shared);
        var root = new GameObject(ObjectNames.MainPlayer) { Tag = Tags.Player, Layer = Layers.Player };
        root.Transform.Position = position;
        root.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);

        var controller = root.AddComponent<CharacterController>();
        controller.Center = MovementController.StandingCenter;
        controller.Height = MovementController.StandingHeight;
        controller.Radius = 0.3f;
        // A stair's rise: the player steps over thresholds and up stairs, never onto a bench or a bed.
        controller.StepOffset = 0.2f;
        controller.SlopeLimit = 45f;
        controller.SkinWidth = 0.02f;

        var audio = root.AddComponent<AudioSource>();
        audio.PlayOnAwake = false;
        audio.Volume = 0.8f;

        // The keyboard component hands its keys to the movement controller before every Update.
        var keyboard = root.AddComponent<KeyboardMovement>();
        ControlsApplier.BindKeyboard(keyboard);
        var movement = root.AddComponent<MovementController>();
        var look = root.AddComponent<CameraLook>();

        var crouch = new GameObject(CrouchCameraName, root.Transform) { Layer = Layers.Player };
        crouch.Transform.LocalPosition = MovementController.StandingCameraHeight;
        var holder = new GameObject(CameraHolderName, crouch.Transform) { Layer = Layers.Player };
        var killCam = new GameObject(KillCamName, holder.Transform) { Layer = Layers.Player };
        var camGo = new GameObject(CameraName, holder.Transform) { Tag = Camera.MainCameraTag, Layer = Layers.Player };
        var camera = camGo.AddComponent<Camera>();
        camera.FieldOfView = 65f;
        camera.NearClip = 0.03f;
        camera.FarClip = 200f;
        var listener = camGo.AddComponent<AudioListener>();
        var kick = camGo.AddComponent<FovKick>();
        kick.Amount = 6f;
        camGo.AddComponent<CameraShake>();
        var ray = camGo.AddComponent<PlayerInteractRay>();
        ray.rayRange = InteractionRange;
        var hands = new GameObject(HandsName, camGo.Transform) { Layer = Layers.ItemInHand };
        hands.Transform.LocalPosition = new Vector3(0.28f, -0.22f, 0.45f);

        var ground = new GameObject(GroundDetectName, root.Transform) { Layer = Layers.Player };
        ground.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        // Turned so that the detector's local left points at the floor.
        ground.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var groundDetect = ground.AddComponent<GroundDetect>();
        groundDetect.layerMask = GroundMask;

        // The upper volume goes away while crouched, so a crouching player is harder to catch and see.
        var upper = HitVolume(root.Transform, "Enemie Hit 01", new Vector3(0f, 1.2f, 0f), new Vector3(0.5f, 0.8f, 0.5f));
        var lower = HitVolume(root.Transform, "Enemie Hit 02", new Vector3(0f, 0.4f, 0f), new Vector3(0.5f, 0.7f, 0.5f));
        Physics.IgnoreCollision(controller, upper);
        Physics.IgnoreCollision(controller, lower);

        movement.m_Acceleration = 12f;
        movement.m_JumpForce = 3.6f;
        movement.m_CrouchHeight = 1f;
        movement.crouchCamera = crouch.Transform;
        movement.fovKick = kick;
        movement.playerCameraHolder = holder.Transform;
        movement.killCam = killCam.Transform;
        movement.enemieHit01 = upper;
        movement.groundLayer = GroundMask;
        movement.woodSounds = sounds.Wood;
        movement.concreteSounds = sounds.Concrete;
        movement.grassSounds = sounds.Grass;
        movement.m_JumpSound = sounds.Jump;
        movement.m_LandSound = sounds.Land;
        MovementController.ConfigureBobs(movement.m_WalkBob, movement.m_IdleBob);
        var comfort = root.AddComponent<PlayerComfort>();
        (comfort.playerCamera, comfort.fovKick, comfort.movement, comfort.fullKick) = (camera, kick, movement, kick.Amount);

        look.m_CameraTransform = holder.Transform;
        look.m_BottomClamp = 80f;
        look.m_TopClamp = 80f;

        return new PlayerRig(root, movement, controller, keyboard, look, crouch.Transform, holder.Transform, camera, listener, audio,
            ray, hands.Transform, killCam.Transform, groundDetect, new[] { upper, lower });
    }

    private static BoxCollider HitVolume(Transform parent, string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name, parent) { Tag = Tags.Player, Layer = Layers.Player };
        var box = go.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }
}
