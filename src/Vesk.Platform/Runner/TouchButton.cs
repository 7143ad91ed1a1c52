using Vesk.Engine.Core;
using Vesk.Engine.Input;
using Vesk.Engine.UI;

namespace Vesk.Platform.Runner;

/// <summary>
/// An on-screen button that reports press, hold and release (not just clicks), shows its state
/// through its canvas group's opacity, and can be pressed by a named input button too (a key
/// that presses the on-screen fire button).
/// </summary>
public class TouchButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    private bool _pointerHeld;
    private bool _keyHeld;
    private CanvasGroup? _canvasGroup;

    public float IdleOpacity { get; set; } = 1f;

    public float PressedOpacity { get; set; } = 0.6f;

    public float DisabledOpacity { get; set; } = 0.4f;

    /// <summary>When false, presses are ignored.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>A named input button that presses this one too (null: none).</summary>
    public string? BoundButton { get; set; }

    public bool IsPressed => _pointerHeld || _keyHeld;

    public CanvasGroup? CanvasGroup => _canvasGroup ??= GetComponent<CanvasGroup>();

    /// <summary>The frame the button goes down.</summary>
    public event Action? ButtonPressedFirstTime;

    /// <summary>Every frame while it is held.</summary>
    public event Action? ButtonPressed;

    /// <summary>The frame it comes back up.</summary>
    public event Action? ButtonReleased;

    public void EnableButton()
    {
        Interactable = true;
        SetOpacity(IdleOpacity);
    }

    public void DisableButton()
    {
        var wasPressed = IsPressed;
        // Forget any hold, so that a key let go while disabled does not leave the button stuck.
        _pointerHeld = false;
        _keyHeld = false;
        Interactable = false;
        if (wasPressed)
        {
            ButtonReleased?.Invoke();
        }

        SetOpacity(DisabledOpacity);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!Interactable || IsPressed)
        {
            _pointerHeld = Interactable;
            return;
        }

        _pointerHeld = true;
        Press();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_pointerHeld)
        {
            _pointerHeld = false;
            if (!_keyHeld)
            {
                Release();
            }
        }
    }

    /// <summary>Sliding off the button lets it go, as a finger lifted would.</summary>
    public void OnPointerExit(PointerEventData eventData) => OnPointerUp(eventData);

    protected override void OnEnable() => SetOpacity(Interactable ? IdleOpacity : DisabledOpacity);

    protected override void OnDisable()
    {
        _pointerHeld = false;
        _keyHeld = false;
    }

    protected override void Update()
    {
        if (BoundButton is not null && !Interactable && GameInput.GetButtonUp(BoundButton))
        {
            _keyHeld = false;
        }

        if (BoundButton is not null && Interactable)
        {
            if (GameInput.GetButtonDown(BoundButton) && !_keyHeld)
            {
                var wasPressed = IsPressed;
                _keyHeld = true;
                if (!wasPressed)
                {
                    Press();
                }
            }
            else if (GameInput.GetButtonUp(BoundButton) && _keyHeld)
            {
                _keyHeld = false;
                if (!_pointerHeld)
                {
                    Release();
                }
            }
        }

        if (IsPressed)
        {
            ButtonPressed?.Invoke();
        }
    }

    private void Press()
    {
        SetOpacity(PressedOpacity);
        ButtonPressedFirstTime?.Invoke();
    }

    private void Release()
    {
        SetOpacity(Interactable ? IdleOpacity : DisabledOpacity);
        ButtonReleased?.Invoke();
    }

    private void SetOpacity(float alpha)
    {
        if (CanvasGroup is { } group)
        {
            group.Alpha = alpha;
        }
    }
}
