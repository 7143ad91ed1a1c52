using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk.Platform.Screens;

/// <summary>
/// Builds the platform's windows with the engine UI: backdrop, panel, title, body text and
/// buttons, in canvas units (1080 high) with positions measured from the parent's centre.
/// </summary>
internal static class ScreenKit
{
    public static readonly Color BackdropColor = new(0.02f, 0.02f, 0.05f, 0.65f);
    public static readonly Color PanelColor = new(0.06f, 0.07f, 0.1f, 0.94f);
    public static readonly Color Accent = Color.FromBytes(141, 213, 243);
    public static readonly Color AccentBright = Color.FromBytes(0, 239, 255);
    public static readonly Color TextColor = new(0.93f, 0.95f, 0.97f);
    public static readonly Color MutedText = new(0.6f, 0.66f, 0.72f);
    public static readonly Color ButtonColor = new(0.13f, 0.17f, 0.22f, 1f);

    public static GameObject CreateOverlayRoot(int sortOrder)
    {
        var root = new GameObject("PlatformOverlay");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        // The windows are laid out for the reference shape: a narrow window shrinks them whole.
        canvas.FitReference = true;
        EngineObject.DontDestroyOnLoad(root);
        return root;
    }

    /// <summary>A window of a type covering the overlay, set up, then built by its own BuildView.</summary>
    public static T Open<T>(string name, Action<T> setUp) where T : ScreenWindow, new()
    {
        var go = Child(OverlayCanvas.Root, name);
        go.AddComponent<RectTransform>().StretchToParent();
        var window = go.AddComponent<T>();
        setUp(window);
        window.BuildView();
        window.RefreshView();
        return window;
    }

    /// <summary>A full-screen shade that takes every press: the window is modal.</summary>
    public static Image Backdrop(Transform window, Color color)
    {
        var go = Child(window, "Backdrop");
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.RectTransform.StretchToParent();
        go.AddComponent<PointerBlocker>();
        return image;
    }

    /// <summary>A panel with a thin accent edge; the returned image is the inside.</summary>
    public static Image Panel(Transform parent, string name, Vector2 position, Vector2 size, Color? color = null, Color? edge = null)
    {
        var border = Child(parent, name);
        var edgeImage = border.AddComponent<Image>();
        edgeImage.Color = edge ?? Accent.WithAlpha(0.55f);
        Place(edgeImage.RectTransform, position, size + new Vector2(4f, 4f));
        var inner = Child(border.Transform, "Inside");
        var image = inner.AddComponent<Image>();
        image.Color = color ?? PanelColor;
        Place(image.RectTransform, Vector2.Zero, size);
        return image;
    }

    /// <summary>An image of a named sprite resource, or a plain tinted panel while the art is missing.</summary>
    public static Image Art(Transform parent, string resource, Vector2 position, Vector2 size, Color fallback)
    {
        var go = Child(parent, "Art");
        var image = go.AddComponent<Image>();
        var sprite = Resources.Load<Sprite>(resource);
        image.Sprite = sprite;
        image.PreserveAspect = sprite is not null;
        image.Color = sprite is null ? fallback : Color.White;
        Place(image.RectTransform, position, size);
        return image;
    }

    public static Text Label(Transform parent, string text, Vector2 position, Vector2 size, int fontSize,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, bool bold = false)
    {
        var go = Child(parent, "Label");
        var label = go.AddComponent<Text>();
        label.Content = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = color ?? TextColor;
        label.Bold = bold;
        label.RaycastTarget = false;
        Place(label.RectTransform, position, size);
        return label;
    }

    /// <summary>A button with a label; the primary one is drawn in the accent colour.</summary>
    public static Button Button(Transform parent, string label, Vector2 position, Vector2 size, Action onClick, bool primary = false)
    {
        var go = Child(parent, "Button " + label);
        var image = go.AddComponent<Image>();
        image.Color = primary ? AccentBright : ButtonColor;
        Place(image.RectTransform, position, size);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        Label(go.Transform, label, Vector2.Zero, size, 28, TextAnchor.MiddleCenter, primary ? new Color(0.02f, 0.08f, 0.1f) : TextColor, bold: true);
        return button;
    }

    /// <summary>The label on a button made by <see cref="Button"/>.</summary>
    public static Text LabelOf(Button button) => button.GameObject.GetComponentInChildren<Text>()!;

    public static void Place(RectTransform rect, Vector2 position, Vector2 size)
    {
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
    }

    private static GameObject Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go;
    }
}
