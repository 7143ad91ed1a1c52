using Vesk.Engine.Core;
using Vesk.Engine.Input;
using Vesk.Engine.Timing;
using Vesk.Engine.UI;

namespace Vesk.Platform.Screens;

/// <summary>
/// An in-game window on the platform overlay. Only the top window reads the keyboard:
/// <see cref="WindowInput.Cancel"/> cancels it, <see cref="WindowInput.Confirm"/> confirms it,
/// and one press acts on one window only.
/// </summary>
public abstract class ScreenWindow : Behaviour
{
    private bool _closed;
    private FocusScope? _scope;

    /// <summary>True once the window has been closed (it goes at the end of the frame).</summary>
    public bool IsClosed => _closed;

    /// <summary>True when this is the window that gets the keyboard.</summary>
    public bool IsTop => ReferenceEquals(OverlayCanvas.TopWindow, this);

    /// <summary>Closes the window; its object is destroyed at the end of the frame.</summary>
    public void Close()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        OverlayCanvas.Remove(this);
        OnClosed();
        Destroy(GameObject);
    }

    /// <summary>
    /// Gives the window's buttons the keyboard focus: the arrows and Tab move between them and
    /// Enter presses the one in focus (drawn with the focus frame), <paramref name="first"/> first.
    /// Enter acts at once, as it does on a window that reads it itself.
    /// </summary>
    protected void FocusButtons(Selectable first)
    {
        var scope = Scope();
        scope.FocusElements = true;
        scope.FirstSelected = first;
        scope.SubmitDelay = 0f;
    }

    /// <summary>The window's reaction to Escape; closing by default.</summary>
    protected virtual void OnCancel() => Close();

    /// <summary>The window's reaction to Enter; nothing by default.</summary>
    protected virtual void OnConfirm()
    {
    }

    /// <summary>Runs once when the window closes, however it was closed.</summary>
    protected virtual void OnClosed()
    {
    }

    /// <summary>Builds the window's widgets, once, after it has been set up.</summary>
    protected internal virtual void BuildView()
    {
    }

    /// <summary>Brings the widgets up to date with the state they show.</summary>
    protected internal virtual void RefreshView()
    {
    }

    /// <summary>Every frame, in real time (the game may be paused).</summary>
    protected virtual void Tick(float unscaledDeltaTime)
    {
    }

    protected override void OnEnable()
    {
        OverlayCanvas.Add(this);

        Scope();
    }

    /// <summary>
    /// The window holds the keys above every game screen: Cancel comes through its focus scope
    /// (which also keeps a game menu below from moving), Enter it reads itself unless its buttons
    /// have the focus.
    /// </summary>
    private FocusScope Scope()
    {
        if (_scope is null)
        {
            _scope = GetComponent<FocusScope>() ?? GameObject.AddComponent<FocusScope>();
            _scope.Priority = OverlayCanvas.SortOrder;
            _scope.FocusElements = false;
            _scope.OnCancel.AddListener(CancelFromKeys);
        }

        return _scope;
    }

    private void CancelFromKeys()
    {
        if (!_closed && IsTop && !OverlayCanvas.KeyboardUsedThisFrame)
        {
            OverlayCanvas.UseKeyboard();
            OnCancel();
        }
    }

    protected override void Update()
    {
        Tick(Time.UnscaledDeltaTime);
        if (_closed || !IsTop || OverlayCanvas.KeyboardUsedThisFrame)
        {
            return;
        }

        if (GameInput.GetButtonDown(WindowInput.Confirm))
        {
            OverlayCanvas.UseKeyboard();
            OnConfirm();
        }
    }

    protected override void OnDisable() => OverlayCanvas.Remove(this);

    protected override void OnDestroy()
    {
        // Destroyed from outside (a shutdown): the window still gets its close.
        if (!_closed)
        {
            _closed = true;
            OverlayCanvas.Remove(this);
            OnClosed();
        }
    }
}
