using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;

namespace Vesk.Game.Content.Demo;

/// <summary>
/// A floor of kinematic tiles that slide to the left; a tile that leaves on the left comes back
/// on the right, so the floor never ends and carries whatever rests on it.
/// </summary>
public sealed class DemoFloor : Behaviour
{
    public const float TileWidth = 3f;
    public const int TileCount = 10;
    public const float Thickness = 1f;

    private readonly Rigidbody2D[] _tiles = new Rigidbody2D[TileCount];

    /// <summary>Height of the floor's top surface in world units.</summary>
    public float Top { get; set; } = -3.5f;

    /// <summary>Leftward speed in world units per second.</summary>
    public float Speed { get; set; } = 2.5f;

    public ReadOnlySpan<Rigidbody2D> Tiles => _tiles;

    protected override void Awake()
    {
        var look = DemoArt.FloorTile();
        for (var i = 0; i < TileCount; i++)
        {
            var tile = new GameObject($"Floor Tile {i}");
            tile.Transform.SetParent(Transform, false);
            tile.Transform.Position = new Vector3(DemoSpawner.LeftEdge + (i * TileWidth), Top - (Thickness / 2f), 0f);
            var body = tile.AddComponent<Rigidbody2D>();
            body.BodyType = RigidbodyType2D.Kinematic;
            tile.AddComponent<BoxCollider2D>().Size = new Vector2(TileWidth, Thickness);
            var sprite = tile.AddComponent<SpriteRenderer>();
            sprite.Sprite = look;
            sprite.DrawMode = SpriteDrawMode.Stretched;
            sprite.Size = new Vector2(TileWidth, Thickness);
            body.Velocity = new Vector2(-Speed, 0f);
            _tiles[i] = body;
        }
    }

    protected override void FixedUpdate()
    {
        foreach (var tile in _tiles)
        {
            var p = tile.Transform.Position;
            if (p.X < DemoSpawner.LeftEdge - TileWidth)
            {
                tile.Transform.Position = p with { X = p.X + (TileCount * TileWidth) };
                tile.Velocity = new Vector2(-Speed, 0f);
            }
        }
    }
}
