using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Player;

namespace Vesk.Game.Run;

/// <summary>
/// Keeps the hover meter beside the character on screen, and hands the meter's bar to every
/// new character (the run start and each continue make one), which shows and hides it.
/// </summary>
public sealed class HoverMeterFollower : Behaviour
{
    /// <summary>Offset from the character's feet, in world units.</summary>
    public Vector3 WorldOffset = new(0f, 2.1f, 0f);

    /// <summary>The bar the character shows while hovering.</summary>
    public GameObject? Bar;

    private RectTransform? _rect;
    private Canvas? _canvas;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        _canvas = GetComponentInParent<Canvas>();
    }

    protected override void LateUpdate()
    {
        var character = ZarnCharacterController.Instance;
        if (!Exists(character) || !Exists(_rect))
        {
            return;
        }

        if (!Exists(character.GravityBar) && Exists(Bar))
        {
            character.GravityBar = Bar;
        }

        var camera = Exists(_canvas) && _canvas.WorldCamera is { } own ? own : Camera.Main;
        if (!Exists(camera))
        {
            return;
        }

        var screen = camera.WorldToScreenPoint(character.Transform.Position + WorldOffset);
        var scale = Exists(_canvas) ? _canvas.ScaleFactor : 1f;
        var centre = new Vector2(Math.Max(1, Screen.Width) * 0.5f, Math.Max(1, Screen.Height) * 0.5f);
        _rect.AnchoredPosition = (new Vector2(screen.X, screen.Y) - centre) / scale;
    }
}
