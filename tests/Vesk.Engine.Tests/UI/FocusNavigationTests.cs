/*
 * Checks that menus and dropdowns can be worked by keys alone, and that keys used by the UI stay
 * hidden from the game. Menu builds a window with a FocusScope and three buttons, and Tap sends
 * one key press and runs a frame. The newest open window holds the focus, and a frame must run
 * after a window opens before its first button is focused. Submit is ignored for a short time
 * after that, so tests that press a button first step 15 frames. ButtonWatcher stands for the
 * game's side and counts the button events it sees.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.Tests.Input;
using Vesk.Engine.UI;

namespace Vesk.Engine.Tests.UI;

[Collection("Engine")]
public sealed class FocusNavigationTests
{
    /// <summary>A menu of three stacked buttons (top first in hierarchy order), counting presses.</summary>
    private static (FocusScope Scope, Button[] Buttons, List<string> Pressed) Menu(Transform parent, string name = "Menu")
    {
        var menu = UiScene.Element(name, parent, 0, 0, 1920, 1080);
        var scope = menu.AddComponent<FocusScope>();
        var pressed = new List<string>();
        var buttons = new Button[3];
        string[] names = ["Resume", "Restart", "Home"];
        for (var i = 0; i < 3; i++)
        {
            // The callback needs its own copy of the name: the loop variable i is shared by all
            // three callbacks and would be 3 by the time one runs.
            var label = names[i];
            // The buttons stand at y 700, 550 and 400, so hierarchy order runs from top to bottom.
            buttons[i] = UiScene.Button(label, menu.Transform, 800, 700 - (i * 150), 300, 100, () => pressed.Add(label));
        }

        return (scope, buttons, pressed);
    }

    /// <summary>
    /// Press and release fall into the same frame, so this also relies on a tap shorter than a
    /// frame being noticed.
    /// </summary>
    private static void Tap(UiScene scene, string button)
    {
        scene.Host.Engine.InputState.Press(button);
        scene.Host.Engine.InputState.Release(button);
        scene.Host.Step();
    }

    [Fact]
    public void ArrowsAndTabReachEveryButtonAndSubmitPressesTheFocusedOne()
    {
        using var scene = new UiScene();
        var (_, buttons, pressed) = Menu(UiScene.Canvas().Transform);
        scene.Host.Step();
        Assert.True(buttons[0].IsFocused);   // the first in hierarchy order

        var reached = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // The name is noted before the key moves the focus, so the list starts with the button
            // focused at first.
            reached.Add(scene.Ui.Focused!.GameObject.Name);
            Tap(scene, UiInput.Down);
        }

        Assert.Equal(["Resume", "Restart", "Home"], reached);
        Assert.True(buttons[0].IsFocused);   // down from the last wraps to the top
        Tap(scene, UiInput.Up);
        Assert.True(buttons[2].IsFocused);
        Tap(scene, UiInput.Next);
        Assert.True(buttons[0].IsFocused);
        Tap(scene, UiInput.Previous);
        Assert.True(buttons[2].IsFocused);

        scene.Host.Step(15);   // past the submit delay
        Tap(scene, UiInput.Submit);
        Assert.Equal(["Home"], pressed);
        Assert.Equal(SelectionState.Highlighted, buttons[2].CurrentState);
        Assert.Equal(SelectionState.Normal, buttons[1].CurrentState);
    }

    [Fact]
    public void AKeyThePressUsesIsTakenFromTheGameButtonsOnTheSameKey()
    {
        using var scene = new UiScene();
        var fire = new GameObject("Watcher").AddComponent<ButtonWatcher>();
        fire.Button = "Fire";
        var (scope, _, pressed) = Menu(UiScene.Canvas().Transform);
        // Without this wait Submit would be swallowed because the window has only just opened, and
        // no press would be counted.
        scene.Host.Step(15);

        // Enter is both Submit and Fire: held for a while, it presses the button once and never fires.
        var input = scene.Host.Engine.InputState;
        input.Press(UiInput.Submit);
        input.Press("Fire");
        scene.Host.Step(10);
        input.Release(UiInput.Submit);
        input.Release("Fire");
        scene.Host.Step(2);
        Assert.Equal(["Resume"], pressed);
        // The release and the held frames must be hidden too, not just the press; otherwise the
        // game would see a key go up that never went down.
        Assert.Equal((0, 0, 0), (fire.Downs, fire.Ups, fire.HeldFrames));

        // With no window focused the same key fires as before.
        scope.GameObject.SetActive(false);
        input.Press(UiInput.Submit);
        input.Press("Fire");
        scene.Host.Step();
        Assert.Equal(1, fire.Downs);
        Assert.False(scene.Ui.HasFocusScope);
    }

    [Fact]
    public void CancelClosesTheTopWindowAndTheFocusReturnsBelowAWindowWithoutCancelLeavesEscapeToTheGame()
    {
        using var scene = new UiScene();
        var canvas = UiScene.Canvas();
        var pause = new GameObject("PauseWatcher").AddComponent<ButtonWatcher>();
        pause.Button = "Pause";
        var (below, belowButtons, _) = Menu(canvas.Transform, "GameOver");
        // Makes the lower window return to its second button, not its first, when the focus comes
        // back to it.
        below.RememberSelection = true;
        scene.Host.Step();
        Tap(scene, UiInput.Down);
        Assert.True(belowButtons[1].IsFocused);

        var (above, aboveButtons, _) = Menu(canvas.Transform, "Settings");
        above.CloseOnCancel = true;
        var cancels = 0;
        above.OnCancel.AddListener(() => cancels++);
        scene.Host.Step();
        Assert.True(above.HasFocus);
        Assert.True(aboveButtons[0].IsFocused);
        Tap(scene, UiInput.Down);   // moves in the top window only
        Assert.True(aboveButtons[1].IsFocused);
        Assert.True(belowButtons[1].GameObject.ActiveInHierarchy);

        // Escape is both Cancel and Pause: the window takes it, the game does not see it.
        var input = scene.Host.Engine.InputState;
        // Both names stand for one key, so they are pressed and released together, within a single
        // frame.
        input.Press(UiInput.Cancel);
        input.Press("Pause");
        input.Release(UiInput.Cancel);
        input.Release("Pause");
        scene.Host.Step(2);
        Assert.Equal(1, cancels);
        Assert.False(above.GameObject.ActiveSelf);
        Assert.True(belowButtons[1].IsFocused);
        Assert.Equal(0, pause.Downs);

        // The screen below handles no Cancel: Escape goes on to the game's pause.
        input.Press(UiInput.Cancel);
        input.Press("Pause");
        scene.Host.Step();
        Assert.Equal(1, pause.Downs);
    }

    [Fact]
    public void ASubmitRightAfterAWindowOpensIsSwallowedNotPressed()
    {
        using var scene = new UiScene();
        var (_, _, pressed) = Menu(UiScene.Canvas().Transform);
        scene.Host.Step();
        Tap(scene, UiInput.Submit);
        scene.Host.Step(15);
        Tap(scene, UiInput.Submit);
        // The early Submit is dropped and not kept for later: after 15 more frames and a second
        // Submit there is still only one press.
        Assert.Equal(["Resume"], pressed);
    }

    [Fact]
    public void TheFocusedButtonIsFramedAndThePointerMovesTheFocus()
    {
        using var scene = new UiScene();
        var (_, buttons, _) = Menu(UiScene.Canvas().Transform);
        scene.Host.Step();

        // The frame is found by its colour, as four separate images around the button. The checks
        // below show that it reaches past the button's left and top edges.
        var frame = scene.Commands(UiDrawKind.Image).FindAll(c => c.Color == scene.Ui.FocusColor);
        Assert.Equal(4, frame.Count);
        var resume = buttons[0].GetComponent<RectTransform>()!.GetScreenRect();
        var left = frame.Min(c => c.Rect.X);
        var top = frame.Max(c => c.Rect.YMax);
        Assert.True(left < resume.X && top > resume.YMax);

        // The pointer only moves here; hovering is enough to take the focus, without a click.
        scene.Host.Engine.InputState.MovePointer(buttons[2].GetComponent<RectTransform>()!.GetScreenRect().Center);
        scene.Host.Step();
        Assert.True(buttons[2].IsFocused);

        // A button that cannot be used is skipped by the arrows.
        buttons[0].Interactable = false;
        // Down from the last button would wrap to the first, but that one is switched off, so the
        // focus goes on to the second.
        Tap(scene, UiInput.Down);
        Assert.True(buttons[1].IsFocused);
    }

    [Fact]
    public void ADropDownOpensChoosesAndClosesByKeys()
    {
        using var scene = new UiScene();
        var canvas = UiScene.Canvas();
        var window = UiScene.Element("Settings", canvas.Transform, 0, 0, 1920, 1080);
        window.AddComponent<FocusScope>();
        var go = UiScene.Element("Quality", window.Transform, 100, 600, 300, 50);
        go.AddComponent<Image>();
        var dropdown = go.AddComponent<Dropdown>();
        dropdown.AddOptions(["Low", "Medium", "High"]);
        var changes = new List<int>();
        dropdown.OnValueChanged.AddListener(changes.Add);
        scene.Host.Step(15);

        Tap(scene, UiInput.Submit);
        Assert.True(dropdown.IsExpanded);
        // The keys start from the current value, "Low": the first two taps reach index 1 and then
        // 2, and the third finds no further option. Unlike the buttons of a window, the list does
        // not wrap.
        Tap(scene, UiInput.Down);
        Tap(scene, UiInput.Down);
        Tap(scene, UiInput.Down);   // stays on the last option
        Tap(scene, UiInput.Submit);
        Assert.Equal([2], changes);
        Assert.False(dropdown.IsExpanded);

        // Opens the list again, moves up to "Medium" and cancels. Moving alone chooses nothing, so
        // no second change is recorded.
        Tap(scene, UiInput.Submit);
        Tap(scene, UiInput.Up);
        Tap(scene, UiInput.Cancel);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([2], changes);
        Assert.True(window.ActiveSelf);   // Cancel closed the list, not the window
    }
}
