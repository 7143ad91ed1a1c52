using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Input;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.UI;

public sealed partial class UiWorld
{
    private readonly List<FocusScope> _scopes = new(8);
    private readonly List<Selectable> _candidates = new(32);
    private long _scopeSerial;
    private FocusScope? _lastTop;
    private double _topSince;
    private Selectable? _focused;
    private GameObject? _focusFrameObject;

    /// <summary>The scope that has the keyboard and gamepad: the highest priority, then the one enabled last.</summary>
    public FocusScope? TopScope
    {
        get
        {
            FocusScope? top = null;
            for (var i = 0; i < _scopes.Count; i++)
            {
                var s = _scopes[i];
                if (!s.IsDestroyed && s.IsActiveAndEnabled
                    && (top is null || s.Priority > top.Priority || (s.Priority == top.Priority && s.FocusSerial > top.FocusSerial)))
                {
                    top = s;
                }
            }

            return top;
        }
    }

    /// <summary>The element that Submit would press, or null when no window has the focus.</summary>
    public Selectable? Focused => EngineObject.Exists(_focused) && _focused.IsActiveAndEnabled ? _focused : null;

    /// <summary>True while a window or menu has the keyboard and gamepad (the game's own keys should rest).</summary>
    public bool HasFocusScope => TopScope is not null;

    /// <summary>Colour of the frame drawn around the focused element.</summary>
    public Color FocusColor { get; set; } = new(0f, 0.937f, 1f, 1f);

    /// <summary>Thickness of the focus frame, in canvas units.</summary>
    public float FocusFrameWidth { get; set; } = 4f;

