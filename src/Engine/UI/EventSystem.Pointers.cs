/*
 * Turns one frame of input into calls on handler components. Process serves the selection's keys
 * first, then passes the mouse and each touch to StepPointer, which raycasts, updates hover,
 * presses or moves, scrolls and finally releases. Each pointer keeps a PointerState in the
 * pointers dictionary between frames; one that is not seen during a frame is released, unhovered
 * and removed. FindHandler picks the receiving object by walking up the parents, and Send calls
 * the live handlers on that object alone.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.UI;

public sealed partial class EventSystem
{
    private readonly List<GameObject> chainScratch = new();
    private readonly List<Selectable> selectableScratch = new();

    /// <summary>
    /// PressGo is the object owed a pointer-up, ClickGo the one that may get a click and DragGo the
    /// one that receives drags; all three are fixed at press time. Hovered lists the objects that
    /// have had an enter without an exit yet.
    /// </summary>
    private sealed class PointerState
    {
        public PointerState(int id) => Data = new PointerEventData(id);

        public readonly PointerEventData Data;
        public readonly List<GameObject> Hovered = new();
        public GameObject? PressGo, ClickGo, DragGo;
        public bool EligibleForClick, HasPosition, Seen;
    }

    /// <summary>One frame of input: the selection's keys, then every pointer. Called by the UI system at frame start.</summary>
    internal void Process()
    {
        var input = World.Current.Input;
        var ui = UISystem.Get();
        if (selected != null && !selected.ActiveInHierarchy) SetSelectedGameObject(null);
        if (selected != null)
        {
            Send<IUpdateSelectedHandler>(selected, static h => h.OnUpdateSelected());
            // Tested again because OnUpdateSelected may have cleared the selection.
            if (selected != null && (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter)))
                Send<ISubmitHandler>(selected, static h => h.OnSubmit());
        }

        if (input.GetKeyDown(KeyCode.Tab)) SelectNext(ui, input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift));

        foreach (var p in pointers.Values) p.Seen = false;
        if (MouseIsPointer(input))
        {
            var p = GetPointerState(PointerEventData.MousePointerId);
            bool held = input.GetKey(KeyCode.Mouse0);
            bool down = input.GetKeyDown(KeyCode.Mouse0);
            // Derived from the held state rather than a key-up event, so a press still ends if
            // that event was missed. If a press arrives with the button already up, IsPressed is
            // still false here and the release follows on the next frame.
            bool up = p.Data.IsPressed && !held;
            StepPointer(ui, p, input.MousePosition, down, up, false, input.ScrollDelta);
        }
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            var p = GetPointerState(t.FingerId);
            // A touch first seen when already ended neither presses nor releases, since both need
            // a press that never began.
            bool ended = t.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            // a finger first seen mid-gesture (its Began was missed) still presses
            bool began = !p.Data.IsPressed && !ended;
            StepPointer(ui, p, t.Position, began, ended, true, 0f);
        }

        // Unseen pointers are a lifted finger or a mouse that stopped being a pointer, for
        // instance under a locked cursor. Their ids are gathered first so that pointers is not
        // being enumerated while entries are removed. Releasing over null sends up and end-drag
        // but no click.
        stale.Clear();
        foreach (var (id, p) in pointers)
            if (!p.Seen) stale.Add(id);
        foreach (var id in stale)
        {
            var p = pointers[id];
            if (p.Data.IsPressed) Release(p, null);
            UpdateHover(p, null);
            pointers.Remove(id);
        }
    }

    /// <summary>Tab: the next interactable widget in drawing order (Shift: the previous), wrapping around.</summary>
    private void SelectNext(UISystem ui, bool backwards)
    {
        var list = selectableScratch;
        ui.CollectSelectables(list);
        if (list.Count == 0) return;
        int at = -1;
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i].GameObject, selected)) { at = i; break; }
        // Stepping back adds Count - 1 instead of subtracting 1, which keeps the remainder from
        // going negative: from 0 of 4, (0 + 3) % 4 = 3. If the selection is not in the list, Tab
        // starts at the first widget and Shift+Tab at the last.
        int next = at < 0 ? (backwards ? list.Count - 1 : 0) : (at + (backwards ? list.Count - 1 : 1)) % list.Count;
        SetSelectedGameObject(list[next].GameObject, true);
    }

    private PointerState GetPointerState(int id)
    {
        if (!pointers.TryGetValue(id, out var p)) pointers[id] = p = new PointerState(id);
        return p;
    }

    private void StepPointer(UISystem ui, PointerState p, Vector2 position, bool pressed, bool released, bool touch, float scroll)
    {
        var data = p.Data;
        p.Seen = true;
        // Zero on the first sighting, when there is no earlier position to measure from.
        data.Delta = p.HasPosition ? position - data.Position : Vector2.Zero;
        data.Position = position;
        data.ScrollDelta = scroll;
        p.HasPosition = true;
        var hit = ui.Raycast(position) is { } g ? g.GameObject : null;
        data.PointerCurrentRaycast = hit;

        // a finger hovers only while it touches; the mouse hovers always
        UpdateHover(p, !touch || pressed || data.IsPressed ? hit : null);
        // Hover is already updated, so a widget gets its enter before its down. The frame of the
        // press never moves, so a drag starts on a later frame at the earliest.
        if (pressed) Press(p, hit);
        else if (data.IsPressed) Move(p);
        if (scroll != 0f && hit != null)
        {
            var handler = FindHandler<IScrollHandler>(hit);
            if (handler != null) Send<IScrollHandler>(handler, data, static (h, d) => h.OnScroll(d));
        }
        if (released && data.IsPressed)
        {
            Release(p, hit);
            if (touch) UpdateHover(p, null);
        }
    }

    private void Press(PointerState p, GameObject? hit)
    {
        var data = p.Data;
        data.IsPressed = true;
        data.PressPosition = data.Position;
        data.Dragging = false;

        // Pressing where nothing is selectable gives null and clears the selection. Pressing the
        // object already selected skips the call, leaving SelectionByKeyboard as it was.
        var selectable = FindHandler<ISelectHandler>(hit);
        if (!ReferenceEquals(selectable, selected)) SetSelectedGameObject(selectable);

        var down = FindHandler<IPointerDownHandler>(hit);
        var click = FindHandler<IPointerClickHandler>(hit);
        // An object that handles only clicks still becomes PressGo, so it gets the up and takes
        // part in the drag comparison in Move, but no down is sent to it.
        p.PressGo = down ?? click;
        p.ClickGo = click;
        p.EligibleForClick = true;
        p.DragGo = FindHandler<IDragHandler>(hit);
        data.PointerPress = p.PressGo;
        data.PointerDrag = p.DragGo;
        if (down != null) Send<IPointerDownHandler>(down, data, static (h, d) => h.OnPointerDown(d));
    }

    private void Move(PointerState p)
    {
        var data = p.Data;
        if (p.DragGo == null) return;
        if (!data.Dragging)
        {
            bool sameAsPress = ReferenceEquals(p.DragGo, p.PressGo);
            float moved = (data.Position - data.PressPosition).Length();
            // An object that takes both press and drag starts dragging at the first movement;
            // otherwise the pointer must travel dragThreshold. At the default 10, a move of (5, 5)
            // is about 7.1 and waits, while (6, 8) is exactly 10 and starts.
            if (sameAsPress ? moved <= 0f : moved < dragThreshold) return;
            data.Dragging = true;
            if (!sameAsPress && p.PressGo != null)
            {
                // the list behind the button takes over: the button is released without a click
                Send<IPointerUpHandler>(p.PressGo, data, static (h, d) => h.OnPointerUp(d));
                p.PressGo = null;
                data.PointerPress = null;
                p.EligibleForClick = false;
            }
            Send<IBeginDragHandler>(p.DragGo, data, static (h, d) => h.OnBeginDrag(d));
            // OnBeginDrag may have ended the press, for example by disabling the event system,
            // which clears DragGo.
            if (p.DragGo == null) return;
        }
        else if (data.Delta == Vector2.Zero) return;
        Send<IDragHandler>(p.DragGo, data, static (h, d) => h.OnDrag(d));
    }

    /// <summary>
    /// The handlers run before the state is reset, so they still see the press and drag objects in
    /// data. A click needs the nearest click handler under the release point to be the one found at
    /// the press, so pressing a button's label and releasing on its background still counts.
    /// </summary>
    private void Release(PointerState p, GameObject? hit)
    {
        var data = p.Data;
        if (p.PressGo != null) Send<IPointerUpHandler>(p.PressGo, data, static (h, d) => h.OnPointerUp(d));
        if (p.EligibleForClick && p.ClickGo != null && ReferenceEquals(FindHandler<IPointerClickHandler>(hit), p.ClickGo))
            Send<IPointerClickHandler>(p.ClickGo, data, static (h, d) => h.OnPointerClick(d));
        if (data.Dragging && p.DragGo != null) Send<IEndDragHandler>(p.DragGo, data, static (h, d) => h.OnEndDrag(d));
        data.IsPressed = false;
        data.Dragging = false;
        data.PointerPress = null;
        data.PointerDrag = null;
        p.PressGo = p.ClickGo = p.DragGo = null;
        p.EligibleForClick = false;
    }

    /// <summary>
    /// The hovered set is the hit object plus all its ancestors, and only differences are sent,
    /// exits before enters. Moving from a button's label to the button itself sends one exit, to
    /// the label; the button and its parents hear nothing.
    /// </summary>
    private void UpdateHover(PointerState p, GameObject? target)
    {
        var chain = chainScratch;
        chain.Clear();
        for (var t = target == null ? null : target.Transform; t is not null; t = t.Parent) chain.Add(t.GameObject);
        var old = p.Hovered;
        for (int i = 0; i < old.Count; i++)
            if (!chain.Contains(old[i]) && old[i] != null)
                Send<IPointerExitHandler>(old[i], p.Data, static (h, d) => h.OnPointerExit(d));
        for (int i = 0; i < chain.Count; i++)
            if (!old.Contains(chain[i]))
                Send<IPointerEnterHandler>(chain[i], p.Data, static (h, d) => h.OnPointerEnter(d));
        old.Clear();
        old.AddRange(chain);
    }

    /// <summary>
    /// Ends every press without a click and sends the outstanding exits, so no widget stays pressed
    /// or hovered once the event system is disabled.
    /// </summary>
    private void ReleaseAll()
    {
        foreach (var p in pointers.Values)
        {
            if (p.Data.IsPressed) Release(p, null);
            UpdateHover(p, null);
        }
        pointers.Clear();
    }

    /// <summary>The nearest object from <paramref name="start"/> upward with an enabled handler of type T.</summary>
    internal static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        // Disabled or destroyed handlers are passed over and the search continues upward, so a
        // disabled button lets a handler on its parent receive the event.
        for (var t = start == null ? null : start.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && IsLive(comps[i])) return t.GameObject;
        }
        return null;
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    private static void Send<T>(GameObject go, Action<T> call) where T : class
    {
        if (go == null) return;
        var comps = go.Components;
        // Count and IsLive are read afresh for each component, so a handler that an earlier one in
        // the same loop disabled or destroyed is not called.
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T h && IsLive(comps[i])) call(h);
    }

    /// <summary>
    /// Takes data as an argument so that callers can pass static lambdas, which capture nothing and
    /// so allocate no closure per event.
    /// </summary>
    private static void Send<T>(GameObject go, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (go == null) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T h && IsLive(comps[i])) call(h, data);
    }
}
