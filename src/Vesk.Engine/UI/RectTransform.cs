using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.UI;

/// <summary>
/// The rectangle of an interface element, next to its <see cref="Core.Transform"/>. Anchors are
/// fractions of the parent rectangle, (0, 0) its bottom left; the pivot is a fraction of this
/// rectangle. The anchored position is the pivot's offset from the anchor reference point, and
/// the size delta is what the rectangle adds to the distance between its anchors. The
/// transform's local position is kept in step: writing either moves the element. The
/// transform's local scale scales the element and its children; rotation is not applied.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private int _syncedVersion;
    private Vector2 _syncedLocal;
    private UiFrame _frame = UiFrame.ScreenFrame(Screen.ReferenceWidth, Screen.ReferenceHeight);

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => _anchorMin = value;
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => _anchorMax = value;
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => _pivot = value;
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Resolve();
            return _anchoredPosition;
        }
        set
        {
            _anchoredPosition = value;
            // A newer anchored position wins over a transform move earlier in the frame.
            _syncedVersion = Transform.PositionVersion;
            _syncedLocal = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
            ResolveIn(ParentFrame());
        }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var delta = value - OffsetMin;
            _sizeDelta -= delta;
            AnchoredPosition += delta * (Vector2.One - _pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var delta = value - OffsetMax;
            _sizeDelta += delta;
            AnchoredPosition += delta * _pivot;
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public UiRect Rect => Resolve().Local;

    /// <summary>The rectangle in screen pixels, origin at the bottom left of the window.</summary>
    public UiRect GetScreenRect() => Resolve().ScreenRect;

    /// <summary>The rectangle in canvas units, origin at the bottom left of the canvas.</summary>
    public UiRect GetCanvasRect()
    {
        var frame = Resolve();
        var r = frame.ScreenRect;
        var s = frame.CanvasScale;
        return new UiRect(r.X / s, r.Y / s, r.Width / s, r.Height / s);
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentFrame().Local.Size;
        var i = (int)axis;
        var spread = (_anchorMax[i] - _anchorMin[i]) * parentSize[i];
        var delta = _sizeDelta;
        delta[i] = size - spread;
        _sizeDelta = delta;
    }

    /// <summary>Anchors the element to stretch over its parent, with no offsets.</summary>
    public void StretchToParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    internal override void OnAttached()
    {
        _syncedVersion = Transform.PositionVersion;
        _syncedLocal = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
    }

    /// <summary>Resolves this element's layout now, walking up to its canvas.</summary>
    internal UiFrame Resolve() => UiLayout.ResolveUp(Transform, out _);

    internal UiFrame ParentFrame()
    {
        var parent = Transform.Parent;
        return parent is null
            ? UiFrame.ScreenFrame(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height))
            : UiLayout.ResolveUp(parent, out _);
    }

    /// <summary>Lays the element out in a resolved parent and keeps the transform in step.</summary>
    internal UiFrame ResolveIn(in UiFrame parent)
    {
        var parentRect = parent.Local;
        var anchorLow = parentRect.Min + (parentRect.Size * _anchorMin);
        var anchorHigh = parentRect.Min + (parentRect.Size * _anchorMax);
        var size = anchorHigh - anchorLow + _sizeDelta;
        var reference = anchorLow + ((anchorHigh - anchorLow) * _pivot);

        var t = Transform;
        var local = t.LocalPosition;
        var local2 = new Vector2(local.X, local.Y);
        if (t.PositionVersion != _syncedVersion)
        {
            // Someone moved the transform (even to where it was when attached): its position
            // becomes the anchored position.
            _anchoredPosition = local2 - reference;
        }

        var wanted = reference + _anchoredPosition;
        if (wanted != local2)
        {
            t.LocalPosition = new Vector3(wanted, local.Z);
        }

        _syncedVersion = t.PositionVersion;
        _syncedLocal = wanted;

        var scale = t.LocalScale;
        _frame = new UiFrame(
            parent.Origin + (parent.Scale * wanted),
            parent.Scale * new Vector2(scale.X, scale.Y),
            new UiRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y),
            parent.CanvasScale);
        return _frame;
    }

    /// <summary>A canvas's own rectangle is the whole canvas.</summary>
    internal void SetCanvasFrame(in UiFrame frame, Vector2 size)
    {
        _anchorMin = _anchorMax = _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = size;
        _anchoredPosition = Vector2.Zero;
        _syncedVersion = Transform.PositionVersion;
        _syncedLocal = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        _frame = frame;
    }
}
