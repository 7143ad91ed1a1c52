namespace Vesk.Platform.Screens;

/// <summary>
/// A modal dialog: a title, a message and a row of buttons; any button closes it. Enter presses
/// <see cref="ConfirmIndex"/> (the first button unless set), Escape the last button.
/// </summary>
public sealed class MessageDialog : ScreenWindow
{
    private readonly List<DialogButton> _buttons = [];

    public string Title { get; private set; } = "";

    public string Message { get; private set; } = "";

    public IReadOnlyList<DialogButton> Buttons => _buttons;

    /// <summary>The button Enter presses; -1 for none (a choice Enter must not make for the player).</summary>
    public int ConfirmIndex { get; set; }

    /// <summary>Opens a dialog over everything else.</summary>
    public static MessageDialog Open(string title, string message, params DialogButton[] buttons) =>
        ScreenKit.Open<MessageDialog>("MessageDialog", d =>
        {
            d.Title = title ?? "";
            d.Message = message ?? "";
            d._buttons.AddRange(buttons.Length > 0 ? buttons : [new DialogButton("OK")]);
        });

    /// <summary>Presses a button by index: runs its action and closes the dialog.</summary>
    public void Press(int index)
    {
        if (IsClosed || index < 0 || index >= _buttons.Count)
        {
            return;
        }

        Close();
        _buttons[index].OnClick?.Invoke();
    }

    protected override void OnConfirm() => Press(ConfirmIndex);

    protected override void OnCancel() => Press(_buttons.Count - 1);
}
