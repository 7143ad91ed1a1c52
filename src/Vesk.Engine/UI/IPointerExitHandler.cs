namespace Vesk.Engine.UI;

/// <summary>Receives the pointer exit event of the element it sits on.</summary>
public interface IPointerExitHandler : IPointerEventHandler
{
    void OnPointerExit(PointerEventData eventData);
}
