using System;
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game.Player;

public sealed partial class MovementController
{
    /// <summary>This frame's move input (x right, y forward) for the platform.</summary>
    private Vector2 MoveInput()
    {
        if (!platformManager) return Vector2.Zero;
        var pm = platformManager;
        if (pm.webGL)
        {
            var stick = Input_Movement;
            var input = new Vector2(stick.X != 0f ? stick.X : External_Input_Movement.X, stick.Y != 0f ? stick.Y : External_Input_Movement.Y);
            // The stick carries the raw key axes here, so W and D together read (1, 1): capped to unit length,
            // a diagonal is no faster than a straight walk.
            float length = input.Length();
            return length > 1f ? input / length : input;
        }
        // A phone browser shows the same stick and run button as the phone app, so it walks with them too.
        if (pm.android || pm.webGLMobile)
        {
            var stick = Input_Movement;
            if (stick.X > 0f || stick.Y > 0f) { if (uiContoll) uiContoll.MoveToButton(true); }
            return stick;
        }
        return Vector2.Zero;
    }

    private float ChooseSpeed()
    {
        if (!platformManager) return 0f;
        var pm = platformManager;
        if (pm.android || pm.webGLMobile)
        {
            if (Input_Crouch) return m_CrouchSpeed;
            if (Input_Sprint) return m_RunSpeed;
            return Input_Movement != Vector2.Zero ? m_WalkSpeed : 0f;
        }
        if (pm.webGL)
        {
            if (Input_Sprint && !isCrouching) return m_RunSpeed;
            if (Input_Movement != Vector2.Zero) return m_WalkSpeed;
            return External_Input_Movement != Vector2.Zero ? m_WalkSpeed : 0f;
        }
        return 0f;
    }

    private void Walking(float dt)
    {
        var input = MoveInput();
        float s = ChooseSpeed();
        var target = Transform.Forward * (input.Y * s) + Transform.Right * (input.X * s);
        if (Input_Sprint && target == Vector3.Zero) target = Transform.Forward * s;
        ApproachHorizontal(target, dt);
    }

    private void Running(float dt)
    {
        if (uiContoll) uiContoll.MoveToButton(false);
        Vector3 target;
        if (platformManager && platformManager.webGL)
        {
            var input = MoveInput();
            target = (Transform.Forward * input.Y + Transform.Right * input.X) * RunTargetSpeed;
        }
        else
        {
            // Holding the touch run button runs straight ahead, whatever the stick says.
            target = Transform.Forward * RunTargetSpeed;
        }
        if (Input_Sprint && target == Vector3.Zero) target = Transform.Forward * ChooseSpeed();
        ApproachHorizontal(target, dt);
    }

    /// <summary>
    /// Each axis is clamped to the walking speed before it approaches its target, so no axis ever exceeds the
    /// walking speed by more than one frame's acceleration step; then the landing brake is applied.
    /// </summary>
    private void ApproachHorizontal(Vector3 target, float dt)
    {
        float step = m_Acceleration * dt;
        m_MovementDirection.X = MoveTowards(MaxSpeed(m_MovementDirection.X), target.X, step);
        m_MovementDirection.Z = MoveTowards(MaxSpeed(m_MovementDirection.Z), target.Z, step);

        if (m_LandMomentum != m_OriginalLandMomentum)
        {
            m_LandMomentum = Math.Clamp(m_LandMomentum + dt, 0f, m_OriginalLandMomentum);
            float factor = m_OriginalLandMomentum > 0f ? m_LandMomentum / m_OriginalLandMomentum : 1f;
            m_MovementDirection.X *= factor;
            m_MovementDirection.Z *= factor;
        }
    }

    private void VerticalMotion(float dt)
    {
        bool grounded = IsGrounded();
        if (m_IsFloating && m_MovementDirection.Y < m_MinFallLand && grounded)
        {
            m_LandMomentum = 0f;
            PlaySound(m_LandSound);
        }

        // While a jump is still rising the feet are inside the ground sphere for a few frames; treating that
        // as ground would cancel the jump, so only a body that is not rising counts as standing.
        if (grounded && m_MovementDirection.Y <= 0f)
        {
            m_IsFloating = false;
            // The ground test reaches below the feet. Until the capsule actually touches the floor a fall keeps
            // its speed (the stick-to-ground speed would float every landing down its last stretch), and a held
            // jump waits for the floor instead of bouncing off thin air higher each time. A frozen body does not
            // take off either, or a jump pressed during a freeze would launch him on release.
            bool onFloor = (lastFlags & CollisionFlags.Below) != 0;
            m_MovementDirection.Y = onFloor ? m_StickToGround : MathF.Min(m_MovementDirection.Y, m_StickToGround);
            bool free = m_CharacterController && m_CharacterController.Enabled;
            if (Input_Jump && onFloor && free)
            {
                m_MovementDirection.Y = m_JumpForce;
                PlaySound(m_JumpSound);
            }
        }
        else
        {
            m_IsFloating = true;
            if (lastFlags == CollisionFlags.Above) m_MovementDirection.Y = 0f;
            m_MovementDirection.Y -= m_Gravity * dt;
        }
    }

    private static float MoveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta) return target;
        return current + MathF.Sign(target - current) * maxDelta;
    }
}
