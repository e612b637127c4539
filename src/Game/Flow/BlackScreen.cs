using System.Collections;
using Engine;
using Engine.Animation;
using Engine.UI;

namespace Game.Flow;

/// <summary>
/// The fade to black used by every scene change, with the day caption. The fade itself is the animator on
/// this object ("isOn": go black; "debug": the game scene's opening black may clear).
/// </summary>
public sealed class BlackScreen : Behaviour
{
    public const float CaptionDelay = 1f;

    public Text? dayTMP;
    public Animator? anim;

    public static BlackScreen? Instance { get; private set; }

    protected override void Awake()
    {
        if (Instance && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        anim = GetComponent<Animator>();
        // Written in the creation phase so that the day cycle's caption, written when the scene starts, always wins.
        var prefix = DayCaption.Prefix(LanguageManager.currentLanguage);
        if (dayTMP && prefix is not null) dayTMP.Value = prefix;
    }

    /// <summary>True: fade to black; false: clear. With <paramref name="dayTextEnabled"/> the caption shows 1 s later.</summary>
    public void SetBlackScreen(bool isOpen, bool dayTextEnabled)
    {
        if (anim) anim.SetBool("isOn", isOpen);
        StartCoroutine(EnableText(dayTextEnabled));
    }

    /// <summary>Calls overlap freely; the one that finishes last decides whether the caption shows.</summary>
    public IEnumerator EnableText(bool dayTextEnabled)
    {
        if (!dayTextEnabled) ShowCaption(false);
        yield return new WaitForSeconds(CaptionDelay);
        ShowCaption(dayTextEnabled);
    }

    private void ShowCaption(bool visible)
    {
        if (dayTMP) dayTMP.Enabled = visible;
    }
}
