using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.Timing;
using Vesk.Game.Content.Art;

namespace Vesk.Game.Content.Level1;

/// <summary>
/// The run's hit flashes: a few sprites reused in turn, each a quick star of light that swells
/// and fades where a shot struck. Purely a picture: nothing collides with them.
/// </summary>
public sealed class HitFlashes : Behaviour
{
    public const int Count = 8;

    /// <summary>Seconds a flash lasts.</summary>
    public const float Lifetime = 0.14f;

    public const float Scale = 0.9f;

    private readonly SpriteRenderer?[] _flashes = new SpriteRenderer?[Count];
    private readonly float[] _age = new float[Count];
    private readonly Color[] _color = new Color[Count];
    private int _next;

    public static HitFlashes? Instance { get; private set; }

    /// <summary>Where the latest flash went off.</summary>
    public Vector2 LastAt { get; private set; }

    /// <summary>How many flashes are showing now.</summary>
    public int Showing
    {
        get
        {
            var count = 0;
            foreach (var age in _age)
            {
                count += age < Lifetime ? 1 : 0;
            }

            return count;
        }
    }

    protected override void Awake()
    {
        Instance = this;
        var art = GameContent.SpriteOrNull(ArtNames.HitFlash);
        for (var i = 0; i < Count; i++)
        {
            var flash = new GameObject("Hit flash");
            flash.Transform.SetParent(Transform, false);
            var sprite = flash.AddComponent<SpriteRenderer>();
            sprite.Sprite = art;
            sprite.SortingLayerName = "Effects";
            sprite.SortingOrder = 20;
            sprite.Color = new Color(1f, 1f, 1f, 0f);
            _flashes[i] = sprite;
            _age[i] = Lifetime;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Flashes at a point in the colour of what struck (lightened towards white).</summary>
    public void Show(Vector2 at, Color color)
    {
        var i = _next;
        _next = (_next + 1) % Count;
        var sprite = _flashes[i];
        if (!Exists(sprite))
        {
            return;
        }

        LastAt = at;
        sprite.Transform.Position = new Vector3(at, 0f);
        sprite.Transform.Rotation = at.X * 37f % 45f;
        _color[i] = Color.Lerp(color, Color.White, 0.45f);
        _age[i] = 0f;
        Paint(i);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < Count; i++)
        {
            if (_age[i] >= Lifetime)
            {
                continue;
            }

            _age[i] += dt;
            Paint(i);
        }
    }

    private void Paint(int i)
    {
        var sprite = _flashes[i];
        if (!Exists(sprite))
        {
            return;
        }

        var t = Math.Clamp(_age[i] / Lifetime, 0f, 1f);
        var size = Scale * (0.55f + (0.75f * t));
        sprite.Transform.LocalScale = new Vector3(size, size, 1f);
        sprite.Color = _color[i] with { A = 1f - (t * t) };
    }
}
