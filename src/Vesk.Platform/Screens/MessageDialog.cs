using System.Numerics;
using Vesk.Engine.UI;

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
    public int ConfirmIndex { get; private set; }

    /// <summary>Opens a dialog over everything else.</summary>
    public static MessageDialog Open(string title, string message, params DialogButton[] buttons) => Open(title, message, 0, buttons);

    /// <summary>Opens a dialog whose Enter presses the button at <paramref name="confirmIndex"/> (-1: none).</summary>
    public static MessageDialog Open(string title, string message, int confirmIndex, DialogButton[] buttons) =>
        ScreenKit.Open<MessageDialog>("MessageDialog", d =>
        {
            d.ConfirmIndex = confirmIndex;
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

    protected internal override void BuildView()
    {
        ScreenKit.Backdrop(Transform, ScreenKit.BackdropColor);
        var panel = ScreenKit.Panel(Transform, "Panel", Vector2.Zero, new Vector2(960f, 440f)).Transform;
        ScreenKit.Label(panel, Title, new Vector2(0f, 150f), new Vector2(880f, 70f), 44, TextAnchor.MiddleCenter, ScreenKit.AccentBright, bold: true);
        ScreenKit.Label(panel, Message, new Vector2(0f, 30f), new Vector2(860f, 150f), 30, TextAnchor.MiddleCenter);

        const float gap = 16f;
        var count = _buttons.Count;
        var width = Math.Min(260f, (880f - (gap * (count - 1))) / count);
        var left = -((width * count) + (gap * (count - 1))) / 2f + (width / 2f);
        for (var i = 0; i < count; i++)
        {
            var index = i;
            ScreenKit.Button(panel, _buttons[i].Label, new Vector2(left + (i * (width + gap)), -150f), new Vector2(width, 72f), () => Press(index), primary: i == ConfirmIndex);
        }
    }

    protected override void OnConfirm() => Press(ConfirmIndex);

    protected override void OnCancel() => Press(_buttons.Count - 1);
}
