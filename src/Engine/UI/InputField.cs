using System;
using System.Text;

namespace Engine.UI;

public enum InputContentType
{
    Standard,

    /// <summary>Digits, with a minus sign only in front.</summary>
    IntegerNumber,

    /// <summary>Letters and digits.</summary>
    Alphanumeric,
}

/// <summary>
/// A one-line text box. A click focuses it (it becomes the selection); while focused it takes the typed
/// characters of the frame, Backspace and Delete (repeating while held), Left/Right/Home/End, and shows a
/// blinking caret. Enter, Escape or a click elsewhere ends the edit and reports the text through
/// <see cref="OnEndEdit"/>. <see cref="CharacterLimit"/> (0 for none) caps the length; characters past it are dropped.
/// </summary>
public sealed partial class InputField : Selectable, IPointerClickHandler, IUpdateSelectedHandler
{
    private const float RepeatDelay = 0.45f, RepeatInterval = 0.04f, BlinkPeriod = 1.06f;

    private string text = "";
    private int characterLimit;

    [NonSerialized] private int caret;
    [NonSerialized] private bool focused;
    [NonSerialized] private KeyCode repeatKey;
    [NonSerialized] private float repeatAt;
    [NonSerialized] private float blinkStart;
    [NonSerialized] private readonly StringBuilder edit = new();

    public UIEvent<string> OnValueChanged { get; } = new();

    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>Where the text is shown.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the text is empty (a hint such as "Name").</summary>
    public Graphic? Placeholder { get; set; }

    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    public Color CaretColor { get; set; } = Color.White;

    /// <summary>Caret width in canvas units.</summary>
    public float CaretWidth { get; set; } = 2f;

    public string Text
    {
        get => text;
        set => SetText(value, true);
    }

    /// <summary>0 means no limit; a smaller limit cuts the current text.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "Character limit must be zero or more");
            characterLimit = value;
            if (value > 0 && text.Length > value) SetText(text, true);
        }
    }

    public bool IsFocused => focused;

    public int CaretPosition => caret;

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Focuses the field (selects it), with the caret at the end.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        Select();
        if (!focused) Focus();
    }

    /// <summary>Ends the edit, reporting the text through <see cref="OnEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!focused) return;
        focused = false;
        UpdateDisplay();
        var es = EventSystem.Current;
        if (es != null && ReferenceEquals(es.CurrentSelectedGameObject, GameObject)) es.SetSelectedGameObject(null);
        OnEndEdit.Invoke(text);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        bool wasFocused = focused;
        ActivateInputField();
        if (wasFocused && focused) PlaceCaretAt(eventData.Position);
    }

    public override void OnSelect()
    {
        base.OnSelect();
        if (IsInteractable() && !focused) Focus();
    }

    public override void OnDeselect()
    {
        base.OnDeselect();
        DeactivateInputField();
    }

    protected override void Awake()
    {
        base.Awake();
        if (TextComponent == null) TextComponent = GetComponentInChildren<Text>(true);
        if (TextComponent != null)
        {
            TextComponent.HorizontalOverflow = HorizontalWrapMode.Overflow;
            if (TextComponent.GetComponent<RectMask>() is null) TextComponent.GameObject.AddComponent<RectMask>();
        }
        caret = text.Length;
        UpdateDisplay();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (focused) DeactivateInputField();
        ShowCaret(false);
    }

    protected override void Update()
    {
        base.Update();
        UpdateCaret();
    }

    private void Focus()
    {
        focused = true;
        caret = text.Length;
        repeatKey = KeyCode.None;
        blinkStart = Time.UnscaledTime;
        UpdateDisplay();
    }

    public void OnUpdateSelected()
    {
        if (!focused) return;
        if (!IsInteractable()) { DeactivateInputField(); return; }
        var input = World.Current.Input;
        if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter) || input.GetKeyDown(KeyCode.Escape))
        {
            DeactivateInputField();
            return;
        }
        edit.Clear().Append(text);
        int before = caret;
        var ui = UISystem.Get();
        string typed = input.TypedText;
        foreach (char c in typed)
        {
            if (c == '\b')
            {
                // this host reports Backspace (with the system's repeat) in the typed text: leave the key alone
                ui.HostTypesBackspace = true;
                if (caret > 0) edit.Remove(--caret, 1);
            }
            else if (c is '\n' or '\r') { Commit(); DeactivateInputField(); return; }
            else if (Accepts(c, edit, caret) && (characterLimit == 0 || edit.Length < characterLimit)) edit.Insert(caret++, c);
        }
        if (!ui.HostTypesBackspace && Repeats(input, KeyCode.Backspace) && caret > 0) edit.Remove(--caret, 1);
        if (Repeats(input, KeyCode.Delete) && caret < edit.Length) edit.Remove(caret, 1);
        if (Repeats(input, KeyCode.LeftArrow) && caret > 0) caret--;
        if (Repeats(input, KeyCode.RightArrow) && caret < edit.Length) caret++;
        if (input.GetKeyDown(KeyCode.Home)) caret = 0;
        if (input.GetKeyDown(KeyCode.End)) caret = edit.Length;
        if (caret != before) blinkStart = Time.UnscaledTime;
        Commit();
    }

    private void Commit()
    {
        if (edit.Length == text.Length && edit.ToString() == text) { UpdateDisplay(); return; }
        text = edit.ToString();
        caret = Math.Clamp(caret, 0, text.Length);
        blinkStart = Time.UnscaledTime;
        UpdateDisplay();
        OnValueChanged.Invoke(text);
    }

    private bool Repeats(InputState input, KeyCode key)
    {
        float now = Time.UnscaledTime;
        if (input.GetKeyDown(key))
        {
            repeatKey = key;
            repeatAt = now + RepeatDelay;
            return true;
        }
        if (repeatKey != key || !input.GetKey(key)) return false;
        if (now < repeatAt) return false;
        repeatAt = now + RepeatInterval;
        return true;
    }

    private bool Accepts(char c, StringBuilder current, int at)
    {
        if (char.IsControl(c) || char.IsSurrogate(c)) return false;
        return ContentType switch
        {
            InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && at == 0 && (current.Length == 0 || current[0] != '-')),
            InputContentType.Alphanumeric => char.IsLetterOrDigit(c),
            _ => true,
        };
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        var sb = new StringBuilder(value.Length);
        foreach (char c in value)
        {
            if (characterLimit > 0 && sb.Length >= characterLimit) break;
            if (Accepts(c, sb, sb.Length)) sb.Append(c);
        }
        var clean = sb.ToString();
        if (clean == text) return;
        text = clean;
        caret = Math.Clamp(caret, 0, text.Length);
        if (!focused) caret = text.Length;
        UpdateDisplay();
        if (notify) OnValueChanged.Invoke(text);
    }
}
