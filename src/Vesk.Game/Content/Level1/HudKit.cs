using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Content.Art;
using Vesk.Game.Screens;

namespace Vesk.Game.Content.Level1;

/// <summary>Small builders for the HUD's widgets: panels, labels, bars and buttons in the game's look.</summary>
internal static class HudKit
{
    /// <summary>Soft cyan for captions and secondary text.</summary>
    public static readonly Color SoftCyan = Color.FromBytes(141, 213, 243);

    /// <summary>Bright cyan for fills and highlights.</summary>
    public static readonly Color BrightCyan = Color.FromBytes(0, 239, 255);

    /// <summary>Outline and shadow that keep white text readable over the salmon sky.</summary>
    public static readonly Color Ink = new(0.02f, 0.04f, 0.08f, 0.85f);

    public static readonly Color Track = new(0.03f, 0.06f, 0.1f, 0.7f);

    public static GameObject Node(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.AddComponent<RectTransform>();
        return go;
    }

    /// <summary>Places a rectangle by one anchor point of its parent: size, pivot and offset in canvas units.</summary>
    public static RectTransform Place(GameObject go, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rect = go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>
    /// The service buttons' column right of a screen's centred panel, <paramref name="wideOffset"/>
    /// from the centre where the window has room, kept inside narrower windows by its layout.
    /// </summary>
    public static GameObject ServicesColumnBeside(GameObject screen, GameObject panel, float wideOffset, Vector2 size)
    {
        var column = Node("ServicesColumn", screen.Transform);
        var layout = screen.AddComponent<BesidePanelLayout>();
        layout.WideOffset = wideOffset;
        layout.Panel = panel.GetComponent<RectTransform>();
        layout.Column = Place(column, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(wideOffset, 0f), size);
        return column;
    }

    public static RectTransform Stretch(GameObject go)
    {
        var rect = go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
        rect.StretchToParent();
        return rect;
    }

    /// <summary>An image that lets the pointer through (the HUD must not eat jump presses).</summary>
    public static Image Image(GameObject go, Sprite? sprite, Color color)
    {
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The dark translucent panel, nine-sliced.</summary>
    public static Image Panel(GameObject go, float alpha = 1f)
    {
        var image = Image(go, GameContent.SpriteOrNull(ArtNames.Panel), new Color(1f, 1f, 1f, alpha));
        if (image.Sprite is null)
        {
            image.Color = new Color(0.05f, 0.08f, 0.13f, 0.78f * alpha);
        }

        image.Type = ImageType.Sliced;
        image.SliceBorder = new Vector4(ArtNames.PanelBorder);
        return image;
    }

    public static Text Label(GameObject go, string content, int size, Color color, TextAnchor alignment, bool bold = false)
    {
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        text.Wrap = false;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A label with an outline and a drop shadow, for text drawn straight over the world.</summary>
    public static Text OverWorld(Text text, float outline = 2f, float shadow = 3f)
    {
        text.OutlineColor = Ink;
        text.OutlineWidth = outline;
        text.ShadowColor = Ink with { A = 0.6f };
        text.ShadowOffset = new Vector2(0f, -shadow);
        return text;
    }

    /// <summary>A horizontal bar: a dark track and a fill image growing from the left.</summary>
    public static Image Bar(GameObject track, GameObject fill, Color fillColor)
    {
        Image(track, null, Track);
        var image = Image(fill, null, fillColor);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = 0;
        return image;
    }

    /// <summary>A button with the game's button art and a bold caption.</summary>
    public static Button Button(GameObject go, string caption, Action? onClick)
    {
        var sprite = GameContent.SpriteOrNull(ArtNames.Button);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = sprite is null ? new Color(0.08f, 0.2f, 0.28f, 0.95f) : Color.White;
        image.Type = ImageType.Sliced;
        image.SliceBorder = new Vector4(ArtNames.ButtonBorder);
        var button = go.AddComponent<Button>();
        button.Colors = new ColorBlock(
            Color.White,
            new Color(0.8f, 1f, 1f),
            new Color(0.6f, 0.75f, 0.8f),
            new Color(0.6f, 0.6f, 0.6f, 0.5f));
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        var label = Node("Caption", go.Transform);
        Stretch(label);
        OverWorld(Label(label, caption, 32, Color.White, TextAnchor.MiddleCenter, bold: true), 1.5f, 2f);
        return button;
    }
}
