using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Timing;

namespace Vesk.Game.Content.Demo;

/// <summary>A box that falls, lands on the floor, rides it off the left edge and is dropped again.</summary>
public sealed class DemoBox : Behaviour
{
    private const float Gravity = 20f;
    private const float Bounce = 0.3f;

    private float _velocity;

    public DemoFloor? Floor { get; set; }

    public DemoSpawner? Spawner { get; set; }

    public float Size { get; set; } = 0.8f;

    public bool Landed { get; private set; }

    /// <summary>Puts the box back at the top, falling from rest.</summary>
    public void Drop(Vector3 position)
    {
        Transform.Position = position;
        _velocity = 0f;
        Landed = false;
    }

    protected override void FixedUpdate()
    {
        if (Floor is not { } floor)
        {
            return;
        }

        var dt = Time.DeltaTime;
        var p = Transform.Position;
        var rest = floor.Top + (Size / 2f);
        if (!Landed || p.Y > rest)
        {
            _velocity -= Gravity * dt;
            p.Y += _velocity * dt;
            if (p.Y <= rest)
            {
                p.Y = rest;
                // Small bounces end the fall, so the box settles instead of jittering.
                _velocity = -_velocity * Bounce;
                if (_velocity < 1f)
                {
                    _velocity = 0f;
                    if (!Landed)
                    {
                        Landed = true;
                        Spawner?.CountLanding();
                    }
                }
            }
        }

        if (p.Y <= rest + 0.001f)
        {
            p.X -= floor.Speed * dt;
        }

        Transform.Position = p;
        if (p.X < DemoSpawner.LeftEdge)
        {
            Spawner?.Recycle(this);
        }
    }
}
