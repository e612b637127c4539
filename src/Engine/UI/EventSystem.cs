using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Turns the mouse (pointer -1) and every finger (its finger id) into widget events: enter/exit, down/up,
/// click (pressed and released over the same object), begin-drag/drag/end-drag and the mouse wheel; holds the
/// current selection and sends it keys. One per scene: a canvas creates it when the scene has none.
/// It processes input at the start of each frame, before Update, so widgets' listeners run before behaviours.
/// While the cursor is locked the mouse is not a pointer.
/// </summary>
public sealed partial class EventSystem : Behaviour
{
    private readonly Dictionary<int, PointerState> pointers = new();
    private readonly List<int> stale = new();
    private readonly List<Graphic> hitScratch = new();
    private GameObject? selected;
    private float dragThreshold = 10f;

    /// <summary>The event system of the running world, or null when no canvas is up.</summary>
    public static EventSystem? Current
    {
        get
        {
            var es = UISystem.Find()?.CurrentEventSystem;
            return es == null ? null : es;
        }
    }

    /// <summary>Pixels a pointer must travel before a list behind a button starts to drag.</summary>
    public float DragThreshold
    {
        get => dragThreshold;
        set => dragThreshold = float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Drag threshold must be zero or more");
    }

    /// <summary>
    /// True when the keyboard made the current selection (Tab, arrows): widgets then show their selected tint.
    /// A selection made by a click shows none, so a clicked button does not stay lit.
    /// </summary>
    public bool SelectionByKeyboard { get; private set; }

    /// <summary>The selected object (a focused text field, the last pressed button), or null.</summary>
    public GameObject? CurrentSelectedGameObject => selected == null ? null : selected;

    protected override void OnEnable() => UISystem.Get().SetEventSystem(this);

    protected override void OnDisable()
    {
        ReleaseAll();
        UISystem.Find()?.ClearEventSystem(this);
    }

    protected override void OnDestroy() => UISystem.Find()?.ClearEventSystem(this);

    /// <summary>Makes <paramref name="go"/> the selection (null clears it); the old one is told first.</summary>
    public void SetSelectedGameObject(GameObject? go) => SetSelectedGameObject(go, false);

    internal void SetSelectedGameObject(GameObject? go, bool byKeyboard)
    {
        SelectionByKeyboard = byKeyboard && go != null;
        if (go == null) go = null;
        if (ReferenceEquals(go, selected) || (go == null && selected == null)) return;
        var old = selected;
        selected = go;
        if (old != null) Send<IDeselectHandler>(old, static h => h.OnDeselect());
        if (go != null) Send<ISelectHandler>(go, static h => h.OnSelect());
    }

    /// <summary>True when the mouse (-1) or the finger with this id is over a raycast target of a canvas.</summary>
    public bool IsPointerOverGameObject(int pointerId)
    {
        if (!TryGetPointerPosition(pointerId, out var position)) return false;
        return UISystem.Get().Raycast(position) is not null;
    }

    /// <summary>The mouse pointer.</summary>
    public bool IsPointerOverGameObject() => IsPointerOverGameObject(PointerEventData.MousePointerId);

    /// <summary>The state of a pointer known to the event system, or null.</summary>
    public PointerEventData? GetPointer(int pointerId) => pointers.TryGetValue(pointerId, out var p) ? p.Data : null;

    private static bool TryGetPointerPosition(int pointerId, out Vector2 position)
    {
        var input = World.Current.Input;
        if (pointerId == PointerEventData.MousePointerId)
        {
            position = input.MousePosition;
            return MouseIsPointer(input);
        }
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].FingerId == pointerId)
            {
                position = touches[i].Position;
                return true;
            }
        position = default;
        return false;
    }

    private static bool MouseIsPointer(InputState input) => !input.MouseAsTouch && input.CursorLock != CursorLockMode.Locked;
}
