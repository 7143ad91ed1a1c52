using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Timing;
using Vesk.Platform.Runner;

namespace Vesk.Game.World;

/// <summary>
/// Scrolls its object at a velocity fixed when the object is enabled: its own speed factor
/// times the run speed of that moment. An object keeps that velocity while it stays active, so
/// only objects enabled later take up a different run speed. The world stands still while a
/// run is over, so the ground is still there when the player continues.
/// </summary>
public class MovingObject : Behaviour
{
    /// <summary>The object's own speed factor; 10 moves it at the run speed.</summary>
    public float Speed;

    /// <summary>The run speed read at the last enable.</summary>
    public float LMSpeed;

    /// <summary>Direction of travel; bullets change its y before they are enabled.</summary>
    public Vector2 Direction = new(-1f, 0f);

    public MovementSpace MovementSpace = MovementSpace.World;

    protected Vector2 _movement;

    protected float _initialSpeed;

    /// <summary>Velocity in units per second fixed at the last enable.</summary>
    public Vector2 calculated;

    /// <summary>The displacement of the latest frame.</summary>
    public Vector2 Movement => _movement;

    protected override void Awake() => _initialSpeed = Speed;

    protected override void OnEnable()
    {
        Speed = _initialSpeed;
        CalculateMovement();
    }

    protected override void Update() => Move();

    public virtual void Move()
    {
        if (RunState.Current == RunPhase.Over)
        {
            _movement = Vector2.Zero;
            return;
        }

        _movement = calculated * Time.DeltaTime;
        if (MovementSpace == MovementSpace.Self)
        {
            var right = Transform.Right;
            var up = Transform.Up;
            Transform.Position += (right * _movement.X) + (up * _movement.Y);
        }
        else
        {
            Transform.Position += new Vector3(_movement, 0f);
        }
    }

    /// <summary>Reads the run speed now and fixes the velocity from it.</summary>
    public void CalculateMovement()
    {
        if (ZarnRunLink.TryGetRunSpeed(out var runSpeed))
        {
            LMSpeed = runSpeed;
        }

        calculated = Direction * (Speed / 10f) * LMSpeed;
    }
}
