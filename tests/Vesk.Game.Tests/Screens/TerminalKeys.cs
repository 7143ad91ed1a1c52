using Vesk.Engine.UI;

namespace Vesk.Game.Tests.Screens;

/// <summary>The interface keys a keyboard or gamepad player presses.</summary>
public sealed class TerminalKeys(TestGame game)
{
    public Selectable? Focused => game.Host.Engine.Ui.Focused;

    /// <summary>Moves the focus with the arrows until it reaches the element of that name.</summary>
    public void FocusOn(string objectName, string direction = UiInput.Down)
    {
        for (var i = 0; i < 12 && Focused?.GameObject.Name != objectName; i++)
        {
            Tap(direction);
        }

        Assert.Equal(objectName, Focused?.GameObject.Name);
    }

    public void Submit() => Tap(UiInput.Submit);

    public void Cancel() => Tap(UiInput.Cancel);

    private void Tap(string button)
    {
        game.Press(button);
        game.Release(button);
    }
}
