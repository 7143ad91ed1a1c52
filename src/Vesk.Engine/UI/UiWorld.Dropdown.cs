/*
 * Places, draws and handles pointer presses on the option list of the open drop-down. Hit tests,
 * drawn rows and TryGetOptionRect share the geometry of ListLayout, so they agree on where a row
 * is. ProcessDropdown carries a press from down to release across calls in the private fields; the
 * keyboard code moves the same _hoveredOption, which EmitDropdownList highlights.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.UI;

public sealed partial class UiWorld
{
    private const float ItemTextInset = 12f;
    private int _hoveredOption = -1;
    private int _pressedOption = -1;
    /// <summary>
    /// Stays true until the release even if the press closed the list, so that release is claimed
    /// too.
    /// </summary>
    private bool _dropdownOwnsPress;
    /// <summary>
    /// NaN equals nothing, so the first position counts as a move.
    /// </summary>
    private Vector2 _lastListPointer = new(float.NaN, float.NaN);

    /// <summary>
    /// The open option list in screen pixels: one row per option, under the drop-down, or above
    /// it when there is more room there. Row 0 is the top row.
    /// </summary>
    public bool TryGetOptionRect(int index, out UiRect rect)
    {
        rect = default;
        var dropdown = OpenDropdown;
        // The unsigned cast turns a negative index into a huge one, so one comparison rejects both
        // ends.
        if (dropdown is null || !IsUsable(dropdown) || (uint)index >= (uint)dropdown.Options.Count)
        {
            return false;
        }

        ListLayout(dropdown, out var list, out var rowHeight, out _);
        rect = new UiRect(list.X, list.YMax - ((index + 1) * rowHeight), list.Width, rowHeight);
        return true;
    }

    private static void ListLayout(Dropdown dropdown, out UiRect list, out float rowHeight, out float fontPixels)
    {
        var frame = dropdown.GetComponent<RectTransform>()!.Resolve();
        var own = frame.ScreenRect;
        var scale = frame.Scale.Y;
        // The fallback is already in pixels, so only ItemHeight is scaled.
        rowHeight = dropdown.ItemHeight > 0f ? dropdown.ItemHeight * scale : own.Height;
        var fontUnits = dropdown.ItemFontSize > 0 ? dropdown.ItemFontSize
            : EngineObject.Exists(dropdown.CaptionText) ? dropdown.CaptionText.FontSize : 28;
        fontPixels = fontUnits * scale;
        var height = rowHeight * dropdown.Options.Count;
        var below = own.Y;
        var above = Math.Max(1, Screen.Height) - own.YMax;
        // With 100 pixels below, 80 above and a height of 150, the list goes below and runs 50
        // past the screen's bottom.
        list = below >= height || below >= above
            ? new UiRect(own.X, own.Y - height, own.Width, height)
            : new UiRect(own.X, own.YMax, own.Width, height);
    }

    private int OptionAt(Dropdown dropdown, Vector2 point)
    {
        ListLayout(dropdown, out var list, out var rowHeight, out _);
        if (!list.Contains(point) || rowHeight <= 0f)
        {
            return -1;
        }

        // With the top at 160 and rows of 20, y = 125 gives 1.75, row 1. The bottom edge counts as
        // inside and gives one row too many, hence the clamp.
        var index = (int)((list.YMax - point.Y) / rowHeight);
        return Math.Clamp(index, 0, dropdown.Options.Count - 1);
    }

    /// <summary>
    /// While the list is open it takes every press: on an option it selects it at the release,
    /// anywhere else (the drop-down itself included) it closes the list and nothing below sees it.
    /// </summary>
    private void ProcessDropdown(GameEngine engine, Vector2 position, bool down, bool up)
    {
        var dropdown = OpenDropdown;
        if (dropdown is not null && !IsUsable(dropdown))
        {
            OpenDropdown = dropdown = null;
        }

        // The pointer only moves the highlight when it moves, so the keyboard can move it too.
        if (dropdown is null)
        {
            _hoveredOption = -1;
        }
        else if (down || up || position != _lastListPointer)
        {
            // A press or release reads the row again without movement, so it acts on the row under
            // the pointer, not one the keyboard highlighted.
            _hoveredOption = OptionAt(dropdown, position);
        }

        _lastListPointer = position;
        if (down)
        {
            _dropdownOwnsPress = true;
            _pressedOption = _hoveredOption;
            if (_pressedOption < 0)
            {
                OpenDropdown = null;
            }
        }

        if (_dropdownOwnsPress)
        {
            engine.InputState.PointerTakenByUi = true;
        }

        if (!up || !_dropdownOwnsPress)
        {
            return;
        }

        _dropdownOwnsPress = false;
        var chosen = _pressedOption;
        _pressedOption = -1;
        // Press and release must meet on the same row: pressing row 2 and releasing on row 3
        // chooses nothing and leaves the list open.
        if (dropdown is null || chosen < 0 || chosen != _hoveredOption)
        {
            return;
        }

        // Closed before Choose, so a list opened by code that Choose runs is not closed here
        // afterwards.
        OpenDropdown = null;
        _hoveredOption = -1;
        try
        {
            dropdown.Choose(chosen);
        }
        catch (Exception e) when (e is not CallbackException)
        {
            engine.ReportException(e, dropdown, "OnValueChanged");
        }
    }

    private void EmitDropdownList(Dropdown dropdown)
    {
        ListLayout(dropdown, out var list, out var rowHeight, out var fontPixels);
        _drawList.Add(new UiDrawCommand { Kind = UiDrawKind.Image, Rect = list, Color = dropdown.ListColor, FillAmount = 1f });
        var options = dropdown.Options;
        // The inset grows with the font: 12 pixels at size 28, 24 at size 56.
        var inset = ItemTextInset * (fontPixels / 28f);
        for (var i = 0; i < options.Count; i++)
        {
            var row = new UiRect(list.X, list.YMax - ((i + 1) * rowHeight), list.Width, rowHeight);
            // The hovered colour wins over the selected one. Later commands draw on top, so each
            // row adds its highlight before its text.
            var highlight = i == _hoveredOption ? dropdown.ItemHighlightColor : i == dropdown.Value ? dropdown.ItemSelectedColor : Color.Clear;
            if (highlight.A > 0f)
            {
                _drawList.Add(new UiDrawCommand { Kind = UiDrawKind.Image, Rect = row, Color = highlight, FillAmount = 1f });
            }

            _drawList.Add(new UiDrawCommand
            {
                Kind = UiDrawKind.Text,
                Rect = new UiRect(row.X + inset, row.Y, Math.Max(0f, row.Width - (2f * inset)), row.Height),
                Color = dropdown.ItemTextColor,
                Text = options[i] ?? "",
                FontSize = fontPixels,
                Alignment = TextAnchor.MiddleLeft,
                Wrap = false,
            });
        }
    }
}
