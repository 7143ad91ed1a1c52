using Vesk.Engine.Core;
using Vesk.Engine.Physics;

namespace Vesk.Game.Content.Demo;

/// <summary>A falling box: counts its first landing, and is dropped again once it rides off the left edge.</summary>
public sealed class DemoBox : Behaviour
{
    public DemoSpawner? Spawner { get; set; }

    public Rigidbody2D? Body { get; set; }

    public float Size { get; set; } = 0.8f;

    public bool Landed { get; set; }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!Landed)
        {
            Landed = true;
            Spawner?.CountLanding(this);
        }
    }

    protected override void FixedUpdate()
    {
        var p = Transform.Position;
        if (p.X < DemoSpawner.LeftEdge || p.Y < DemoSpawner.FloorOut)
        {
            Spawner?.Recycle(this);
        }
    }
}
