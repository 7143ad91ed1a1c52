using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Physics;

namespace Vesk.Platform.Runner;

/// <summary>Keeps an object on the terrain surface below it (coins, pickups on slopes).</summary>
public sealed class StickToHill : Behaviour
{
    private int _groundMask;

    /// <summary>How high above the object the downward ray starts.</summary>
    public float RaycastOriginHeight { get; set; } = 3f;

    public float RaycastLength { get; set; } = 10f;

    /// <summary>Height of the object's origin above the surface.</summary>
    public float Offset { get; set; } = 0.5f;

    public string GroundLayer { get; set; } = "Ground";

    /// <summary>Whether the latest ray found ground.</summary>
    public bool OnGround { get; private set; }

    protected override void Awake() => _groundMask = LayerMask.GetMask(GroundLayer).Value;

    protected override void LateUpdate()
    {
        var position = Transform.Position;
        var origin = new Vector2(position.X, position.Y + RaycastOriginHeight);
        var hit = Physics2D.Raycast(origin, -Vector2.UnitY, RaycastLength, _groundMask);
        OnGround = hit;
        if (hit)
        {
            Transform.Position = new Vector3(position.X, hit.Point.Y + Offset, position.Z);
        }
    }
}
