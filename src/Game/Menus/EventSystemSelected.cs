using Engine;
using Engine.UI;

namespace Game.Menus;

/// <summary>Makes the control it sits on the selection when the pointer comes over it, so the keyboard goes on from there.</summary>
public sealed class EventSystemSelected : Behaviour, IPointerEnterHandler
{
    public void EventSelected()
    {
        if (EventSystem.Current is { } events) events.SetSelectedGameObject(GameObject);
    }

    public void OnPointerEnter(PointerEventData eventData) => EventSelected();
}
