/*
 * Lays the interface over the preview with fixed offsets, each measured from an anchor point to a
 * piece's top-left corner. Build creates the canvas and then every piece through Picture, Button
 * and Label, which all end in Place, so one coordinate rule holds throughout: x grows to the right
 * and going down is negative. Only two pieces change afterwards: the ring, which its own component
 * animates, and the legend, whose text object is handed back to the caller.
 */
using System.Globalization;
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Content.Art;

namespace Vesk.Game.Content.Preview;

/// <summary>The interface pieces over the preview: logo, hearts, banner, legend panel, buttons and the fire button with its ring.</summary>
internal static class PreviewHud
{
    private static readonly Color Accent = Color.FromBytes(141, 213, 243);
    private static readonly Color Cyan = Color.FromBytes(0, 239, 255);

    /// <summary>Builds the overlay; returns the legend text the sound board fills.</summary>
    public static Text Build(ArtLibrary art)
    {
        var canvas = new GameObject("Preview Canvas").AddComponent<Canvas>().Transform;

        Picture(canvas, art.Get(ArtNames.Logo), new Vector2(0f, 1f), new Vector2(28f, -22f), new Vector2(330f, 112f));
        for (var i = 0; i < 4; i++)
        {
            // Four hearts, 62 units apart from x = 44 to x = 230; the first three are full and the
            // last is empty, so both states can be seen.
            Picture(canvas, art.Get(i < 3 ? ArtNames.HeartFull : ArtNames.HeartEmpty), new Vector2(0f, 1f), new Vector2(44f + (i * 62f), -146f), new Vector2(54f, 48f));
        }

        // Half the width to the left of the top centre, -330 for 660, centres the banner; its
        // label takes the same box and so stays centred on it.
        var banner = Picture(canvas, art.Get(ArtNames.LevelUpBanner), new Vector2(0.5f, 1f), new Vector2(-330f, -18f), new Vector2(660f, 110f));
        Label(banner.Transform, "DAY   ·   NIGHT", 42, true, Color.White, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(660f, 110f), outline: true);

        // The right third of the lower half: legend, buttons and the fire button, clear of the art.
        var panel = Picture(canvas, art.Get(ArtNames.Panel), new Vector2(1f, 0.5f), new Vector2(-676f, -22f), new Vector2(652f, 318f));
        panel.Type = ImageType.Sliced;
        panel.SliceBorder = new Vector4(ArtNames.PanelBorder);
        // Starts empty: the sound board writes its text on its first update.
        var legend = Label(panel.Transform, "", 24, false, Accent, TextAnchor.UpperLeft, new Vector2(30f, -22f), new Vector2(600f, 280f));

        Button(canvas, art.Get(ArtNames.Button), "M   Music", new Vector2(-676f, -362f));
        Button(canvas, art.Get(ArtNames.ButtonPressed), "N   Next track", new Vector2(-676f, -452f));

        // The glow is 40 units larger than the button and starts 20 further left and 20 higher, so
        // both share the centre (-196, -430). A change to one position or size needs the matching
        // change in the other two pieces. The glow is created before the button and the ring after
        // it.
        var glow = Picture(canvas, art.Get(ArtNames.FireRingGlow), new Vector2(1f, 0.5f), new Vector2(-296f, -330f), new Vector2(200f, 200f));
        glow.Color = Cyan.WithAlpha(0.8f);
        Picture(canvas, art.Get(ArtNames.FireButton), new Vector2(1f, 0.5f), new Vector2(-276f, -350f), new Vector2(160f, 160f));
        var ring = Picture(canvas, art.Get(ArtNames.FireRing), new Vector2(1f, 0.5f), new Vector2(-276f, -350f), new Vector2(160f, 160f));
        // The fill amount that PreviewRing writes on each update shows only on an image of the
        // filled type, so the type and the component belong together.
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.Color = Cyan;
        ring.GameObject.AddComponent<PreviewRing>().Ring = ring;

        var count = art.Names.Count.ToString("N0", CultureInfo.InvariantCulture);
        // The anchor is the top right corner here, not the label's default top left, so the line
        // sits 1040 units down, under the buttons. The invariant culture keeps the number's
        // grouping the same on every machine.
        Label(canvas, $"{count} sprites, painted at start-up", 22, false, Accent.WithAlpha(0.75f), TextAnchor.LowerRight, new Vector2(-676f, -1040f), new Vector2(652f, 34f), anchor: new Vector2(1f, 1f));
        return legend;
    }

    private static Image Picture(Transform parent, Sprite sprite, Vector2 anchor, Vector2 topLeft, Vector2 size)
    {
        var image = new GameObject(sprite.Name).AddComponent<Image>();
        image.Transform.SetParent(parent, false);
        image.Sprite = sprite;
        Place(image.RectTransform, anchor, topLeft, size);
        return image;
    }

    private static void Button(Transform parent, Sprite sprite, string caption, Vector2 topLeft)
    {
        // Anchored to the middle of the right edge like the legend panel, whose x of -676 the
        // callers repeat to line up the left edges.
        var button = Picture(parent, sprite, new Vector2(1f, 0.5f), topLeft, new Vector2(280f, 84f));
        button.Type = ImageType.Sliced;
        button.SliceBorder = new Vector4(ArtNames.ButtonBorder);
        Label(button.Transform, caption, 28, true, Color.White, TextAnchor.MiddleCenter, Vector2.Zero, new Vector2(280f, 84f));
    }

    private static Text Label(Transform parent, string content, int size, bool bold, Color color, TextAnchor alignment, Vector2 topLeft, Vector2 box, bool outline = false, Vector2? anchor = null)
    {
        var text = new GameObject("Label").AddComponent<Text>();
        text.Transform.SetParent(parent, false);
        text.Content = content;
        text.FontSize = size;
        text.Bold = bold;
        text.Color = color;
        text.Alignment = alignment;
        if (outline)
        {
            text.ShadowColor = new Color(0f, 0f, 0f, 0.6f);
            text.ShadowOffset = new Vector2(2f, -2f);
        }

        // Without an anchor the label is placed from its parent's top left corner, so a zero
        // offset with the parent's size covers the parent.
        Place(text.RectTransform, anchor ?? new Vector2(0f, 1f), topLeft, box);
        return text;
    }

    /// <summary>Puts a rectangle's top-left corner at an offset from an anchor point of its parent.</summary>
    private static void Place(RectTransform rect, Vector2 anchor, Vector2 topLeft, Vector2 size)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = topLeft;
        rect.SizeDelta = size;
    }
}
