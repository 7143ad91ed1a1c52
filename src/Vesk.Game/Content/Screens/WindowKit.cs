using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using static Vesk.Game.Content.Level1.HudKit;

namespace Vesk.Game.Content.Screens;

/// <summary>The pieces the game's windows share: a modal shade, a framed panel, captions, small buttons.</summary>
internal static class WindowKit
{
    public static readonly Color Shade = new(0.01f, 0.02f, 0.05f, 0.72f);
    public static readonly Color Inset = new(0f, 0.05f, 0.08f, 0.6f);
    public static readonly Color Muted = new(0.62f, 0.7f, 0.78f);

    /// <summary>The fill of the entry that stands out: today's prize, an unlocked achievement, a posted score.</summary>
    public static readonly Color Highlight = new(0f, 0.2f, 0.26f, 0.85f);

    /// <summary>The ring of an entry that does not stand out.</summary>
    public static readonly Color FaintRing = SoftCyan with { A = 0.25f };

    /// <summary>The margin between a panel's edge and its content.</summary>
    public const float PanelEdge = 44f;

    /// <summary>The width of a ringed box's ring.</summary>
    public const float RingWidth = 3f;

    /// <summary>A full-screen object with a shade that takes every press below the window.</summary>
    public static GameObject Window(string name, Transform parent)
    {
        var window = ShadeNode(name, parent);
        window.AddComponent<CanvasGroup>();
        return window;
    }

    /// <summary>A node over the whole of its parent, filled with the shade, that takes every press.</summary>
    private static GameObject ShadeNode(string name, Transform parent)
    {
        var node = Node(name, parent);
        Stretch(node);
        Image(node, null, Shade).RaycastTarget = true;
        return node;
    }

    /// <summary>A centred panel of the game's look.</summary>
    public static GameObject CentredPanel(string name, Transform parent, Vector2 size)
    {
        // A solid backing under the translucent panel art: nothing behind the window shows through.
        var backing = Node(name + "Backing", parent);
        Place(backing, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(16f, 16f));
        Image(backing, null, new Color(0.035f, 0.05f, 0.075f, 1f));
        var panel = Node(name, parent);
        Place(panel, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        Panel(panel).RaycastTarget = true;
        return panel;
    }

    /// <summary>
    /// A modal window's centred panel over a shade that takes every press below it, with its
    /// title and the line under it, named after <paramref name="prefix"/>; returns the panel.
    /// </summary>
    public static Transform TitledPanel(Transform root, string prefix, Vector2 size, string title, string subtitle)
    {
        ShadeNode("Shade", root);
        var panel = CentredPanel(prefix + "Panel", root, size).Transform;
        Caption(panel, prefix + "Title", title, PanelEdge, 30f, size.X * 0.6f, 64f, 54, Color.White);
        Caption(panel, prefix + "Subtitle", subtitle, PanelEdge + 2f, 96f, size.X - (2f * PanelEdge), 34f, 26, SoftCyan, bold: false);
        return panel;
    }

    /// <summary>A framed CLOSE button in a titled panel's top right corner, level with the title.</summary>
    public static Button CornerCloseButton(Transform panel, string name, float panelWidth, Action close) =>
        Button(TopLeft(name, panel, panelWidth - PanelEdge - 300f, 30f, 300f, 80f), "CLOSE", close);

    /// <summary>A box drawn as a thin ring around a fill, both recoloured as the entry changes state.</summary>
    public static (Image Ring, Image Fill) RingedBox(GameObject box, Vector2 size, Color ring, Color fill)
    {
        var outer = Image(box, null, ring);
        var inner = Image(TopLeft("Fill", box.Transform, RingWidth, RingWidth, size.X - (2f * RingWidth), size.Y - (2f * RingWidth)), null, fill);
        return (outer, inner);
    }

    /// <summary>A node placed from its parent's top left corner (y down), sized.</summary>
    public static GameObject TopLeft(string name, Transform parent, float x, float y, float width, float height)
    {
        var go = Node(name, parent);
        Place(go, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, -y), new Vector2(width, height));
        return go;
    }

    public static Text Caption(Transform parent, string name, string text, float x, float y, float width, float height, int size,
        Color color, TextAnchor alignment = TextAnchor.MiddleLeft, bool bold = true)
    {
        var go = TopLeft(name, parent, x, y, width, height);
        return Label(go, text, size, color, alignment, bold);
    }

    /// <summary>A button of the game's look with a smaller caption.</summary>
    public static Button SmallButton(Transform parent, string name, string caption, float x, float y, float width, float height, Action onClick, int size = 26)
    {
        var go = TopLeft(name, parent, x, y, width, height);
        var button = Button(go, caption, onClick);
        var label = go.GetComponentInChildren<Text>();
        if (label is not null)
        {
            label.FontSize = size;
        }

        return button;
    }

    /// <summary>A dark inset behind a group of entries.</summary>
    public static Image InsetBox(GameObject go) => Image(go, null, Inset);
}
