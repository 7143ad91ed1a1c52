namespace Vesk.Engine.UI;

/// <summary>Receives the pointer click event of the element it sits on.</summary>
public interface IPointerClickHandler : IPointerEventHandler
{
    void OnPointerClick(PointerEventData eventData);
}