    /// <summary>The scope a selectable belongs to: the nearest enabled scope on it or above it.</summary>
    public static FocusScope? ScopeOf(Selectable selectable)
    {
        for (var t = selectable.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is FocusScope { IsActiveAndEnabled: true, IsDestroyed: false } scope)
                {
                    return scope;
                }
            }
        }

        return null;
    }

    internal long NextScopeSerial() => ++_scopeSerial;

    internal void Register(FocusScope scope)
    {
        if (!_scopes.Contains(scope))
        {
            _scopes.Add(scope);
        }
    }

    internal void Unregister(FocusScope scope) => _scopes.Remove(scope);

    /// <summary>
    /// The pointer moved onto an element: it takes the focus when its scope has it. A window that
    /// opens under a resting pointer keeps its own first focus, so keyboard players are not moved.
    /// </summary>
    internal void PointerEntered(Selectable selectable)
    {
        var top = TopScope;
        if (_pointerMoved && top is not null && IsFocusable(selectable, top))
        {
            top.Selected = selectable;
            _focused = selectable;
        }
    }

    /// <summary>
    /// Keyboard and gamepad navigation, after the pointer and before any update: moves the
    /// focus, presses the focused element and cancels the top scope. Every press it uses is
    /// consumed, so the game's buttons on the same keys do not see it.
    /// </summary>
    internal void ProcessFocus(GameEngine engine)
    {
        var top = TopScope;
        if (top != _lastTop)
        {
            _lastTop = top;
            _topSince = engine.Clock.RealTime;
        }

        if (top is null)
        {
            _focused = null;
            return;
        }

        EnsureSelection(top);
        var input = engine.InputState;
        if (OpenDropdown is not null)
        {
            ProcessDropdownKeys(engine, input);
            return;
        }

        if (input.GetButtonDown(UiInput.Previous))
        {
            input.ConsumePressedThisFrame();
            Step(top, -1);
        }
        else if (input.GetButtonDown(UiInput.Next))
        {
            input.ConsumePressedThisFrame();
            Step(top, 1);
        }
        else if (ReadDirection(input, out var direction))
        {
            input.ConsumePressedThisFrame();
            Move(top, direction);
        }

        if (input.GetButtonDown(UiInput.Submit))
        {
            var selected = top.Selected;
            if (selected is not null)
            {
                input.ConsumePressedThisFrame();
                if (engine.Clock.RealTime - _topSince >= top.SubmitDelay)
                {
                    Submit(engine, selected);
                }
            }
        }

        if (input.GetButtonDown(UiInput.Cancel) && top.HandlesCancel)
        {
            input.ConsumePressedThisFrame();
            Cancel(engine, top);
        }

        // A press that opened or closed a window hands the focus over in the same frame.
        var after = TopScope;
        if (after != top)
        {
            _lastTop = after;
            _topSince = engine.Clock.RealTime;
            if (after is null)
            {
                _focused = null;
            }
            else
            {
                EnsureSelection(after);
            }
        }
    }

    private static bool ReadDirection(InputState input, out Vector2 direction)
    {
        direction = input.GetButtonDown(UiInput.Up) ? Vector2.UnitY
            : input.GetButtonDown(UiInput.Down) ? -Vector2.UnitY
            : input.GetButtonDown(UiInput.Left) ? -Vector2.UnitX
            : input.GetButtonDown(UiInput.Right) ? Vector2.UnitX
            : Vector2.Zero;
        return direction != Vector2.Zero;
    }

    private static void Submit(GameEngine engine, Selectable selected)
    {
        try
        {
            selected.OnSubmit();
        }
        catch (Exception e) when (e is not CallbackException)
        {
            engine.ReportException(e, selected, "OnSubmit");
        }
    }

    private static void Cancel(GameEngine engine, FocusScope scope)
    {
        try
        {
            scope.OnCancel.Invoke();
        }
        catch (Exception e) when (e is not CallbackException)
        {
            engine.ReportException(e, scope, "OnCancel");
        }

        if (scope.CloseOnCancel && !scope.IsDestroyed)
        {
            scope.GameObject.SetActive(false);
        }
    }

    private static bool IsFocusable(Selectable s, FocusScope scope) =>
        scope.FocusElements && !s.IsDestroyed && s.Focusable && s.IsInteractable() && ScopeOf(s) == scope;

    private void EnsureSelection(FocusScope scope)
    {
        var selected = scope.Selected;
        if (selected is null || !IsFocusable(selected, scope))
        {
            selected = scope.FirstSelected is { } first && IsFocusable(first, scope) ? first : FirstInOrder(scope);
            scope.Selected = selected;
        }

        _focused = selected;
    }

    private Selectable? FirstInOrder(FocusScope scope)
    {
        Collect(scope);
        var first = _candidates.Count > 0 ? _candidates[0] : null;
        _candidates.Clear();
        return first;
    }

    /// <summary>Fills the candidates with the scope's focusable elements, in hierarchy order.</summary>
    private void Collect(FocusScope scope)
    {
        _candidates.Clear();
        CollectFrom(scope.Transform, scope, isRoot: true);
    }

    private void CollectFrom(Transform t, FocusScope scope, bool isRoot)
    {
        var go = t.GameObject;
        if (go.IsDestroyed || !go.ActiveInHierarchy)
        {
            return;
        }

        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!isRoot && components[i] is FocusScope { IsActiveAndEnabled: true })
            {
                return;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Selectable s && IsFocusable(s, scope))
            {
                _candidates.Add(s);
                break;
            }
        }

        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectFrom(children[i], scope, isRoot: false);
        }
    }

    private void Step(FocusScope scope, int delta)
    {
        Collect(scope);
        if (_candidates.Count > 0)
        {
            var index = scope.Selected is { } current ? _candidates.IndexOf(current) : -1;
            index = index < 0 ? (delta > 0 ? 0 : _candidates.Count - 1) : (index + delta + _candidates.Count) % _candidates.Count;
            scope.Selected = _candidates[index];
            _focused = scope.Selected;
        }

        _candidates.Clear();
    }

    /// <summary>
    /// The nearest element in the direction (distance along it plus twice the sideways offset);
    /// with none that way, the focus wraps to the farthest element on the other side in line with it.
    /// </summary>
    private void Move(FocusScope scope, Vector2 direction)
    {
        var current = scope.Selected;
        if (current is null)
        {
            return;
        }

        Collect(scope);
        var from = CenterOf(current);
        Selectable? best = null;
        Selectable? wrap = null;
        var bestScore = float.MaxValue;
        var wrapScore = float.MaxValue;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (c == current)
            {
                continue;
            }

            var offset = CenterOf(c) - from;
            var along = Vector2.Dot(offset, direction);
            var across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            if (along > 1f)
            {
                var score = along + (2f * across);
                if (score < bestScore)
                {
                    bestScore = score;
                    best = c;
                }
            }
            else if (along < -1f)
            {
                var score = (2f * across) + along;
                if (score < wrapScore)
                {
                    wrapScore = score;
                    wrap = c;
                }
            }
        }

        _candidates.Clear();
        var next = best ?? wrap;
        if (next is not null)
        {
            scope.Selected = next;
            _focused = next;
        }
    }

    private static Vector2 CenterOf(Selectable s) =>
        s.GetComponent<RectTransform>() is { } rect ? rect.GetScreenRect().Center : new Vector2(s.Transform.Position.X, s.Transform.Position.Y);

    /// <summary>With a drop-down's list open: up and down move the highlight, Submit chooses it, Cancel closes the list.</summary>
    private void ProcessDropdownKeys(GameEngine engine, InputState input)
    {
        var dropdown = OpenDropdown!;
        var count = dropdown.Options.Count;
        if (input.GetButtonDown(UiInput.Up) || input.GetButtonDown(UiInput.Previous))
        {
            input.ConsumePressedThisFrame();
            _hoveredOption = Math.Max(0, (_hoveredOption < 0 ? dropdown.Value : _hoveredOption) - 1);
        }
        else if (input.GetButtonDown(UiInput.Down) || input.GetButtonDown(UiInput.Next))
        {
            input.ConsumePressedThisFrame();
            _hoveredOption = Math.Min(count - 1, (_hoveredOption < 0 ? dropdown.Value : _hoveredOption) + 1);
        }

        if (input.GetButtonDown(UiInput.Submit))
        {
            input.ConsumePressedThisFrame();
            var chosen = _hoveredOption < 0 ? dropdown.Value : _hoveredOption;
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
        else if (input.GetButtonDown(UiInput.Cancel))
        {
            input.ConsumePressedThisFrame();
            OpenDropdown = null;
            _hoveredOption = -1;
        }
    }

    /// <summary>Which object gets the focus frame in this frame's draw list.</summary>
    private void PrepareFocusFrame() => _focusFrameObject = TopScope is not null && Focused is { } f ? f.GameObject : null;

    private void EmitFocusFrame(in UiFrame frame, float alpha)
    {
        var r = frame.ScreenRect;
        var w = Math.Max(2f, FocusFrameWidth * frame.CanvasScale);
        var pad = w * 1.5f;
        var outer = new UiRect(r.X - pad, r.Y - pad, r.Width + (2f * pad), r.Height + (2f * pad));
        var color = FocusColor with { A = FocusColor.A * alpha };
        var first = _drawList.Count;
        AddSolid(new UiRect(outer.X, outer.YMax - w, outer.Width, w), color);
        AddSolid(new UiRect(outer.X, outer.Y, outer.Width, w), color);
        AddSolid(new UiRect(outer.X, outer.Y + w, w, outer.Height - (2f * w)), color);
        AddSolid(new UiRect(outer.XMax - w, outer.Y + w, w, outer.Height - (2f * w)), color);
        if (_clipping)
        {
            // The frame sits outside its element: an element at the mask's edge keeps it whole,
            // one cut by the edge has its frame cut there too.
            ClipFrom(first, new UiRect(_clip.X - pad, _clip.Y - pad, _clip.Width + (2f * pad), _clip.Height + (2f * pad)));
        }
    }

    private void AddSolid(UiRect rect, Color color) =>
        _drawList.Add(new UiDrawCommand { Kind = UiDrawKind.Image, Rect = rect, Color = color, FillAmount = 1f });
}
