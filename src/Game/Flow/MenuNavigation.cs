using System.Collections.Generic;
using Engine;
using Engine.UI;

namespace Game.Flow;

/// <summary>
/// The menu's keys: the arrows move the selection through the controls of the page in view (in the order they were
/// built), Left and Right step a selected drop-down's value, Enter presses what is selected and Escape presses the back
/// button of the page in view. When a page opens its first control is selected, so Enter goes on at once.
/// </summary>
public sealed class MenuNavigation : Behaviour
{
    /// <summary>The pages; the first active one is the page in view.</summary>
    public GameObject?[] pages = System.Array.Empty<GameObject?>();

    /// <summary>Pressed by Escape while it is in view (the options page's back button).</summary>
    public Button? backButton;

    private readonly List<Selectable> controls = new();
    private bool listWasOpen;
    private GameObject? shownPage;

    // The lit selection follows the keyboard: a player who clicks or taps sees no highlight, one who uses the keys does.
    private bool keyboardUsed;

    protected override void Update()
    {
        if (MenuKeyDown()) keyboardUsed = true;
        else if (Input.GetMouseButtonDown(0) || Input.TouchCount > 0) keyboardUsed = false;
        var events = EventSystem.Current;
        var page = PageInView();
        if (events == null || page == null) return;
        Collect(page);
        if (!ReferenceEquals(page, shownPage))
        {
            shownPage = page;
            int first = Next(-1, 1);
            if (first >= 0) controls[first].Select(keyboardUsed);
            return;
        }

        // Escape that closes an open list does only that.
        bool listOpen = AnyListOpen();
        bool escape = Input.GetKeyDown(KeyCode.Escape) && !listOpen && !listWasOpen;
        listWasOpen = listOpen;
        if (escape && backButton && backButton.IsInteractable())
        {
            backButton.OnClick.Invoke();
            return;
        }

        int step = Input.GetKeyDown(KeyCode.DownArrow) ? 1 : Input.GetKeyDown(KeyCode.UpArrow) ? -1 : 0;
        int side = Input.GetKeyDown(KeyCode.RightArrow) ? 1 : Input.GetKeyDown(KeyCode.LeftArrow) ? -1 : 0;
        if (step == 0 && side == 0) return;
        var selected = events.CurrentSelectedGameObject;
        int at = IndexOf(selected);
        // An open list has the arrows to itself.
        if (at < 0 && selected != null && listOpen) return;
        if (side != 0 && at >= 0 && controls[at] is Dropdown dropdown && dropdown.IsInteractable())
        {
            if (!dropdown.IsExpanded) dropdown.Value = System.Math.Clamp(dropdown.Value + side, 0, dropdown.Options.Count - 1);
            return;
        }
        int next = Next(at, step != 0 ? step : side);
        if (next >= 0) controls[next].Select(true);
    }

    // The next control that can be used, going round; -1 when there is none. A pressed language button sits out.
    private int Next(int from, int step)
    {
        int count = controls.Count;
        int at = from < 0 && step < 0 ? count : from;
        for (int n = 0; n < count; n++)
        {
            at = ((at + step) % count + count) % count;
            if (controls[at].IsInteractable()) return at;
        }
        return -1;
    }

    private static bool MenuKeyDown() =>
        Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter) || Input.GetKeyDown(KeyCode.Tab)
        || Input.GetKeyDown(KeyCode.UpArrow) || Input.GetKeyDown(KeyCode.DownArrow)
        || Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.RightArrow);

    private GameObject? PageInView()
    {
        foreach (var page in pages)
            if (page && page.ActiveInHierarchy) return page;
        return null;
    }

    private void Collect(GameObject page)
    {
        controls.Clear();
        Collect(page.Transform);
    }

    private void Collect(Transform t)
    {
        if (!t.GameObject.ActiveSelf) return;
        var components = t.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Selectable s && s.Enabled) { controls.Add(s); break; }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }

    private int IndexOf(GameObject? selected)
    {
        if (selected == null) return -1;
        for (int i = 0; i < controls.Count; i++)
            if (ReferenceEquals(controls[i].GameObject, selected)) return i;
        return -1;
    }

    private bool AnyListOpen()
    {
        foreach (var control in controls)
            if (control is Dropdown { IsExpanded: true }) return true;
        return false;
    }
}
