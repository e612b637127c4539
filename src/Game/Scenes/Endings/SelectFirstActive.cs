using Engine;
using Engine.UI;

namespace Game.Scenes.Endings;

/// <summary>Selects the first of its buttons that the screen shows, once it has chosen them, so Enter presses it.</summary>
public sealed class SelectFirstActive : Behaviour
{
    public Button?[] buttons = System.Array.Empty<Button?>();

    // The first frame, not Start: the screen switches its buttons in its own start.
    protected override void Update()
    {
        Enabled = false;
        if (EventSystem.Current is not { } events) return;
        foreach (var button in buttons)
        {
            if (!button || !button.GameObject.ActiveInHierarchy) continue;
            events.SetSelectedGameObject(button.GameObject);
            return;
        }
    }
}
