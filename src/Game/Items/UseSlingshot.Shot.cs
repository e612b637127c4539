using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Game.Enemies;
using Game.Flow;
using Game.Menus;
using Game.Player;
using static Game.Common.SceneObjects;

namespace Game.Items;

public sealed partial class UseSlingshot
{
    public const float ReleaseDelay = 0.9f;
    public const float HitDelay = 0.2f;
    public const float RecoverDelay = 0.75f;
    public const float HeadRayLength = 25f;
    public const float MessageSeconds = 5f;

    /// <summary>The stone's launch, as a change of velocity (m/s) along the throw's forward and up: the same at any frame rate.</summary>
    public const float LaunchSpeed = 25f;
    public const float LiftSpeed = 3.3f;

    /// <summary>Knock-out lengths by difficulty: ghost, normal, hard.</summary>
    public static readonly float[] KnockOutSeconds = { 60f, 60f, 40f };

    private IEnumerator Shot()
    {
        yield return new WaitForSeconds(ReleaseDelay);
        GameObject? stone = Throw();
        if (slingshotSource) slingshotSource.Play();
        yield return new WaitForSeconds(HitDelay);

        if (AimedHead() is { } head)
        {
            int difficulty = MainMenu.difficultyValue;
            if (difficulty >= 0 && difficulty < KnockOutSeconds.Length) timeToEnableEnemy = KnockOutSeconds[difficulty];
            // A catch that has begun plays to its end: knocking the catching adult out now would leave the player frozen.
            if (!CatchInProgress)
            {
                if (head.CompareTag(Tags.FatherSlingHead)) KnockOut(true);
                else if (head.CompareTag(Tags.MotherSlingHead)) KnockOut(false);
            }
            if (stone) Destroy(stone);
        }
        yield return new WaitForSeconds(RecoverDelay);

        // The controls come back only for a slingshot still in the hand; a dropped one leaves them to what is held now.
        if (slingItem && slingItem.isHolding && !Hiding)
        {
            if (Platform(PlatformManager.Type.WebGL)) SetActive(dropButtonText, true);
            else if (Platform(PlatformManager.Type.Android)) SetActive(dropButton, true);
            if (stoneAmount > 0) SetActive(FireControl, true);
        }
        if (slingAnim) slingAnim.Enabled = false;
        delayToShot = false;
    }

    /// <summary>Launches a stone from the throw point; the slingshot's own position does not matter, so a drop mid-shot still throws.</summary>
    private GameObject? Throw()
    {
        if (!stonePrefab || !createStonePos) return null;
        var stone = Instantiate(stonePrefab, createStonePos.Position, Quaternion.Identity);
        stone.SetActive(true);
        var body = stone.GetComponent<Rigidbody>();
        if (body) body.AddForce(createStonePos.Forward * LaunchSpeed + createStonePos.Up * LiftSpeed, ForceMode.VelocityChange);
        return stone;
    }

    /// <summary>The first collider on the head layers along the crosshair's ray, if any.</summary>
    private GameObject? AimedHead()
    {
        var camera = _camera ? _camera : Camera.Main;
        if (!camera) return null;
        camera.ScreenPointToRay(ScreenRay.PointOf(crosshair), out var origin, out var direction);
        return Physics.Raycast(origin, direction, out RaycastHit hit, HeadRayLength, headLayer) ? hit.Collider.GameObject : null;
    }

    private bool CatchInProgress => (fatherAI && fatherAI.playerCameraCanLookAt) || (motherAI && motherAI.playerCameraCanLookAt);

    internal void KnockOut(bool father)
    {
        float seconds = timeToEnableEnemy;
        string time = ((int)System.MathF.Round(seconds)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var text = ShowTextOnScreen.Instance;
        if (father)
        {
            if (text) text.ShowText("The father will return in " + time + " seconds!", "O pai retornará em " + time + " segundos!",
                "El padre regresará el " + time + " segundos!", MessageSeconds);
            Cry(fatherHitAudio);
            FatherRagdoll(true);
            ChaseMusic.canChaseMusic = IsChasing(motherAI);
            fatherReturn = StartCoroutine(EnableMainFather());
        }
        else
        {
            if (text) text.ShowText("The mother will return in " + time + " seconds!", "A mãe retornará em " + time + " segundos!",
                "La madre regresará el " + time + " segundos!", MessageSeconds);
            Cry(motherHitAudio);
            MotherRagdoll(true);
            ChaseMusic.canChaseMusic = IsChasing(fatherAI);
            motherReturn = StartCoroutine(EnableMainMother());
        }
        knockOutDay = restartGame ? restartGame.daysCount : 0;
    }

    private static void Cry(AudioSource? source)
    {
        if (source && source.Clip is { } clip) AudioSource.PlayClipAtPoint(clip, source.Transform.Position);
    }

    private static bool IsChasing(EnemiesAI? adult) =>
        adult && adult.GameObject.ActiveSelf && adult.enemyStates == EnemiesAI.EnemyStates.followPlayer;
}
