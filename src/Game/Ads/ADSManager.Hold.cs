using Engine;
using Engine.Audio;
using Game.Flow;

namespace Game.Ads;

// The freeze itself: what it saved, how it keeps others from undoing it, and how it ends.
public sealed partial class ADSManager
{
    private bool holding;
    private float heldTimeScale = 1f;
    private float heldVolume = 1f;
    private int unanswered;
    private int generation;
    private float lastRequestAt;

    /// <summary>True while the game is held still and silent for a break (or <see cref="Pause"/>).</summary>
    public bool IsHolding => holding;

    private void Hold()
    {
        if (!holding)
        {
            heldTimeScale = Time.TimeScale;
            heldVolume = AudioListener.Volume;
            holding = true;
        }
        Time.TimeScale = 0f;
        AudioListener.Volume = 0f;
    }

    private void Release()
    {
        if (!holding) return;
        holding = false;
        // Behind the open pause menu the game stays paused; the menu's continue sets it running. The flag outlives
        // a game left from the pause menu, so it counts only where a pause menu is.
        bool paused = GameMenu.isPaused && GameMenu.Instance;
        Time.TimeScale = paused ? 0f : heldTimeScale;
        AudioListener.Volume = heldVolume;
    }

    // After every behaviour's step, so what the pause menu or a volume setting changed during the break becomes
    // what the break gives back, and the freeze is back on before the next frame measures its time.
    protected override void LateUpdate()
    {
        if (!holding) return;
        if (unanswered > 0 && Time.UnscaledTime - lastRequestAt >= breakTimeout)
        {
            Debug.LogWarning($"The portal did not answer an ad break within {breakTimeout:0} s; the game goes on");
            GiveUp();
            return;
        }
        if (Time.TimeScale != 0f) heldTimeScale = Time.TimeScale;
        if (AudioListener.Volume != 0f) heldVolume = AudioListener.Volume;
        Time.TimeScale = 0f;
        AudioListener.Volume = 0f;
    }

    // Whatever the portal still owes is forgotten, so its late answers do nothing.
    private void GiveUp()
    {
        unanswered = 0;
        generation++;
        Release();
    }

    // A scene left during a break must not leave the next one frozen and silent.
    protected override void OnDestroy()
    {
        GiveUp();
        if (instance == this) instance = null;
    }
}
