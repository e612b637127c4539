using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.UI;

/// <summary>One entry of a drop-down list.</summary>
public sealed class OptionData
{
    public OptionData(string text = "") => Text = text ?? "";

    public string Text { get; set; }

    public override string ToString() => Text;
}

/// <summary>
/// A closed caption showing the selected option; a click opens the list of <see cref="Options"/> below it,
/// a click on an option selects it and closes the list, a click elsewhere closes it. The caption is redrawn
/// when <see cref="Value"/> changes (or on <see cref="RefreshShownValue"/>), not when an option's text is edited.
/// </summary>
public sealed partial class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler
{
    private int value;

    public UIEvent<int> OnValueChanged { get; } = new();

    public List<OptionData> Options { get; } = new();

    /// <summary>The text that shows the selected option.</summary>
    public Text? CaptionText { get; set; }

    /// <summary>Height of one row of the open list, in canvas units.</summary>
    public float ItemHeight { get; set; } = 44f;

    public Color ListColor { get; set; } = new(0.12f, 0.12f, 0.14f, 0.97f);

    public Color ItemTextColor { get; set; } = Color.White;

    public Color SelectedItemColor { get; set; } = new(0.3f, 0.3f, 0.36f, 1f);

    public Color HighlightedItemColor { get; set; } = new(0.42f, 0.42f, 0.5f, 1f);

    /// <summary>
    /// The selected position. Setting it to the current value, or with no options, does nothing; otherwise it is
    /// clamped to the options, the caption is redrawn and the listeners are told.
    /// </summary>
    public int Value
    {
        get => value;
        set => Set(value, true);
    }

    public bool IsExpanded => list != null;

    public void SetValueWithoutNotify(int newValue) => Set(newValue, false);

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) Options.Add(new OptionData(t));
    }

    public void ClearOptions()
    {
        Options.Clear();
        value = 0;
        RefreshShownValue();
    }

    /// <summary>Redraws the caption from the selected option's text.</summary>
    public void RefreshShownValue()
    {
        if (CaptionText == null) return;
        CaptionText.Value = Options.Count > 0 && value >= 0 && value < Options.Count ? Options[value].Text : "";
    }

    public void OnPointerClick(PointerEventData eventData) => Toggle();

    public void OnSubmit() => Toggle();

    protected override void Awake()
    {
        base.Awake();
        if (CaptionText == null) CaptionText = GetComponentInChildren<Text>(true);
        RefreshShownValue();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    protected override void OnDestroy() => Hide();

    private void Toggle()
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    private void Set(int newValue, bool notify)
    {
        if (newValue == value || Options.Count == 0) return;
        value = Math.Clamp(newValue, 0, Options.Count - 1);
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(value);
    }
}
