using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.Timing;
using Vesk.Engine.UI;

namespace Vesk.Game.Run;

/// <summary>
/// A floating label with the points just earned (a member of the points pool): placed at a
/// world point, it starts opaque, fades out over a second, then goes back to the pool. Its
/// label sits on its own screen canvas and follows the world point through the main camera.
/// </summary>
public sealed class ZarnPointsText : Behaviour
{
    /// <summary>The size a label goes back to; the indicator enlarges it for large droids.</summary>
    public const int DefaultFontSize = 28;

    public Color32 startColor = new(255, 255, 255, 255);
    public float lifetime = 1f;
    public RectTransform? textTransform;
    public Text? pointText;
    public float timer;

    private Camera? _worldCamera;
    private Canvas? _canvas;

    /// <summary>A label template for the points pool: a world object with a canvas and an outlined label.</summary>
    public static Prefab CreateTemplate() => new("PointsText", root =>
    {
        var canvasObject = new GameObject("PointsCanvas");
        canvasObject.Transform.SetParent(root.Transform, false);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortOrder = 5;
        var labelObject = new GameObject("Points");
        labelObject.Transform.SetParent(canvasObject.Transform, false);
        var label = labelObject.AddComponent<Text>();
        label.FontSize = DefaultFontSize;
        label.Bold = true;
        label.Wrap = false;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        label.OutlineColor = new Color(0.02f, 0.05f, 0.09f, 0.85f);
        label.OutlineWidth = 2f;
        label.RectTransform.SizeDelta = new Vector2(240f, 64f);
        root.AddComponent<ZarnPointsText>();
    });

    protected override void Awake()
    {
        _canvas = GetComponentInChildren<Canvas>(includeInactive: true);
        var cameraObject = GameObject.FindWithTag(GameTags.MainCamera);
        _worldCamera = Exists(cameraObject) ? cameraObject.GetComponent<Camera>() : null;
        pointText = GetComponentInChildren<Text>(includeInactive: true);
        textTransform = Exists(pointText) ? pointText.RectTransform : null;
    }

    protected override void OnEnable()
    {
        if (Exists(pointText))
        {
            pointText.Color = startColor;
            timer = 0f;
        }

        Follow();
    }

    protected override void Update()
    {
        if (timer >= lifetime)
        {
            GameObject.SetActive(false);
            return;
        }

        if (Exists(pointText))
        {
            pointText.Color = pointText.Color with { A = Math.Max(0f, 1f - timer) };
        }

        timer += Time.DeltaTime;
    }

    // After every move of the frame, so the label sits where the object is drawn.
    protected override void LateUpdate() => Follow();

    protected override void OnDisable()
    {
        if (Exists(pointText))
        {
            pointText.FontSize = DefaultFontSize;
        }
    }

    private void Follow()
    {
        if (!Exists(textTransform))
        {
            return;
        }

        if (!Exists(_worldCamera))
        {
            _worldCamera = Camera.Main;
            if (!Exists(_worldCamera))
            {
                return;
            }
        }

        var screen = _worldCamera.WorldToScreenPoint(Transform.Position);
        var scale = Exists(_canvas) ? _canvas.ScaleFactor : 1f;
        var centre = new Vector2(Math.Max(1, Screen.Width) * 0.5f, Math.Max(1, Screen.Height) * 0.5f);
        textTransform.AnchoredPosition = (new Vector2(screen.X, screen.Y) - centre) / scale;
    }
}
