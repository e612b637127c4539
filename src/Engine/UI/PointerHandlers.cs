namespace Engine.UI;

// Handlers are looked up from the object under the pointer upward to the canvas: the nearest object that has an
// enabled component implementing the interface gets the event, on every such component of that object.

/// <summary>The pointer went down over this object (or a child without its own handler).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>The pointer that went down over this object was released (wherever it is now).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Pressed and released over the same object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}

/// <summary>
/// A pressed pointer moved. When the drag handler is also the press handler the drag starts with the first
/// movement; otherwise (a list under its buttons) only once the pointer moved past the drag threshold.
/// </summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>The mouse wheel turned over this object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}

/// <summary>This object became the event system's selection.</summary>
public interface ISelectHandler
{
    void OnSelect();
}

public interface IDeselectHandler
{
    void OnDeselect();
}

/// <summary>Enter (or Space) while this object is selected.</summary>
public interface ISubmitHandler
{
    void OnSubmit();
}

/// <summary>Each frame while this object is selected, before pointer events (text fields read keys here).</summary>
public interface IUpdateSelectedHandler
{
    void OnUpdateSelected();
}
