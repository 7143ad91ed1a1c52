using Vesk.Engine.Core;

namespace Vesk.Engine.UI;

/// <summary>
/// The interface model of one engine: the enabled canvases, pointer routing at the start of a
/// frame and the <see cref="UiDrawList"/> built after the late updates.
/// </summary>
public sealed partial class UiWorld
{
    private readonly List<Canvas> _canvases = new(8);
    private readonly List<Selectable> _selectables = new(32);
    private readonly UiDrawList _drawList = new();
    private ITextMeasurer _measurer = new EstimatedTextMeasurer();

    /// <summary>What to draw this frame, in screen pixels (origin bottom left).</summary>
    public UiDrawList DrawList => _drawList;

    /// <summary>The backend's text measurer (for best fit); a font-free estimate until one is set.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => _measurer;
        set => _measurer = value ?? new EstimatedTextMeasurer();
    }

    /// <summary>The enabled canvases.</summary>
    public int CanvasCount => _canvases.Count;

    /// <summary>The drop-down whose option list is open, if any.</summary>
    public Dropdown? OpenDropdown { get; private set; }

    /// <summary>False when a canvas group above the object forbids interaction.</summary>
    public static bool GroupsAllowInteraction(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group)
                {
                    if (!group.Interactable)
                    {
                        return false;
                    }

                    if (group.IgnoreParentGroups)
                    {
                        return true;
                    }
                }
            }
        }

        return true;
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(Selectable selectable)
    {
        if (!_selectables.Contains(selectable))
        {
            _selectables.Add(selectable);
        }
    }

    internal void Unregister(Selectable selectable) => _selectables.Remove(selectable);

    internal void Open(Dropdown dropdown)
    {
        OpenDropdown = dropdown;
        _hoveredOption = Focused == dropdown ? dropdown.Value : -1;
        _lastListPointer = new System.Numerics.Vector2(float.NaN, float.NaN);
    }

    internal void Close(Dropdown dropdown)
    {
        if (OpenDropdown == dropdown)
        {
            OpenDropdown = null;
        }
    }

    /// <summary>Builds the draw list (after the late updates, before rendering).</summary>
    internal void Advance(GameEngine engine)
    {
        _drawList.Clear();
        if (!engine.BuildsDrawLists)
        {
            if (OpenDropdown is not null && !IsUsable(OpenDropdown))
            {
                OpenDropdown = null;
            }

            return;
        }

        for (var i = 0; i < _selectables.Count; i++)
        {
            _selectables[i].ApplyTint();
        }

        PrepareFocusFrame();
        SortCanvases();
        _mode = WalkMode.Draw;
        for (var i = 0; i < _canvases.Count; i++)
        {
            WalkCanvas(_canvases[i]);
        }

        if (OpenDropdown is not null)
        {
            if (!IsUsable(OpenDropdown))
            {
                OpenDropdown = null;
            }
            else
            {
                EmitDropdownList(OpenDropdown);
            }
        }
    }

    private static bool IsUsable(Dropdown dropdown) => !dropdown.IsDestroyed && dropdown.IsActiveAndEnabled;

    /// <summary>Insertion sort by sort order, then by creation: stable and allocation-free.</summary>
    private void SortCanvases()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(c, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.Serial < b.Serial;
}
