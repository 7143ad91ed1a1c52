using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.UI;

/// <summary>
/// A screen-space root of interface elements. It is laid out in canvas units scaled from the
/// 1920×1080 reference: by default the height always spans 1080 units, so the interface keeps
/// its size relative to the window height and a wider window widens the canvas. A canvas
/// inside another canvas draws as part of the outer one.
/// </summary>
public sealed class Canvas : Behaviour
{
    private float _match = 1f;
    private Camera? _worldCamera;

    /// <summary>
    /// The camera whose view the canvas lays world-anchored elements over (a label that follows
    /// a world object); null when none was given. A destroyed camera reads as none.
    /// </summary>
    public Camera? WorldCamera
    {
        get => Exists(_worldCamera) ? _worldCamera : null;
        set => _worldCamera = value;
    }

    /// <summary>Canvases draw in ascending sort order; the higher one is on top and gets the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>0 scales with the window width, 1 (default) with its height, between blends the two.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Scales so the whole reference rectangle fits the window, whatever its shape: the canvas
    /// grows along the window's longer side instead of losing width on a narrow one (4:3, 5:4).
    /// Wins over <see cref="MatchWidthOrHeight"/>.
    /// </summary>
    public bool FitReference { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var w = Math.Max(1, Screen.Width);
            var h = Math.Max(1, Screen.Height);
            if (FitReference)
            {
                return MathF.Min((float)w / Screen.ReferenceWidth, (float)h / Screen.ReferenceHeight);
            }

            var logWidth = MathF.Log2((float)w / Screen.ReferenceWidth);
            var logHeight = MathF.Log2((float)h / Screen.ReferenceHeight);
            return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * _match));
        }
    }

    /// <summary>The canvas size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var s = ScaleFactor;
            return new Vector2(Math.Max(1, Screen.Width) / s, Math.Max(1, Screen.Height) / s);
        }
    }

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    internal override void OnAttached()
    {
        if (GameObject.GetComponent<RectTransform>() is null)
        {
            GameObject.AddComponent<RectTransform>();
        }
    }

    protected override void OnEnable() => GameEngine.Require().Ui.Register(this);

    protected override void OnDisable() => GameEngine.Current?.Ui.Unregister(this);

    /// <summary>
    /// The canvas covers the screen. A root canvas object's transform is kept at the screen
    /// centre with the scale factor, so world positions under it read in screen pixels.
    /// </summary>
    internal UiFrame ResolveFrame()
    {
        var s = ScaleFactor;
        var width = Math.Max(1, Screen.Width);
        var height = Math.Max(1, Screen.Height);
        var size = new Vector2(width / s, height / s);
        var origin = new Vector2(width * 0.5f, height * 0.5f);
        var t = Transform;
        if (t.Parent is null)
        {
            var position = new Vector3(origin, t.LocalPosition.Z);
            if (t.LocalPosition != position)
            {
                t.LocalPosition = position;
            }

            var scale = new Vector3(s, s, 1f);
            if (t.LocalScale != scale)
            {
                t.LocalScale = scale;
            }
        }

        var frame = new UiFrame(origin, new Vector2(s, s), new UiRect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y), s);
        GetComponent<RectTransform>()?.SetCanvasFrame(frame, size);
        return frame;
    }
}
