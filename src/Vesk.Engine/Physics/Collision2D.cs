using Vesk.Engine.Core;

namespace Vesk.Engine.Physics;

/// <summary>A solid contact as seen from one side.</summary>
public sealed class Collision2D
{
    public Collider2D Collider { get; internal set; } = null!;

    public Collider2D OtherCollider { get; internal set; } = null!;

    public GameObject GameObject => Collider.GameObject;
}
