using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.Timing;

namespace Vesk.Game.World;

/// <summary>
/// Drifts and turns a background object at its own pace, whatever the run speed. A repeating
/// layer (a tiled sprite wider than the view) that recycles when off screen steps back by one
/// tile each time a whole tile has gone by, so it never runs out.
/// </summary>
public sealed class ZarnParallaxObject : Behaviour
{
    public float movementSpeed = 1f;

    public float rotationSpeed;

    public Vector2 movementDirection = Vector2.Zero;

    public Vector3 movementRotation = Vector3.Zero;

    public bool recycleWhenOffScreen;

    public Vector2 startingPosition;

    private float _tileWidth;

    protected override void Start()
    {
        var p = Transform.Position;
        startingPosition = new Vector2(p.X, p.Y);
        var sprite = GetComponent<SpriteRenderer>()?.Sprite;
        _tileWidth = sprite is null ? 0f : sprite.Size.X * Transform.LossyScale.X;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var step = movementDirection * movementSpeed * dt;
        Transform.Position += new Vector3(step, 0f);
        Transform.Rotation += movementRotation.Z * rotationSpeed * dt;

        if (recycleWhenOffScreen && _tileWidth > 0f)
        {
            // The tile that scrolled out on one side is the one that comes in on the other.
            var offset = Transform.Position.X - startingPosition.X;
            if (MathF.Abs(offset) >= _tileWidth)
            {
                Transform.Position -= new Vector3(MathF.Sign(offset) * _tileWidth, 0f, 0f);
            }
        }
    }
}
