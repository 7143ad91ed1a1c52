namespace Vesk.Engine.UI;

/// <summary>Receives the pointer up event of the element it sits on.</summary>
public interface IPointerUpHandler : IPointerEventHandler
{
    void OnPointerUp(PointerEventData eventData);
}
