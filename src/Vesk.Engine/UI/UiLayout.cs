using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.UI;

/// <summary>Resolves element layouts: from a canvas down (the per-frame walk) or up from one element.</summary>
internal static class UiLayout
{
    /// <summary>The frame of a node inside a resolved parent. A node without a rect transform fills its parent.</summary>
    public static UiFrame ResolveChild(in UiFrame parent, Transform t)
    {
        var rect = t.GameObject.GetComponent<RectTransform>();
        if (rect is not null)
        {
            return rect.ResolveIn(parent);
        }

        var p = t.LocalPosition;
        var local = new Vector2(p.X, p.Y);
        var s = t.LocalScale;
        var r = parent.Local;
        return new UiFrame(parent.Origin + (parent.Scale * local), parent.Scale * new Vector2(s.X, s.Y), r with { X = r.X - local.X, Y = r.Y - local.Y }, parent.CanvasScale);
    }

    /// <summary>Resolves a node by resolving its ancestors first; reports whether a canvas holds it.</summary>
    public static UiFrame ResolveUp(Transform t, out bool inCanvas)
    {
        var parent = t.Parent;
        // A disabled canvas lays out nothing: its elements are placed as if it were not there.
        var canvas = t.GameObject.GetComponent<Canvas>();
        if (parent is null)
        {
            if (canvas is { Enabled: true })
            {
                inCanvas = true;
                return canvas.ResolveFrame();
            }

            inCanvas = false;
            return ResolveChild(UiFrame.ScreenFrame(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height)), t);
        }

        var parentFrame = ResolveUp(parent, out var parentInCanvas);
        if (!parentInCanvas && canvas is { Enabled: true })
        {
            inCanvas = true;
            return canvas.ResolveFrame();
        }

        inCanvas = parentInCanvas;
        return ResolveChild(parentFrame, t);
    }
}
