namespace Vesk.Engine.UI;

/// <summary>Receives the pointer enter event of the element it sits on.</summary>
public interface IPointerEnterHandler : IPointerEventHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
