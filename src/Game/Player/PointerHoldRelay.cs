using System;
using Engine;
using Engine.UI;

namespace Game.Player;

/// <summary>Turns pressing and releasing an on-screen button into two calls (the touch run button).</summary>
public sealed class PointerHoldRelay : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Action? pressed;
    public Action? released;

    public void OnPointerDown(PointerEventData eventData) => pressed?.Invoke();

    public void OnPointerUp(PointerEventData eventData) => released?.Invoke();

    // A button hidden mid-press never sees its pointer go up; the hold must not stick.
    protected override void OnDisable() => released?.Invoke();
}
