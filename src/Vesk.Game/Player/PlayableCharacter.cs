using System.Numerics;
using Vesk.Engine.Animation;
using Vesk.Engine.Core;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Game.Run;

namespace Vesk.Game.Player;

/// <summary>
/// The playable character's base: measures the ground below it every frame, decides whether it
/// is grounded, lifts it on top of terrain found above it, feeds the animator and forwards
/// contacts to overridable hooks. Nothing here moves it sideways.
/// </summary>
public partial class PlayableCharacter : Behaviour
{
    public bool UseDefaultKinemo = true;
    public float DistanceToTheGround = -1f;
    public float GroundDistanceTolerance = 0.05f;
    protected bool _grounded;
    protected Rigidbody2D? _rigidbody;
    protected Collider2D? _collider;
    public Animator? _animator;
    protected float _distanceToTheGroundRaycastLength = 10f;
    public GameObject? _ground;
    protected Vector2 _raycastRightOrigin;
    public Vector2 raycastPoint;
    public int raycastUpCounter;
    public Vector2 playerPos;
    public bool shieldOn;

    private int _groundMask;

    /// <summary>The grounded test's result of the latest frame.</summary>
    public bool Grounded => _grounded;

    protected override void Awake() => Initialize();

    protected override void Start()
    {
    }

    /// <summary>Finds the body, collider and animator on the character's own object.</summary>
    public virtual void Initialize()
    {
        _rigidbody = GetComponent<Rigidbody2D>();
        _collider = GetComponent<Collider2D>();
        _animator = GetComponent<Animator>();
        _groundMask = LayerMask.GetMask(GameLayers.Ground);
        DistanceToTheGround = -1f;
    }

    protected override void Update()
    {
        UpdateAnimator();
        ComputeDistanceToTheGround();
    }

    /// <summary>Casts down from the collider's lower right corner against the "Ground" layer.</summary>
    public virtual void ComputeDistanceToTheGround()
    {
        if (!Exists(_rigidbody))
        {
            return;
        }

        DistanceToTheGround = -1f;
        raycastUpCounter += 1;
        var bounds = GetPlayableCharacterBounds();
        _raycastRightOrigin = new Vector2(bounds.Max.X, bounds.Min.Y);
        if (raycastUpCounter >= 11)
        {
            // Moves the origin to the lower left corner of the bounds as they were before any lift.
            CheckOnTopTerrain();
        }

        var hit = Physics2D.Raycast(_raycastRightOrigin, -Vector2.UnitY, _distanceToTheGroundRaycastLength, _groundMask);
        if (hit)
        {
            DistanceToTheGround = hit.Distance;
            _ground = hit.Collider!.GameObject;
            raycastPoint = hit.Point;
        }
        else
        {
            _ground = null;
            DistanceToTheGround = -1f;
        }

        _grounded = DetermineIfGroudedConditionsAreMet();
    }

    /// <summary>Every 11th measurement: terrain above the lower left corner lifts the character on top of it.</summary>
    public virtual void CheckOnTopTerrain()
    {
        if (!Exists(_rigidbody))
        {
            return;
        }

        DistanceToTheGround = -1f;
        var bounds = GetPlayableCharacterBounds();
        _raycastRightOrigin = new Vector2(bounds.Min.X, bounds.Min.Y);
        var hit = Physics2D.Raycast(_raycastRightOrigin, Vector2.UnitY, _distanceToTheGroundRaycastLength, _groundMask);
        if (hit)
        {
            Log.Debug("ON TOP TERRAIN");
            raycastPoint = hit.Point + new Vector2(0f, 0.5f);
            playerPos = new Vector2(Transform.Position.X, raycastPoint.Y);
            Transform.Position = new Vector3(playerPos.X, playerPos.Y, 0f);
        }

        raycastUpCounter = 0;
    }

    /// <summary>Grounded while the ground lies less than half the height plus the tolerance below the lowest point.</summary>
    public virtual bool DetermineIfGroudedConditionsAreMet()
    {
        if (DistanceToTheGround == -1f)
        {
            return false;
        }

        return DistanceToTheGround - GetPlayableCharacterBounds().Extents.Y < GroundDistanceTolerance;
    }

    /// <summary>Kills the character when its bounds have left the run's death bounds.</summary>
    public virtual void CheckDeathConditions()
    {
        var levelManager = LevelManager.Instance;
        if (Exists(levelManager) && levelManager.CheckDeathCondition(GetPlayableCharacterBounds()))
        {
            levelManager.KillCharacter(this, "LevelBounds", "OutOfBounds!!!", Transform.Position);
        }
    }

    /// <summary>The collider's world bounds, or the renderer's when there is no collider.</summary>
    public virtual Bounds2D GetPlayableCharacterBounds()
    {
        if (Exists(_collider))
        {
            return _collider.Bounds;
        }

        var renderer = GetComponent<Renderer>();
        if (renderer is not null)
        {
            return renderer.Bounds;
        }

        var p = Transform.Position;
        return new Bounds2D(new Vector2(p.X, p.Y), Vector2.Zero);
    }

    public virtual void UpdateAnimator()
    {
        if (Exists(_animator) && UseDefaultKinemo)
        {
            UpdateAllKinemoAnimators();
        }
    }

    public virtual void UpdateAllKinemoAnimators()
    {
        SetKinemoBool("Grounded", _grounded);
        SetKinemoFloat("VerticalSpeed", VerticalSpeed);
    }

    public virtual void Disable() => GameObject.SetActive(false);

    public virtual void Die() => Destroy(GameObject);

    public virtual void DisableCollisions()
    {
        if (Exists(_collider))
        {
            _collider.Enabled = false;
        }
    }

    public virtual void EnableCollisions()
    {
        if (Exists(_collider))
        {
            _collider.Enabled = true;
        }
    }

    protected float VerticalSpeed => Exists(_rigidbody) ? _rigidbody.Velocity.Y : 0f;

    /// <summary>Writes a bool only when the animator declares it.</summary>
    protected void SetKinemoBool(string parameter, bool value)
    {
        if (Exists(_animator) && _animator.HasParameter(parameter, AnimatorControllerParameterType.Bool))
        {
            _animator.SetBool(parameter, value);
        }
    }

    /// <summary>Writes a float only when the animator declares it.</summary>
    protected void SetKinemoFloat(string parameter, float value)
    {
        if (Exists(_animator) && _animator.HasParameter(parameter, AnimatorControllerParameterType.Float))
        {
            _animator.SetFloat(parameter, value);
        }
    }
}
