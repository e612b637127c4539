/*
 * Runs the start of a day as one coroutine, which RestartLevel starts once the day count and
 * caption are set. The place's door opens, the player is moved and the adults are hidden, the kill
 * animation plays for its place's length, and the door is locked again behind black before
 * HandBack returns control. spawnLocation picks the door, the animation and its length. The
 * player's AudioListener is off while the animation shows, because the kill camera rig carries its
 * own.
 */
using System.Collections;
using Engine;

namespace Game.Flow;

public sealed partial class RestartGame
{
    /// <summary>The day-start sequence; every wait is scaled, so a pause or an ad break delays the rest.</summary>
    public IEnumerator RestartGameTime(bool restartKill)
    {
        bool jail = spawnLocation == Jail;
        float killTime = jail ? JailKillTime : CabinKillTime;
        var blackScreen = BlackScreen.Instance;

        // After a catch, black is asked for at 2 seconds and the teleport comes at 4, so the fade
        // has time to cover the jump.
        if (restartKill)
        {
            yield return new WaitForSeconds(2f);
            if (blackScreen) blackScreen.SetBlackScreen(true, false);
            yield return new WaitForSeconds(1f);
            OpenPlaceDoor();
            yield return new WaitForSeconds(1f);
            TeleportAgents();
            if (blackScreen) blackScreen.SetBlackScreen(false, false);
            if (playerAudioListener) playerAudioListener.Enabled = false;
            ShowKillAnimation(jail);
            yield return new WaitForSeconds(killTime);
            if (blackScreen) blackScreen.SetBlackScreen(true, true);
            yield return new WaitForSeconds(1f);
            CloseAndLockPlaceDoor();
            EndKillAnimation();
            yield return new WaitForSeconds(3f);
        }
        else
        {
            OpenPlaceDoor();
            yield return new WaitForSeconds(1f);
            if (blackScreen && blackScreen.anim) blackScreen.anim.SetBool("debug", true);
            if (blackScreen) blackScreen.SetBlackScreen(false, false);
            TeleportAgents();
            if (playerAudioListener) playerAudioListener.Enabled = false;
            if (jail)
            {
                ShowKillAnimation(true);
                if (Links.Alive(cabinDoor)) cabinDoor.isLocked = true;
                if (Links.Alive(fatherAI)) fatherAI.canFollowPlayer = false;
                if (Links.Alive(motherAI)) motherAI.canFollowPlayer = true;
            }
            else
            {
                ShowKillAnimation(false);
            }
            yield return new WaitForSeconds(killTime);
            if (blackScreen) blackScreen.SetBlackScreen(true, true);
            yield return new WaitForSeconds(1f);
            EndKillAnimation();
            CloseAndLockPlaceDoor();
            yield return new WaitForSeconds(3f);
        }
        // For the jail this is reached after 4 + 1.8 + 1 + 3 = 9.8 seconds following a catch, and
        // 6.8 on the first day.
        HandBack();
    }

    /// <summary>
    /// Any other spawnLocation gives null, and both door methods then do nothing.
    /// </summary>
    private IDoorState? PlaceDoor => spawnLocation == Jail ? jailDoor : spawnLocation == Cabin ? cabinDoor : null;

    private void OpenPlaceDoor()
    {
        var door = PlaceDoor;
        if (!Links.Alive(door)) return;
        door.canInteract = true;
        door.isLocked = false;
        // Marked closed and unlocked first, so the interaction starts from the same state however
        // the door was left.
        door.isOpen = false;
        door.InteractDoor(false);
    }

    private void CloseAndLockPlaceDoor()
    {
        var door = PlaceDoor;
        if (!Links.Alive(door)) return;
        door.canInteract = true;
        door.isLocked = false;
        door.isOpen = true;
        door.InteractDoor(false);
        // Locked only after the interaction, which runs on an unlocked door.
        door.isLocked = true;
    }

    private void ShowKillAnimation(bool jail)
    {
        if (jailKillAnim) jailKillAnim.SetActive(jail);
        if (cabinKillAnim) cabinKillAnim.SetActive(!jail);
        if (ambienceAnim) ambienceAnim.SetBool("isHouse", jail);
        if (!jail && Links.Alive(fatherAI)) fatherAI.canFollowPlayer = true;
    }

    private void EndKillAnimation()
    {
        if (jailKillAnim) jailKillAnim.SetActive(false);
        if (cabinKillAnim) cabinKillAnim.SetActive(false);
        if (playerAudioListener) playerAudioListener.Enabled = true;
    }

    private void HandBack()
    {
        if (BlackScreen.Instance) BlackScreen.Instance.SetBlackScreen(false, false);
        SetAll(ui, true);
        if (Links.Alive(movementController)) movementController.SetCanMove(true);
        // RestartLevel has already raised daysCount, so 2 means the day after the first catch.
        if ((daysCount == 2 || daysCount == 4) && PlatformManager.instance && PlatformManager.instance.webGL && Links.Alive(adsManager))
            adsManager.ShowInterstitial();
    }
}
