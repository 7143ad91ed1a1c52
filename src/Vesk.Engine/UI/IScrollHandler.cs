namespace Vesk.Engine.UI;

/// <summary>
/// Receives the mouse wheel while the pointer is over the object or one of its children; the
/// nearest handler from the element under the pointer upwards takes the turn. Taking the wheel
/// does not make an object a press target.
/// </summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
