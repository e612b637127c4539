using System.Collections;
using Engine;
using Engine.Animation;
using Game.Enemies;

namespace Game.Items;

public sealed partial class UseSlingshot
{
    private Coroutine? fatherReturn;
    private Coroutine? motherReturn;
    private int knockOutDay;

    /// <summary>Knocks the father out (true): his ragdoll takes his place and falls; or stands him up again (false).</summary>
    public void FatherRagdoll(bool active) => SwapRagdoll(fatherRagdoll, mainFather, active);

    public void MotherRagdoll(bool active) => SwapRagdoll(motherRagdoll, mainMother, active);

    /// <summary>The father's return: after the knock-out he stands where he fell, idles a few seconds and patrols.</summary>
    public IEnumerator EnableMainFather()
    {
        yield return new WaitForSeconds(timeToEnableEnemy);
        FatherRagdoll(false);
        StandUp(fatherAI);
    }

    public IEnumerator EnableMainMother()
    {
        yield return new WaitForSeconds(timeToEnableEnemy);
        MotherRagdoll(false);
        StandUp(motherAI);
    }

    private void StandUp(EnemiesAI? adult)
    {
        if (!adult) return;
        StartCoroutine(adult.StartWalking());
        adult.RebindAnim();
    }

    private static void SwapRagdoll(GameObject? ragdoll, Transform? main, bool knockOut)
    {
        if (!ragdoll) return;
        var anim = ragdoll.GetComponent<Animator>();
        if (knockOut)
        {
            ragdoll.SetActive(true);
            if (main) ragdoll.Transform.Position = main.Position;
            if (main) main.GameObject.SetActive(false);
            if (anim) anim.Enabled = false;
        }
        else
        {
            PutAway(ragdoll, anim);
            if (main) main.GameObject.SetActive(true);
        }
    }

    private static void PutAway(GameObject ragdoll, Animator? anim)
    {
        if (anim)
        {
            anim.Enabled = true;
            anim.Rebind();
        }
        ragdoll.SetActive(false);
    }

    // A knocked-out adult whose return will not come (a catch stopped this controller's sequences, a new day began)
    // or who is already back (a bell, a door or an activity switched him on) must not leave his body lying: its
    // ragdoll is put away, and the adult's own object is left to whoever brings him back.
    private void KeepKnockOutsInStep()
    {
        bool newDay = restartGame && restartGame.daysCount != knockOutDay;
        Settle(fatherRagdoll, mainFather, ref fatherReturn, newDay);
        Settle(motherRagdoll, mainMother, ref motherReturn, newDay);
    }

    private void Settle(GameObject? ragdoll, Transform? main, ref Coroutine? pendingReturn, bool newDay)
    {
        if (!ragdoll || !ragdoll.ActiveSelf) return;
        bool cancelled = pendingReturn is null || pendingReturn.IsFinished;
        bool back = main && main.GameObject.ActiveSelf;
        if (!cancelled && !back && !newDay) return;
        StopCoroutine(pendingReturn);
        pendingReturn = null;
        PutAway(ragdoll, ragdoll.GetComponent<Animator>());
    }
}
