/*
 * Carries a catch from the moment the player is caught to the end of the day or the game.
 * KillPlayer stops play, puts the kill camera at the player's view with its physics off and
 * triggers "Slap". That clip calls PlayKillCamera, which hands the camera to physics and then
 * restarts the level or loads the death scene. CatchFraming aims the camera and the adult at each
 * other.
 */
using System.Numerics;
using Engine;
using Engine.Controls;
using Engine.Physics;
using Game.Flow;

namespace Game.Enemies;

public sealed partial class EnemiesAI
{
    /// <summary>The catch: freezes both adults and the player, frames the slap with the kill camera.</summary>
    public void KillPlayer()
    {
        if (enemyFOV) enemyFOV.ForgetPlayer();
        ChaseMusic.canChaseMusic = false;

        if (killCamera)
        {
            killCamera.SetActive(true);
            var body = killCamera.GetComponent<Rigidbody>();
            if (body)
            {
                // Holds the camera still for the framing; PlayKillCamera reverses both settings.
                body.UseGravity = false;
                body.IsKinematic = true;
            }
            if (playerCamera) killCamera.Transform.SetPositionAndRotation(playerCamera.Position, playerCamera.Rotation);
        }

        canFollowPlayer = false;
        canKill = false;
        if (otherEnemy)
        {
            otherEnemy.canFollowPlayer = false;
            otherEnemy.canKill = false;
        }
        if (Links.Alive(movementController)) movementController.SetCanMove(false);
        enemyStates = EnemyStates.nulo;
        if (otherEnemy) otherEnemy.enemyStates = EnemyStates.nulo;
        SetLook(playerCamera);
        StopOwnSequences();
        // Death01 reads this place to pick who kicks, Jail for the father and Cabin for the
        // mother.
        RestartGame.spawnLocation = spawnLocation;
        playerCameraCanLookAt = true;
        cabinBell?.ClearStartedPlayer();
        EnemiesFOV.fix = true;
        if (Links.Alive(hidingRelease)) hidingRelease.ReleaseFromHiding();
        if (Links.Alive(heldItemDrop)) heldItemDrop.DropForCatch();
        if (Links.Alive(movementController) && movementController.isCrouching) movementController.Crouching();
        if (anim) anim.SetTrigger("Slap");
    }

    /// <summary>The blow, called by the "Slap" clip: the kill camera tumbles and the day ends (on day 5, the game).</summary>
    public void PlayKillCamera()
    {
        if (killCamera)
        {
            var body = killCamera.GetComponent<Rigidbody>();
            if (body)
            {
                // The body must stop being kinematic before the impulse, since a kinematic body
                // ignores forces.
                body.UseGravity = true;
                body.IsKinematic = false;
                body.AddForce(killCamera.Transform.Right * KillImpulse, ForceMode.Impulse);
            }
            var shake = killCamera.GetComponent<CameraShake>();
            if (shake) shake.Shake(1f, BlowShakeSeconds);
        }
        if (slapAudio) slapAudio.Play();

        var restart = RestartGame.Instance;
        // Without a RestartGame the blow still plays, but neither the day nor the game ends.
        if (!restart) return;
        if (restart.daysCount == DayCaption.LastDay)
        {
            if (LoadScenesManager.Instance) LoadScenesManager.Instance.LoadScene(SceneNames.DeathScene, LossSceneDelay);
        }
        else
        {
            restart.RestartLevel(true);
        }
    }

    // The kill camera keeps the adult's face in view, and the adult turns about its vertical axis to face the camera.
    private void CatchFraming()
    {
        if (!killCamera) return;
        var cameraTransform = killCamera.Transform;
        if (enemyHead) cameraTransform.LookAt(enemyHead.Position);
        Vector3 target = cameraTransform.Position;
        // Levelling the target keeps the adult upright: a camera at height 1.6 and an adult at 0
        // give a target at 0.
        target.Y = Transform.Position.Y;
        // The limit is a squared distance, so 1e-8 means 0.0001 units; a camera straight above the
        // adult leaves no direction to turn to.
        if (Vector3.DistanceSquared(target, Transform.Position) > 1e-8f) Transform.LookAt(target);
    }
}
