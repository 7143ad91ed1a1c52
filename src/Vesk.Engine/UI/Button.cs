namespace Vesk.Engine.UI;

/// <summary>A selectable that raises <see cref="OnClick"/> when a press on it is released on it.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
