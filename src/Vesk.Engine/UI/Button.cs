namespace Vesk.Engine.UI;

/// <summary>
/// A selectable that raises <see cref="OnClick"/> when a press on it is released on it, or when
/// Submit is pressed while it has the focus.
/// </summary>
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

    public override void OnSubmit()
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
