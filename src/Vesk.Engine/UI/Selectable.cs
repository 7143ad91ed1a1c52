using Vesk.Engine.Core;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.UI;

/// <summary>
/// An element the pointer can use: it takes presses, and tints its target graphic (by default
/// the graphic on its own object) for the normal, highlighted, pressed and disabled states.
/// Subclasses that override the lifecycle or pointer callbacks call the base.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Graphic? _target;
    private bool _targetSet;

    /// <summary>A selectable that is not interactable still takes presses (nothing below gets them) but does nothing.</summary>
    public bool Interactable { get; set; } = true;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>Whether keyboard and gamepad navigation can focus the element (default true).</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>True while the element has the keyboard and gamepad focus of the top <see cref="FocusScope"/>.</summary>
    public bool IsFocused => GameEngine.Current?.Ui.Focused == this;

    /// <summary>Whether the state tint is applied (off: the target graphic keeps its own colour).</summary>
    public bool TintTarget { get; set; } = true;

    public Graphic? TargetGraphic
    {
        get
        {
            if (!_targetSet && _target is null)
            {
                _target = GameObject.GetComponent<Graphic>();
            }

            return EngineObject.Exists(_target) ? _target : null;
        }
        set
        {
            if (_target is not null && _target != value)
            {
                _target.Tint = Color.White;
            }

            _target = value;
            _targetSet = true;
        }
    }

    /// <summary>True while the pointer is over the element.</summary>
    public bool IsPointerInside { get; private set; }

    /// <summary>True while a press that started on the element lasts.</summary>
    public bool IsPointerDown { get; private set; }

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPointerDown && IsPointerInside ? SelectionState.Pressed
        : IsPointerInside || IsFocused ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Interactable itself and not inside a canvas group that forbids interaction.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && UiWorld.GroupsAllowInteraction(GameObject);

    public virtual void OnPointerDown(PointerEventData eventData) => IsPointerDown = true;

    public virtual void OnPointerUp(PointerEventData eventData) => IsPointerDown = false;

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        GameEngine.Current?.Ui.PointerEntered(this);
    }

    /// <summary>Gives this element the focus of its scope.</summary>
    public void Select() => UiWorld.ScopeOf(this)?.Select(this);

    /// <summary>Submit (Enter, Space, gamepad A) was pressed while this element had the focus.</summary>
    public virtual void OnSubmit()
    {
    }

    public virtual void OnPointerExit(PointerEventData eventData) => IsPointerInside = false;

    protected override void OnEnable() => GameEngine.Require().Ui.Register(this);

    protected override void OnDisable()
    {
        GameEngine.Current?.Ui.Unregister(this);
        IsPointerDown = false;
        IsPointerInside = false;
        if (EngineObject.Exists(_target))
        {
            _target.Tint = Color.White;
        }
    }

    internal void ApplyTint()
    {
        var target = TargetGraphic;
        if (target is not null)
        {
            target.Tint = TintTarget ? Colors.For(CurrentState) : Color.White;
        }
    }
}
