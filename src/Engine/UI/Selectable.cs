using System;

namespace Engine.UI;

/// <summary>
/// Base of the widgets the player operates: tracks hover, press and selection, tints <see cref="TargetGraphic"/>
/// by <see cref="Colors"/>, and ignores the pointer while not interactable (its own flag or a
/// <see cref="CanvasGroup"/> above it).
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool interactable = true;

    [NonSerialized] private int hoverCount, pressCount;
    [NonSerialized] private bool isSelected;
    [NonSerialized] private bool tintInitialised;
    [NonSerialized] private Color tintFrom, tintTo;
    [NonSerialized] private float tintTime;

    /// <summary>The graphic tinted by the state colours; defaults to a graphic on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (!value) { pressCount = 0; }
        }
    }

    public bool IsPointerInside => hoverCount > 0;

    public bool IsPressed => pressCount > 0 && IsInteractable();

    /// <summary>Its own flag, every canvas group above it, and being active.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (pressCount > 0 && hoverCount > 0) return SelectionState.Pressed;
            if (hoverCount > 0) return SelectionState.Highlighted;
            if (isSelected && EventSystem.Current is { } es && es.SelectionByKeyboard) return SelectionState.Selected;
            return SelectionState.Normal;
        }
    }

    /// <summary>Makes this the event system's selection.</summary>
    public void Select() => Select(false);

    /// <summary>Makes this the selection; <paramref name="byKeyboard"/> shows it lit, as a selection made with the keys is.</summary>
    public void Select(bool byKeyboard)
    {
        var es = EventSystem.Current;
        if (es != null) es.SetSelectedGameObject(GameObject, byKeyboard);
    }

    protected override void Awake()
    {
        if (TargetGraphic == null) TargetGraphic = GetComponent<Graphic>();
    }

    protected override void OnEnable() => tintInitialised = false;

    protected override void OnDisable()
    {
        hoverCount = pressCount = 0;
        if (TargetGraphic != null) TargetGraphic.Tint = Color.White;
    }

    protected override void Update() => UpdateTint();

    private void UpdateTint()
    {
        var g = TargetGraphic;
        if (g == null) return;
        var target = CurrentState switch
        {
            SelectionState.Highlighted => Colors.Highlighted,
            SelectionState.Pressed => Colors.Pressed,
            SelectionState.Selected => Colors.Selected,
            SelectionState.Disabled => Colors.Disabled,
            _ => Colors.Normal,
        };
        if (!tintInitialised || Colors.FadeDuration <= 0f)
        {
            tintInitialised = true;
            tintFrom = tintTo = target;
            tintTime = 1f;
            g.Tint = target;
            return;
        }
        if (target != tintTo)
        {
            tintFrom = g.Tint;
            tintTo = target;
            tintTime = 0f;
        }
        tintTime = Math.Min(1f, tintTime + Time.UnscaledDeltaTime / Colors.FadeDuration);
        g.Tint = Color.Lerp(tintFrom, tintTo, tintTime);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        pressCount++;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => pressCount = Math.Max(0, pressCount - 1);

    public virtual void OnPointerEnter(PointerEventData eventData) => hoverCount++;

    public virtual void OnPointerExit(PointerEventData eventData) => hoverCount = Math.Max(0, hoverCount - 1);

    public virtual void OnSelect() => isSelected = true;

    public virtual void OnDeselect() => isSelected = false;
}
