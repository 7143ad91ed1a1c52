using Vesk.Engine.Core;

namespace Vesk.Engine.UI;

/// <summary>
/// Makes its object's subtree a window or menu that the keyboard and gamepad can drive. While
/// it is enabled and the top scope (highest <see cref="Priority"/>, then the one enabled last),
/// one of its selectables is focused and drawn with the focus frame: the <see cref="UiInput"/>
/// buttons move the focus (arrows by position, Tab in hierarchy order), Submit presses the
/// focused element and Cancel raises <see cref="OnCancel"/> (and closes the window when
/// <see cref="CloseOnCancel"/> is set). A scope that does not handle Cancel leaves Escape to the
/// game. The selectables of a scope are the interactable ones below it that no nearer scope owns.
/// <code>
/// var scope = window.AddComponent&lt;FocusScope&gt;();
/// scope.FirstSelected = resumeButton;       // else the first button in hierarchy order
/// scope.OnCancel.AddListener(Resume);       // Escape / gamepad B
/// </code>
/// </summary>
public sealed class FocusScope : Behaviour
{
    private Selectable? _selected;

    /// <summary>Higher wins the focus; among equals the scope enabled last does (default 0).</summary>
    public int Priority { get; set; }

    /// <summary>The element focused when the scope first gets the focus (else the first one in hierarchy order).</summary>
    public Selectable? FirstSelected { get; set; }

    /// <summary>Raised when Cancel is pressed while this is the top scope.</summary>
    public UiEvent OnCancel { get; } = new();

    /// <summary>Deactivate the scope's object on Cancel (after <see cref="OnCancel"/>).</summary>
    public bool CloseOnCancel { get; set; }

    /// <summary>
    /// False for a window that reads Submit itself: it still takes the keys from the scopes
    /// below it and handles Cancel, but focuses none of its elements, so Submit reaches it untouched.
    /// </summary>
    public bool FocusElements { get; set; } = true;

    /// <summary>Keep the last focused element when the scope is enabled again (default: start from <see cref="FirstSelected"/>).</summary>
    public bool RememberSelection { get; set; }

    /// <summary>
    /// Real seconds after the scope gets the focus during which Submit is swallowed, so a key
    /// that was being hammered in play does not press a button of a screen that just appeared.
    /// </summary>
    public float SubmitDelay { get; set; } = 0.2f;

    /// <summary>Whether Cancel does anything in this scope.</summary>
    public bool HandlesCancel => CloseOnCancel || OnCancel.ListenerCount > 0;

    /// <summary>The focused element of this scope, if it is still usable.</summary>
    public Selectable? Selected
    {
        get => EngineObject.Exists(_selected) ? _selected : null;
        internal set => _selected = value;
    }

    /// <summary>True when this scope has the keyboard and gamepad.</summary>
    public bool HasFocus => GameEngine.Current?.Ui.TopScope == this;

    internal long FocusSerial { get; private set; }

    /// <summary>Moves the focus to an element of this scope (ignored for one that is not).</summary>
    public void Select(Selectable? selectable)
    {
        if (selectable is null || UiWorld.ScopeOf(selectable) == this)
        {
            _selected = selectable;
        }
    }

    protected override void OnEnable()
    {
        if (!RememberSelection)
        {
            _selected = null;
        }

        var ui = GameEngine.Require().Ui;
        FocusSerial = ui.NextScopeSerial();
        ui.Register(this);
    }

    protected override void OnDisable() => GameEngine.Current?.Ui.Unregister(this);
}
