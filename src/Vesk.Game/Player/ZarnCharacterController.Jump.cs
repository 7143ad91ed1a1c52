using System.Numerics;
using Vesk.Engine.Timing;
using Vesk.Game.World;
using Vesk.Platform.Events;

namespace Vesk.Game.Player;

/// <summary>The jump button: jumps, the hover on the last press, landing and the jump burst.</summary>
public sealed partial class ZarnCharacterController
{
    public const string JumpEvent = "Jump";

    public override void MainActionStart()
    {
        SetAnimatorBool("AirIdle", false);
        PerformJump();
    }

    public override void MainActionEnd()
    {
        StartCoroutine(JumpSlow());
        StopHoverSound();
        LevelManagerOrNull()?.SetVeskGravityOn();
        SetAnimatorBool("AirIdle", false);
    }

    /// <summary>Every counted press but the last jumps; the last hovers while gravity points remain.</summary>
    public override void PerformJump()
    {
        var n = _numberOfJumpsLeft;
        if (n <= 0)
        {
            return;
        }

        var gameManager = GameManagerOrNull();
        if (n == 1)
        {
            if (gameManager is not null && gameManager.GravityPoints > 0f)
            {
                gameManager.GravityPoints = GravityDuration;
                ShowGravityBar(true);
                SetAnimatorBool("AirIdle", true);
                LevelManagerOrNull()?.SetVeskGravityOff(true);
                StartHoverSound();
            }
        }
        else
        {
            if (Exists(DustParticles))
            {
                DustParticles.Stop(true);
            }

            if (_grounded)
            {
                JumpExplosion();
            }

            ApplyJumpForce();
            GameEventBus.Trigger(JumpEvent);
            if (gameManager is not null)
            {
                gameManager.GravityPoints = GravityDuration;
            }

            PlayEffect(veskFirstJump, 0.08f, 1f);
        }

        // A hover press with the meter empty still uses up the press.
        _lastJumpTime = Time.GameTime;
        _jumping = true;
        SetAnimatorTrigger("JustJumped");
        _numberOfJumpsLeft--;
    }

    /// <summary>The burst under a jump from the ground, from its pool.</summary>
    public void JumpExplosion()
    {
        var pool = ZarnJumpExplosionPool.JumpExplosionPoolInstance;
        explosion = Exists(pool) ? pool.GetPooledObject() : null;
        if (explosion is null || !Exists(_ground))
        {
            return;
        }

        tempLastRaycastPoint = lastRaycastPoint + new Vector2(0.25f, 0.5f);
        explosion.Transform.Position = new Vector3(tempLastRaycastPoint, 0f);
        explosion.SetActive(true);
        PlayJumpBurstHaptic();
    }

    // Standing on the ground: the meter empties and, once the last press is 0.2 s old, the
    // presses come back. This runs every grounded frame.
    private void GroundedStep()
    {
        if (!_jumping)
        {
            var gameManager = GameManagerOrNull();
            if (gameManager is not null)
            {
                gameManager.GravityPoints = 0f;
            }

            // A hover held through the landing leaves the body without gravity; setting only the
            // flag would stop the game manager from ever restoring it, so restore it here.
            var run = LevelManagerOrNull();
            if (run is not null && !run.VeskGravityOn)
            {
                run.SetVeskGravityOn();
            }

            ShowGravityBar(false);
        }

        if (Time.GameTime - _lastJumpTime > UngroundedDurationAfterJump)
        {
            _jumping = false;
            _numberOfJumpsLeft = NumberOfJumpsAllowed;
            if (Exists(DustParticles))
            {
                _dustTransform ??= DustParticles.Transform;
                _dustTransform.Position = new Vector3(lastRaycastPoint, 0f);
                DustParticles.Play(true);
            }
        }
    }

    private void ShowGravityBar(bool shown)
    {
        if (Exists(GravityBar))
        {
            GravityBar.SetActive(shown);
        }
    }

    private void SetAnimatorBool(string name, bool value)
    {
        if (Exists(_animator))
        {
            _animator.SetBool(name, value);
        }
    }

    private void SetAnimatorTrigger(string name)
    {
        if (Exists(_animator))
        {
            _animator.SetTrigger(name);
        }
    }
}
