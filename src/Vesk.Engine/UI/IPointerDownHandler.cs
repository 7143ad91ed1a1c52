namespace Vesk.Engine.UI;

/// <summary>Receives the pointer down event of the element it sits on.</summary>
public interface IPointerDownHandler : IPointerEventHandler
{
    void OnPointerDown(PointerEventData eventData);
}
