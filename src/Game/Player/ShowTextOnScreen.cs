using System.Collections;
using Engine;
using Engine.UI;
using Game.Menus;

namespace Game.Player;

/// <summary>The single message line: the latest message replaces the one showing and gets its full time.</summary>
public sealed class ShowTextOnScreen : Behaviour
{
    public static ShowTextOnScreen? Instance;

    public Text? text;

    // Game time at which the showing message goes; the HUD may be switched off meanwhile (the day start), which ends the
    // sequence that hides it, so the sequence is started again for what is left when the HUD comes back.
    private float hideAt;

    protected override void Awake()
    {
        if (Instance && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
    }

    protected override void Start()
    {
        text = GetComponent<Text>();
        if (text) text.Enabled = false;
    }

    /// <summary>Shows a message in the current language for <paramref name="time"/> seconds of game time.</summary>
    public void ShowText(string ENG, string PT, string ES, float time)
    {
        StopAllCoroutines();
        if (!text) text = GetComponent<Text>();
        if (!text) return;
        text.Enabled = true;
        var chosen = LanguageManager.Choose(ENG, PT, ES);
        if (chosen is not null) text.Value = chosen;
        hideAt = Time.Now + time;
        if (GameObject.ActiveInHierarchy) StartCoroutine(HideAfter(time));
    }

    protected override void OnEnable()
    {
        if (!text || !text.Enabled) return;
        float left = hideAt - Time.Now;
        if (left <= 0f) text.Enabled = false;
        else StartCoroutine(HideAfter(left));
    }

    private IEnumerator HideAfter(float time)
    {
        yield return new WaitForSeconds(time);
        if (text) text.Enabled = false;
    }
}
