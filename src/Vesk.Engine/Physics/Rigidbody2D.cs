using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Vesk.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Vesk.Engine.Physics;

/// <summary>
/// Puts an object and its colliders (on it and its children) into the simulation. A dynamic body
/// writes its position and rotation to the transform after every step; every body follows its
/// transform when the transform is moved from outside (a teleport). Values set while the object
/// is inactive are kept and applied when it becomes active.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private const float MinimumMass = 0.0001f;

    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private float _mass = 1f;
    private bool _freezeRotation;
    private bool _simulated = true;
    private Vector2 _velocity;
    private float _angularVelocity;

    internal readonly List<Collider2D> Colliders = new(2);
    internal Body? Body;
    internal bool Registered;
    internal Vector2 PosePosition;
    internal float PoseRotation;
    internal Vector2 PreStepVelocity;
    internal bool HasMoveTarget;
    internal Vector2 MoveTarget;
    internal bool RestoreVelocity;
    internal Vector2 VelocityBeforeMove;

    // The physics step that last walked this body's contacts.
    internal int ContactStamp;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value)
            {
                return;
            }

            _bodyType = value;
            if (Body is not null)
            {
                Body.BodyType = ToAether(value);
                ApplyMass();
            }
        }
    }

    /// <summary>Mass of the body (default 1), whatever the size of its shapes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = float.IsFinite(value) ? MathF.Max(MinimumMass, value) : 1f;
            ApplyMass();
        }
    }

    /// <summary>How much of <see cref="Physics2D.Gravity"/> the body feels (default 1).</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>When set, contacts never turn the body.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body is not null)
            {
                Body.FixedRotation = value;
                ApplyMass();
            }
        }
    }

    /// <summary>When cleared, the body and its colliders leave the simulation (no contacts, no queries).</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value)
            {
                return;
            }

            _simulated = value;
            if (Body is not null && Registered)
            {
                StoreVelocities();
                Body.Enabled = value;
            }
        }
    }

    /// <summary>Linear velocity in units per second.</summary>
    public Vector2 Velocity
    {
        get => Body is not null && Registered ? ToNumerics(Body.LinearVelocity) : _velocity;
        set
        {
            _velocity = value;
            if (Body is not null && Registered)
            {
                Body.LinearVelocity = ToAether(value);
            }
        }
    }

    /// <summary>Angular velocity in degrees per second (counter-clockwise).</summary>
    public float AngularVelocity
    {
        get => Body is not null && Registered ? Body.AngularVelocity * (180f / MathF.PI) : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is not null && Registered)
            {
                Body.AngularVelocity = value * (MathF.PI / 180f);
            }
        }
    }

    /// <summary>The body's world position; setting it teleports the body and its transform.</summary>
    public Vector2 Position
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(value, p.Z);
            GameEngine.Current?.Physics.SyncBody(this);
        }
    }

    /// <summary>The body's world z rotation in degrees; setting it turns the body and its transform.</summary>
    public float Rotation
    {
        get => Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            GameEngine.Current?.Physics.SyncBody(this);
        }
    }

    /// <summary>Applies a force for the next step, or an impulse now (velocity changes by impulse / mass).</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body is null || !Registered || _bodyType != RigidbodyType2D.Dynamic || !float.IsFinite(force.X) || !float.IsFinite(force.Y))
        {
            return;
        }

        if (mode == ForceMode2D.Impulse)
        {
            Body.ApplyLinearImpulse(ToAether(force));
        }
        else
        {
            Body.ApplyForce(ToAether(force));
        }
    }

    /// <summary>
    /// Moves the body to a position during the next step. A kinematic body sweeps there (pushing
    /// what is in the way); other bodies are placed there.
    /// </summary>
    public void MovePosition(Vector2 position)
    {
        HasMoveTarget = true;
        MoveTarget = position;
    }

    internal override void OnAttached() => Refresh();

    internal override void RefreshActivation() => Refresh();

    internal override void OnSwept()
    {
        base.OnSwept();
        GameEngine.Current?.Physics.Release(this);
    }

    internal static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };

    internal static AVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    internal static Vector2 ToNumerics(AVector2 v) => new(v.X, v.Y);

    /// <summary>Creates the body's state in the library from the stored values.</summary>
    internal void ApplyStoredState(Body body)
    {
        body.BodyType = ToAether(_bodyType);
        body.FixedRotation = _freezeRotation;
        body.SleepingAllowed = false;
        body.LinearVelocity = ToAether(_velocity);
        body.AngularVelocity = _angularVelocity * (MathF.PI / 180f);
        body.Enabled = _simulated;
    }

    /// <summary>Keeps the live velocities so that they survive the body leaving the world.</summary>
    internal void StoreVelocities()
    {
        if (Body is not null && Registered)
        {
            _velocity = ToNumerics(Body.LinearVelocity);
            _angularVelocity = Body.AngularVelocity * (180f / MathF.PI);
        }
    }

    /// <summary>The library derives mass from the shapes' area; we want the mass we were given.</summary>
    internal void ApplyMass()
    {
        if (Body is null || _bodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }

        Body.ResetMassData();
        var autoMass = Body.Mass;
        var autoInertia = Body.Inertia;
        Body.Mass = _mass;
        if (!_freezeRotation && autoMass > 0f && autoInertia > 0f)
        {
            Body.Inertia = autoInertia * (_mass / autoMass);
        }
    }

    private void Refresh()
    {
        var physics = GameEngine.Current?.Physics;
        if (physics is null || IsDestroyed)
        {
            return;
        }

        if (GameObject.ActiveInHierarchy)
        {
            physics.Register(this);
        }
        else
        {
            physics.Unregister(this);
        }
    }
}
