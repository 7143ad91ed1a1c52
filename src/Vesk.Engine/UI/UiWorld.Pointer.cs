using System.Numerics;
using Vesk.Engine.Core;

namespace Vesk.Engine.UI;

public sealed partial class UiWorld
{
    private readonly PointerEventData _eventData = new();
    private GameObject? _hovered;
    private GameObject? _pressed;
    private bool _uiOwnsPress;
    private Vector2 _lastPointer = new(float.NaN, float.NaN);
    private bool _pointerMoved;

    private enum PointerEvent
    {
        Down,
        Up,
        Click,
        Enter,
        Exit,
    }

    /// <summary>The object the pointer is over (the one that would take a press), or null.</summary>
    public GameObject? HoveredObject => EngineObject.Exists(_hovered) ? _hovered : null;

    /// <summary>
    /// Routes the primary pointer before any update. The top-most raycast target under the
    /// pointer (by canvas sort order, then hierarchy order) is hit; the nearest object from it
    /// upwards with a pointer handler takes the press, and the nearest scroll handler the
    /// wheel. A hit without a handler stops the UI below it but leaves the press to the game.
    /// While the UI owns a press, through its release, <see cref="Input.InputState.PointerTakenByUi"/> is set.
    /// </summary>
    internal void ProcessPointer(GameEngine engine)
    {
        var input = engine.InputState;
        var position = input.PointerPosition;
        var down = input.GetPointerDown(0);
        var up = input.GetPointerUp(0);
        var scroll = input.ScrollDelta;
        // A wheel frame is no move, so the wheel never hands the keyboard focus to whatever it
        // brings under the pointer (nor does the pointer's first report, sent with a wheel turn).
        _pointerMoved = down || (position != _lastPointer && scroll == 0f);
        _lastPointer = position;
        _eventData.Position = position;
        _eventData.Button = 0;
        _eventData.ScrollDelta = scroll;

        if (OpenDropdown is not null || _dropdownOwnsPress)
        {
            SetHovered(engine, null);
            ProcessDropdown(engine, position, down, up);
            return;
        }

        var hit = HitTest(position, out var root);
        var target = hit is null ? null : FindHandler(hit.GameObject, root);
        SetHovered(engine, target);
        if (scroll != 0f && hit is not null)
        {
            Scroll(engine, hit.GameObject, root);
        }

        if (down)
        {
            _pressed = target;
            _uiOwnsPress = target is not null;
            _eventData.PressPosition = position;
            _eventData.PointerPress = target;
            if (target is not null)
            {
                Send(engine, target, PointerEvent.Down);
            }
        }

        if (_uiOwnsPress)
        {
            input.PointerTakenByUi = true;
        }

        if (up)
        {
            var pressed = _pressed;
            _pressed = null;
            _uiOwnsPress = false;
            if (EngineObject.Exists(pressed))
            {
                Send(engine, pressed, PointerEvent.Up);
                if (pressed == target)
                {
                    Send(engine, pressed, PointerEvent.Click);
                }
            }

            _eventData.PointerPress = null;
        }
    }

    private void SetHovered(GameEngine engine, GameObject? target)
    {
        if (_hovered == target)
        {
            return;
        }

        var previous = _hovered;
        _hovered = target;
        if (EngineObject.Exists(previous))
        {
            Send(engine, previous, PointerEvent.Exit);
        }

        if (target is not null)
        {
            Send(engine, target, PointerEvent.Enter);
        }
    }

    /// <summary>The nearest object from the hit upwards (within its canvas) with an enabled pointer handler.</summary>
    private static GameObject? FindHandler(GameObject from, Transform? root)
    {
        for (var t = from.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler(t.GameObject))
            {
                return t.GameObject;
            }

            if (t == root)
            {
                break;
            }
        }

        return null;
    }

    /// <summary>Hands the wheel's turn to the nearest scroll handler from the hit upwards (within its canvas).</summary>
    private void Scroll(GameEngine engine, GameObject from, Transform? root)
    {
        for (var t = from.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not IScrollHandler handler || !IsLive(components[i]))
                {
                    continue;
                }

                try
                {
                    handler.OnScroll(_eventData);
                }
                catch (Exception e) when (e is not CallbackException)
                {
                    engine.ReportException(e, components[i], "OnScroll");
                }

                return;
            }

            if (t == root)
            {
                return;
            }
        }
    }

    private static bool HasHandler(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IPointerEventHandler && IsLive(components[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && c is not Behaviour { IsActiveAndEnabled: false };

    /// <summary>Delivers one event to every live handler on the object; a throwing handler is reported and skipped.</summary>
    private void Send(GameEngine engine, GameObject target, PointerEvent kind)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not IPointerEventHandler || !IsLive(c))
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case PointerEvent.Down when c is IPointerDownHandler h:
                        h.OnPointerDown(_eventData);
                        break;
                    case PointerEvent.Up when c is IPointerUpHandler h:
                        h.OnPointerUp(_eventData);
                        break;
                    case PointerEvent.Click when c is IPointerClickHandler h:
                        h.OnPointerClick(_eventData);
                        break;
                    case PointerEvent.Enter when c is IPointerEnterHandler h:
                        h.OnPointerEnter(_eventData);
                        break;
                    case PointerEvent.Exit when c is IPointerExitHandler h:
                        h.OnPointerExit(_eventData);
                        break;
                }
            }
            catch (Exception e) when (e is not CallbackException)
            {
                engine.ReportException(e, c, EventName(kind));
            }
        }
    }

    private static string EventName(PointerEvent kind) => kind switch
    {
        PointerEvent.Down => "OnPointerDown",
        PointerEvent.Up => "OnPointerUp",
        PointerEvent.Click => "OnPointerClick",
        PointerEvent.Enter => "OnPointerEnter",
        _ => "OnPointerExit",
    };
}
