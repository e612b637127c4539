using Engine;
using Engine.Audio;
using Engine.Controls;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Player;

/// <summary>The parts of a built player that scenes and other systems wire to.</summary>
public sealed record PlayerRig(
    GameObject Root,
    MovementController Movement,
    CharacterController Controller,
    KeyboardMovement Keyboard,
    CameraLook Look,
    Transform CrouchCamera,
    Transform CameraHolder,
    Camera Camera,
    AudioListener Listener,
    AudioSource Audio,
    PlayerInteractRay InteractRay,
    Transform Hands,
    Transform KillCam,
    GroundDetect Ground,
    BoxCollider[] Hits);
