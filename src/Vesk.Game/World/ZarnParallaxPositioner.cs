using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;

namespace Vesk.Game.World;

/// <summary>
/// A background piece that scrolls with its <see cref="MovingObject"/> and, once it touches the
/// "Respawner" beyond the left edge, comes back in from just beyond the right edge of the view.
/// </summary>
public sealed class ZarnParallaxPositioner : Behaviour
{

    public Vector3 startPosition;

    public Vector3 rightScreenCorner;

    public float objectWidth;

    protected override void Start()
    {
        startPosition = Transform.Position;
        var renderer = GetComponent<Renderer>();
        objectWidth = renderer is null ? 0f : renderer.Bounds.Max.X - renderer.Bounds.Min.X;
        var mover = GetComponent<MovingObject>();
        if (mover is not null)
        {
            mover.Enabled = true;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(GameTags.Respawner))
        {
            Reposition();
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.OtherCollider.CompareTag(GameTags.Respawner))
        {
            Reposition();
        }
    }

    /// <summary>Moves the piece to just beyond the right edge of the view, at its starting height.</summary>
    public void Reposition()
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            return;
        }

        // The screen's right edge in world units; half the piece's width keeps it out of view
        // until it scrolls in (the piece is centred on its position).
        rightScreenCorner = camera.ScreenToWorldPoint(new Vector3(Screen.Width, 0f, 0f));
        Transform.Position = new Vector3(rightScreenCorner.X + (objectWidth * 0.5f), startPosition.Y, startPosition.Z);
    }
}
