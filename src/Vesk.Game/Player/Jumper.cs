using System.Collections;
using System.Numerics;
using Vesk.Engine.Physics;
using Vesk.Engine.Timing;

namespace Vesk.Game.Player;

/// <summary>
/// A character that jumps: the jump state, the upward impulse and the release that cuts the
/// upward speed when the button is let go. Its input hooks do nothing; the game's character
/// supplies the rules.
/// </summary>
public class Jumper : PlayableCharacter
{
    public float JumpForce = 20f;
    public int NumberOfJumpsAllowed = 2;
    public float JumpReleaseSpeed = 50f;
    public float UngroundedDurationAfterJump = 0.2f;
    public int _numberOfJumpsLeft;
    public bool _jumping;
    public float _lastJumpTime;
    public Vector3 newGravity;

    protected override void Start()
    {
        _lastJumpTime = Time.GameTime;
        _numberOfJumpsLeft = NumberOfJumpsAllowed;
    }

    public override void UpdateAllKinemoAnimators()
    {
        SetKinemoBool("Grounded", _grounded);
        SetKinemoBool("Jumping", _jumping);
        SetKinemoFloat("VerticalSpeed", VerticalSpeed);
    }

    public override void MainActionStart()
    {
    }

    public override void MainActionEnd()
    {
    }

    public virtual void PerformJump()
    {
    }

    /// <summary>Stops the body, then pushes it straight up: its vertical speed becomes JumpForce ÷ mass.</summary>
    public virtual void ApplyJumpForce()
    {
        if (!Exists(_rigidbody))
        {
            return;
        }

        _rigidbody.Velocity = Vector2.Zero;
        _rigidbody.AddForce(new Vector2(0f, JumpForce), ForceMode2D.Impulse);
    }

    /// <summary>The jump release: removes JumpReleaseSpeed per second of upward speed until the character stops rising.</summary>
    public virtual IEnumerator JumpSlow()
    {
        while (Exists(_rigidbody) && _rigidbody.Velocity.Y > 0f)
        {
            var velocity = _rigidbody.Velocity;
            var v = velocity.Y - (JumpReleaseSpeed * Time.DeltaTime);
            newGravity = new Vector3(0f, v, 0f);
            _rigidbody.Velocity = new Vector2(velocity.X, v);
            yield return null;
        }
    }
}
