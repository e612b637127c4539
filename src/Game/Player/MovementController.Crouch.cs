using System;
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.UI;
using Game.Controls;

namespace Game.Player;

public sealed partial class MovementController
{
    /// <summary>
    /// The crouch key and button: toggles the crouch, except that a player under something low stays down,
    /// since standing up there would push the capsule into it.
    /// </summary>
    public void CrouchingByPlayer()
    {
        if (isCrouching && !HasStandingRoom()) return;
        Crouching();
    }

    /// <summary>Toggles the crouch: the capsule shrinks and the camera lowers, or both come back up.</summary>
    public void Crouching()
    {
        StartCoroutine(CrouchDebounce());
        isCrouching = !isCrouching;
        if (isCrouching)
        {
            SetCrouchIcon(1);
            if (enemieHit01) enemieHit01.Enabled = false;
            if (m_CharacterController)
            {
                m_CharacterController.Center = CrouchedCenter;
                m_CharacterController.Height = CrouchedHeight;
            }
        }
        else
        {
            SetCrouchIcon(0);
            if (enemieHit01) enemieHit01.Enabled = true;
            if (m_CharacterController)
            {
                m_CharacterController.Center = StandingCenter;
                m_CharacterController.Height = StandingHeight;
            }
        }
    }

    /// <summary>True when nothing solid is above the crouched capsule up to standing height.</summary>
    public bool HasStandingRoom()
    {
        var origin = Transform.Position + Vector3.UnitY * (CrouchedHeight + 0.05f);
        float length = StandingHeight - CrouchedHeight;
        return !Physics.Raycast(origin, Vector3.UnitY, out _, length, groundLayer);
    }

    private IEnumerator CrouchDebounce()
    {
        if (crouchButton) crouchButton.Interactable = false;
        yield return new WaitForSeconds(CrouchDebounceTime);
        if (crouchButton) crouchButton.Interactable = true;
    }

    private void SetCrouchIcon(int index)
    {
        if (!crouchButton || crouchSprites.Length <= index) return;
        var image = crouchButton.GetComponent<Image>();
        if (image) image.Sprite = crouchSprites[index];
    }

    private void CrouchCameraHeight(float dt)
    {
        if (crouchCamera)
        {
            var goal = isCrouching ? CrouchedCameraHeight : StandingCameraHeight;
            float t = Math.Clamp(dt * 10f, 0f, 1f);
            crouchCamera.LocalPosition = Vector3.Lerp(crouchCamera.LocalPosition, goal, t);
        }

        // A frozen player (hidden, in a cutscene, paused) keeps his posture; C would otherwise reshape the capsule
        // behind the scenes and he would come out crouched.
        bool free = m_CharacterController && m_CharacterController.Enabled;
        if (platformManager && platformManager.webGL && free && GameInput.Down(PlayerAction.Crouch) && !CanCrouchTrigger.isHidePipe)
            CrouchingByPlayer();
    }

    /// <summary>The held crouch: scales the whole body down to <see cref="m_CrouchHeight"/> and back.</summary>
    private void ScaleCrouch(float dt)
    {
        float height = m_CharacterController ? m_CharacterController.Height : StandingHeight;
        if (height <= 0f || m_OriginalScale.Y == 0f) return;
        // Held while the toggle already shrank the capsule, the ratio would exceed 1: a crouch never grows the body.
        float crouched = Math.Min(m_CrouchHeight / height * m_OriginalScale.Y, m_OriginalScale.Y);
        float y = Transform.LocalScale.Y;
        if (Input_Crouch)
        {
            // Held at the bottom the body stays put; letting the stand-up step run there would bob it by
            // one frame's step every other frame.
            if (y != crouched) CrouchTransition(dt, crouched, height);
            return;
        }
        if (y != m_OriginalScale.Y) CrouchTransition(-dt, crouched, height);
    }

    private void CrouchTransition(float step, float crouched, float height)
    {
        float fraction = Transform.LocalScale.Y / m_OriginalScale.Y;
        var origin = Transform.Position + Vector3.UnitY * (fraction * height);
        // Looks up over the height the body would still gain by standing fully.
        float room = MathF.Max(0.05f, height * (1f - fraction) + 0.05f);
        if (Physics.Raycast(origin, Vector3.UnitY, out _, room, groundLayer))
        {
            Input_Crouch = true;
            return;
        }
        m_CrouchTimeElapse = Math.Clamp(m_CrouchTimeElapse + step, 0f, m_CrouchDelay);
        float t = m_CrouchDelay > 0f ? m_CrouchTimeElapse / m_CrouchDelay : 1f;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(s.X, m_OriginalScale.Y + (crouched - m_OriginalScale.Y) * t, s.Z);
    }
}
