using System.Numerics;
using Engine;
using Engine.Controls;

namespace Game.Player;

public sealed partial class MovementController : IMovementInput
{
    // The generators give the camera's offset from rest; the camera receives only the change since last frame.
    private Vector3 walkBobOffset;
    private Vector3 idleBobOffset;

    public void SetMovementInput(Vector2 movement) => External_Input_Movement = movement;

    public void SetJumpInput(bool held) => Input_Jump = held;

    public void SetCrouchInput(bool held) => Input_Crouch = held;

    private void Footstep()
    {
        if (!m_WalkBob.StepThisFrame) return;
        var clips = GroundDetect.groundValue switch
        {
            1 => concreteSounds,
            2 => grassSounds,
            _ => woodSounds,
        };
        if (clips.Length == 0) return;
        PlaySound(clips[Random.Range(0, clips.Length)]);
    }

    private void HeadBobbing(float dt)
    {
        float speed = m_MovementVelocity;
        bool striding = speed > 0f && !m_IsFloating;
        if (striding || !m_WalkBob.IsAtRest)
        {
            // Once the body stops the walking bob finishes its stride and comes to rest.
            var offset = m_WalkBob.Update(speed > 0f ? speed : m_WalkSpeed, striding, dt) * headBobScale;
            m_HeadMovement += offset - walkBobOffset;
            walkBobOffset = offset;
            if (!m_IdleBob.IsAtRest) SettleIdle(dt);
        }
        else if (!(speed > 0f && m_IdleBob.IsAtRest))
        {
            var offset = m_IdleBob.Update(1f, speed <= 0f, dt) * headBobScale;
            m_HeadMovement += offset - idleBobOffset;
            idleBobOffset = offset;
        }
    }

    private void SettleIdle(float dt)
    {
        var offset = m_IdleBob.Update(1f, false, dt) * headBobScale;
        m_HeadMovement += offset - idleBobOffset;
        idleBobOffset = offset;
    }

    /// <summary>Walking bob at stride length and amplitude for a child's walk; idle bob as slow breathing.</summary>
    public static void ConfigureBobs(HeadBob walk, HeadBob idle)
    {
        walk.Range = new Vector2(0.035f, 0.045f);
        walk.RunRange = new Vector2(0.05f, 0.07f);
        walk.BobSpeed = 0.62f;
        walk.RunBobSpeed = 0.56f;
        walk.WalkSpeed = 3f;
        walk.RunSpeed = 4f;
        idle.Range = new Vector2(0.002f, 0.012f);
        idle.RunRange = idle.Range;
        idle.BobSpeed = 0.5f;
        idle.RunBobSpeed = 0.5f;
        idle.SettleRate = 1f;
    }
}
