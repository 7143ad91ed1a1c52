using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.Timing;

namespace Vesk.Game.Content.Level1;

/// <summary>
/// Flashes where a shot ends inside the view: it struck a droid, rock or ground. A shot that
/// flies out of the view is taken back out of sight and shows nothing.
/// </summary>
public sealed class ShotFlash : Behaviour
{
    private SpriteRenderer? _sprite;
    private float _enabledAt;

    protected override void Awake() => _sprite = GetComponent<SpriteRenderer>();

    protected override void OnEnable() => _enabledAt = Time.GameTime;

    protected override void OnDisable()
    {
        // Pools fill by making and switching off their members in the same frame: no flash.
        var flashes = HitFlashes.Instance;
        var camera = Camera.Main;
        if (Time.GameTime <= _enabledAt || !Exists(flashes) || !Exists(camera))
        {
            return;
        }

        var p = Transform.Position;
        var at = new Vector2(p.X, p.Y);
        if (!camera.ViewBounds.Contains(at))
        {
            return;
        }

        flashes.Show(at, Exists(_sprite) ? _sprite.Color : Color.White);
    }
}
