/*
 * Checks a dropdown used with the pointer and from code: opening, choosing, closing and change
 * notices. Quality builds one with three options and records each notice in a list, and the tests
 * compare that list with the value and the caption. While the list is open it takes clicks ahead
 * of everything behind it.
 */
using System.Numerics;
using Vesk.Engine.UI;

namespace Vesk.Engine.Tests.UI;

[Collection("Engine")]
public sealed class DropdownTests
{
    /// <summary>
    /// Lies inside the dropdown that Quality places at x 100 to 400 and y 600 to 650.
    /// </summary>
    private static readonly Vector2 OnDropdown = new(200f, 625f);

    /// <summary>
    /// The listener is added after the options, so the list holds only changes made by the test.
    /// </summary>
    private static (Dropdown Dropdown, List<int> Changes, Text Caption) Quality()
    {
        var canvas = UiScene.Canvas();
        var go = UiScene.Element("Quality", canvas.Transform, 100, 600, 300, 50);
        go.AddComponent<Image>();
        var dropdown = go.AddComponent<Dropdown>();
        var caption = UiScene.Element("Caption", go.Transform, 0, 0, 300, 50).AddComponent<Text>();
        dropdown.CaptionText = caption;
        dropdown.AddOptions(["Low", "Medium", "High"]);
        var changes = new List<int>();
        dropdown.OnValueChanged.AddListener(changes.Add);
        return (dropdown, changes, caption);
    }

    [Fact]
    public void AClickOpensTheListAndAClickOnAnOptionSelectsItOnce()
    {
        using var scene = new UiScene();
        var (dropdown, changes, caption) = Quality();
        scene.Host.Step();
        Assert.Equal("Low", caption.Content);

        scene.Click(OnDropdown);
        Assert.True(dropdown.IsExpanded);
        // The list is drawn after everything else.
        var last = scene.Ui.DrawList[scene.Ui.DrawList.Count - 1];
        Assert.Equal("High", last.Text);

        // The open list has no element of its own to look up here, so the UI is asked where option
        // 2 lies.
        Assert.True(scene.Ui.TryGetOptionRect(2, out var high));
        Assert.True(scene.Click(high.Center));

        Assert.Equal([2], changes);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("High", caption.Content);
        Assert.False(dropdown.IsExpanded);
        // Further frames must not send the notice again.
        scene.Host.Step(3);
        Assert.Equal([2], changes);
    }

    [Fact]
    public void AClickOutsideClosesTheListWithoutChangingOrClickingAnything()
    {
        using var scene = new UiScene();
        var (dropdown, changes, _) = Quality();
        var clicks = 0;
        UiScene.Button("Behind", UiScene.Canvas("Other").Transform, 1000, 100, 300, 300, () => clicks++);
        scene.Click(OnDropdown);

        // The point is on the button, yet the click only closes the list. It still counts as taken
        // by the UI, so Click returns true.
        Assert.True(scene.Click(new Vector2(1100f, 200f)));

        Assert.False(dropdown.IsExpanded);
        Assert.Empty(changes);
        Assert.Equal(0, clicks);
        Assert.DoesNotContain(scene.Commands(UiDrawKind.Text), c => c.Text == "Medium");

        // Closed again, the button behind answers as usual.
        scene.Click(new Vector2(1100f, 200f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void SettingTheValueClampsNotifiesOnChangeAndCanStayQuiet()
    {
        using var scene = new UiScene();
        var (dropdown, changes, caption) = Quality();

        // Three cases in a row: a quiet change to 1, the same value again, which is no change, and
        // 9, which is clamped to the last index, 2. Only the last sends a notice.
        dropdown.SetValueWithoutNotify(1);
        dropdown.Value = 1;
        dropdown.Value = 9;

        Assert.Equal(2, dropdown.Value);
        Assert.Equal([2], changes);
        Assert.Equal("High", caption.Content);
    }
}
