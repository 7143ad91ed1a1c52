using Vesk.Engine.Core;
using Vesk.Engine.UI;
using Vesk.Testing;

namespace Vesk.Game.Tests.Screens;

/// <summary>Walks a screen with the keyboard or gamepad alone, the way a player without a mouse would.</summary>
internal static class FocusWalk
{
    /// <summary>The names of the buttons the focus visits pressing a direction again and again, in order, until it comes back.</summary>
    public static List<string> Visit(TestHost game, string direction, int maxSteps = 20)
    {
        var seen = new List<string>();
        for (var i = 0; i < maxSteps; i++)
        {
            var focused = game.Engine.Ui.Focused;
            Assert.NotNull(focused);
            var name = focused.GameObject.Name;
            if (seen.Contains(name))
            {
                break;
            }

            seen.Add(name);
            Tap(game, direction);
        }

        return seen;
    }

    /// <summary>Every button a player can see and use below a screen's root.</summary>
    public static List<string> VisibleButtons(GameObject root)
    {
        var names = new List<string>();
        foreach (var button in root.GetComponentsInChildren<Button>())
        {
            if (button.GameObject.ActiveInHierarchy && button.IsInteractable())
            {
                names.Add(button.GameObject.Name);
            }
        }

        return names;
    }

    /// <summary>Moves the focus to a named button with the arrows and presses it with Submit.</summary>
    public static void Choose(TestHost game, string buttonName, string direction = UiInput.Down)
    {
        for (var i = 0; i < 20 && game.Engine.Ui.Focused?.GameObject.Name != buttonName; i++)
        {
            Tap(game, direction);
        }

        Assert.Equal(buttonName, game.Engine.Ui.Focused?.GameObject.Name);
        game.StepSeconds(0.25f);   // past the swallow of a screen that just opened
        Tap(game, UiInput.Submit);
    }

    /// <summary>A key tapped between two frames: pressed and released, then one frame.</summary>
    public static void Tap(TestHost game, string button)
    {
        game.Engine.InputState.Press(button);
        game.Engine.InputState.Release(button);
        game.Step();
    }
}
