using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.UI;

namespace Vesk.Game.Screens;

/// <summary>
/// A vertical list in a window: its content slides inside a viewport, following the keyboard
/// focus, and each entry (a direct child of the content with a canvas group) is drawn and takes
/// the pointer only while some of it lies inside the viewport (which clips it, with a
/// <see cref="RectMask"/>, at the edges). Hidden entries stay focusable, so the arrows walk on
/// past the edge and the list follows. The mouse wheel over the viewport scrolls it too,
/// without moving the focus.
/// </summary>
public sealed class ZarnScrollGrid : Behaviour, IScrollHandler
{
    public RectTransform? Viewport;
    public RectTransform? Content;

    /// <summary>Height of the whole content in canvas units.</summary>
    public float ContentHeight;

    /// <summary>How far one press of a scroll button moves, in canvas units.</summary>
    public float Step = 200f;

    /// <summary>How far one notch of the mouse wheel moves, in canvas units: a fraction of a row, so it reads as a glide.</summary>
    public float WheelStep = 70f;

    private Selectable? _lastFocused;

    /// <summary>How far the content is scrolled down from its top, in canvas units.</summary>
    public float Offset { get; private set; }

    public float MaxOffset => Exists(Viewport) ? MathF.Max(0f, ContentHeight - Viewport.Rect.Height) : 0f;

    public void ScrollTo(float offset)
    {
        Offset = Math.Clamp(offset, 0f, MaxOffset);
        Apply();
    }

    public void ScrollBy(float delta) => ScrollTo(Offset + delta);

    public void ScrollUp() => ScrollBy(-Step);

    public void ScrollDown() => ScrollBy(Step);

    // Natural direction: turning the wheel away from the player brings the top of the list back.
    public void OnScroll(PointerEventData eventData) => ScrollBy(-eventData.ScrollDelta * WheelStep);

    /// <summary>Whether an entry of the content is drawn now (whole, or cut at the viewport's edge).</summary>
    public bool IsShown(Transform entry) => entry.GameObject.GetComponent<CanvasGroup>() is not { Alpha: <= 0f };

    protected override void OnEnable()
    {
        _lastFocused = null;
        Offset = 0f;
        Apply();
    }

    protected override void LateUpdate()
    {
        var focused = GameEngine.Current?.Ui.Focused;
        if (focused is not null && focused != _lastFocused)
        {
            _lastFocused = focused;
            Reveal(focused.Transform);
        }

        Apply();
    }

    /// <summary>Scrolls just enough to show the entry that holds the element.</summary>
    public void Reveal(Transform element)
    {
        var entry = EntryOf(element);
        if (entry is null || !Exists(Viewport) || entry.GameObject.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        Apply();
        var view = Viewport.GetCanvasRect();
        var box = rect.GetCanvasRect();
        var top = TopWithCaption(entry, box);
        if (top > view.YMax && top - box.Y <= view.Height)
        {
            ScrollTo(Offset - (top - view.YMax));
        }
        else if (box.YMax > view.YMax)
        {
            ScrollTo(Offset - (box.YMax - view.YMax));
        }
        else if (box.Y < view.Y)
        {
            ScrollTo(Offset + (view.Y - box.Y));
        }
    }

    // The first row of a group comes into view with the group's caption above it: the nearest
    // entry above the row, when it holds nothing to press.
    private float TopWithCaption(Transform entry, UiRect box)
    {
        var siblings = Content!.Transform.Children;
        for (var i = siblings.Count - 1; i >= 0; i--)
        {
            if (siblings[i] != entry)
            {
                continue;
            }

            for (var j = i - 1; j >= 0; j--)
            {
                if (siblings[j].GameObject.GetComponent<RectTransform>() is not { } rect)
                {
                    continue;
                }

                var above = rect.GetCanvasRect();
                if (MathF.Abs(above.YMax - box.YMax) < 0.5f)
                {
                    continue;
                }

                return siblings[j].GameObject.GetComponentInChildren<Selectable>(includeInactive: true) is null ? above.YMax : box.YMax;
            }

            break;
        }

        return box.YMax;
    }

    private Transform? EntryOf(Transform element)
    {
        if (!Exists(Content))
        {
            return null;
        }

        for (var t = element; t is not null; t = t.Parent)
        {
            if (t.Parent == Content.Transform)
            {
                return t;
            }
        }

        return null;
    }

    private void Apply()
    {
        if (!Exists(Content) || !Exists(Viewport))
        {
            return;
        }

        Offset = Math.Clamp(Offset, 0f, MaxOffset);
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, Offset);
        var view = Viewport.GetCanvasRect();
        var children = Content.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.GetComponent<CanvasGroup>() is not { } group || child.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }

            var box = rect.GetCanvasRect();
            var inside = box.YMax > view.Y + 0.5f && box.Y < view.YMax - 0.5f;
            group.Alpha = inside ? 1f : 0f;
            group.BlocksRaycasts = inside;
        }
    }
}
