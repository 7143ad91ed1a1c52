/*
 * One recursive walk over the canvas hierarchies serves both drawing and hit testing, so what is
 * hit matches the order in which things are drawn. Advance and HitTest each sort the canvases, set
 * the mode and call WalkCanvas for each one, which hands outermost canvases to Walk. Group state
 * travels down as parameters, while the mode, clip and hit live in fields shared by the whole
 * recursion.
 */
using System.Numerics;
using Vesk.Engine.Core;

namespace Vesk.Engine.UI;

public sealed partial class UiWorld
{
    private WalkMode _mode;
    private Vector2 _hitPoint;
    private Graphic? _hit;
    private Transform? _hitRoot;
    private Transform? _walkRoot;
    /// <summary>
    /// Meaningful only while _clipping is true.
    /// </summary>
    private UiRect _clip;
    private bool _clipping;

    private enum WalkMode
    {
        Draw,
        HitTest,
    }

    /// <summary>Walks one canvas in hierarchy order; a canvas inside another is walked with it.</summary>
    private void WalkCanvas(Canvas canvas)
    {
        // A canvas below an enabled one is reached by the outer walk, so starting here too would
        // draw it twice. Its own sort order therefore has no effect.
        if (canvas.IsDestroyed || !canvas.IsActiveAndEnabled || HasCanvasAbove(canvas.Transform))
        {
            return;
        }

        _walkRoot = canvas.Transform;
        _clipping = false;
        var frame = canvas.ResolveFrame();
        Walk(canvas.Transform, frame, 1f, true, true, isRoot: true);
        _walkRoot = null;
    }

    private void Walk(Transform t, in UiFrame parentFrame, float alpha, bool interactable, bool blocks, bool isRoot)
    {
        var go = t.GameObject;
        if (go.IsDestroyed || !go.ActiveInHierarchy)
        {
            return;
        }

        var frame = isRoot ? parentFrame : UiLayout.ResolveChild(parentFrame, t);
        var outerClip = _clip;
        var outerClipping = _clipping;
        var components = go.Components;
        // Masks and groups are gathered before any graphic is visited, so they also apply to
        // graphics on the same object, whatever the component order.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RectMask { IsActiveAndEnabled: true })
            {
                _clip = _clipping ? _clip.Intersect(frame.ScreenRect) : frame.ScreenRect;
                _clipping = true;
            }
            else if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group)
            {
                if (group.IgnoreParentGroups)
                {
                    alpha = group.Alpha;
                    interactable = group.Interactable;
                    blocks = group.BlocksRaycasts;
                }
                else
                {
                    // Nested groups multiply: 0.5 inside 0.5 gives 0.25, whereas a group ignoring
                    // its parents would restart at 0.5.
                    alpha *= group.Alpha;
                    interactable &= group.Interactable;
                    blocks &= group.BlocksRaycasts;
                }
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { IsActiveAndEnabled: true } graphic)
            {
                continue;
            }

            if (_mode == WalkMode.Draw)
            {
                // Zero alpha skips only the drawing. Children are still walked, since a group
                // below may ignore its parents, and hit testing disregards alpha.
                if (alpha > 0f)
                {
                    // Marks where this graphic's entries begin, so the clip leaves earlier ones
                    // alone.
                    var first = _drawList.Count;
                    graphic.Emit(this, frame, alpha);
                    if (_clipping)
                    {
                        ClipFrom(first, _clip);
                    }
                }
            }
            else if (graphic.RaycastTarget && blocks && interactable && frame.ScreenRect.Contains(_hitPoint)
                && (!_clipping || _clip.Contains(_hitPoint)))
            {
                // Later in the walk is drawn later, so on top.
                _hit = graphic;
                _hitRoot = _walkRoot;
            }
        }

        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], frame, alpha, interactable, blocks, isRoot: false);
        }

        // The clip is a field, so it must be put back or this object's mask would cut its siblings
        // too.
        _clip = outerClip;
        _clipping = outerClipping;

        // Over the element and its caption, so the focus reads on any button art.
        if (_mode == WalkMode.Draw && go == _focusFrameObject && alpha > 0f)
        {
            EmitFocusFrame(frame, alpha);
        }
    }

    /// <summary>The top-most raycast target under a point, in a group chain that blocks and allows interaction.</summary>
    private Graphic? HitTest(Vector2 point, out Transform? root)
    {
        // Pointer routing runs before Advance, so the order must be refreshed here for the last
        // hit to be the top-most.
        SortCanvases();
        _mode = WalkMode.HitTest;
        _hitPoint = point;
        _hit = null;
        _hitRoot = null;
        for (var i = 0; i < _canvases.Count; i++)
        {
            WalkCanvas(_canvases[i]);
        }

        var hit = _hit;
        // The outermost canvas of the hit, where FindHandler and Scroll stop climbing.
        root = _hitRoot;
        _hit = null;
        _hitRoot = null;
        _mode = WalkMode.Draw;
        return hit;
    }

    private static bool HasCanvasAbove(Transform t)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<Canvas>() is { Enabled: true })
            {
                return true;
            }
        }

        return false;
    }
}
