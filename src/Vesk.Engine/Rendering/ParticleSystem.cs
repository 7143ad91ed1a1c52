using Vesk.Engine.Core;

namespace Vesk.Engine.Rendering;

/// <summary>
/// Emits and simulates particles and draws them. Play, Stop and Clear reach the systems on the
/// object's descendants too unless asked not to ("with children").
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    private bool _playing;
    private bool _emitting;
    private bool _paused;

    /// <summary>True from Play until stopped with no particles left (or the last cycle's particles die).</summary>
    public bool IsPlaying => _playing && !_paused;

    /// <summary>True while new particles are being emitted.</summary>
    public bool IsEmitting => _emitting && !_paused;

    public bool IsPaused => _paused;

    public bool IsStopped => !_playing && !_paused;

    /// <summary>Live particles now.</summary>
    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>Starts (or resumes, or restarts emitting after a stop) this system and, by default, its children's.</summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren)
        {
            ForChildren(Transform, static (ps, _) => ps.PlaySelf(), default);
        }
    }

    /// <summary>Stops emitting; with <see cref="ParticleStopBehavior.StopEmittingAndClear"/> the live particles go too.</summary>
    public void Stop(bool withChildren = true, ParticleStopBehavior stopBehavior = ParticleStopBehavior.StopEmitting)
    {
        StopSelf(stopBehavior);
        if (withChildren)
        {
            ForChildren(Transform, static (ps, b) => ps.StopSelf(b), stopBehavior);
        }
    }

    /// <summary>Removes every live particle; playing systems go on emitting.</summary>
    public void Clear(bool withChildren = true)
    {
        ClearSelf();
        if (withChildren)
        {
            ForChildren(Transform, static (ps, _) => ps.ClearSelf(), default);
        }
    }

    /// <summary>Freezes the particles and the emission until the next Play.</summary>
    public void Pause(bool withChildren = true)
    {
        PauseSelf();
        if (withChildren)
        {
            ForChildren(Transform, static (ps, _) => ps.PauseSelf(), default);
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake)
        {
            PlaySelf();
        }
    }

    // A pooled effect must not come back with its last life's particles.
    protected override void OnDisable()
    {
        StopSelf(ParticleStopBehavior.StopEmittingAndClear);
        _paused = false;
    }

    private void PlaySelf()
    {
        if (_paused)
        {
            _paused = false;
            return;
        }

        if (_emitting)
        {
            return;
        }

        // Playing after a stop starts a new cycle.
        _time = 0f;
        _emitCarry = 0f;
        _playing = true;
        _emitting = true;
        _firstStep = true;
    }

    private void StopSelf(ParticleStopBehavior behavior)
    {
        _emitting = false;
        _paused = false;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear)
        {
            _count = 0;
        }

        if (_count == 0)
        {
            _playing = false;
        }
    }

    private void ClearSelf()
    {
        _count = 0;
        if (!_emitting)
        {
            _playing = false;
        }
    }

    private void PauseSelf()
    {
        if (_playing)
        {
            _paused = true;
        }
    }

    // Walks the whole subtree without allocating; static callbacks take their argument explicitly.
    private static void ForChildren(Transform parent, Action<ParticleSystem, ParticleStopBehavior> action, ParticleStopBehavior arg)
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.IsDestroyed)
            {
                continue;
            }

            var components = child.GameObject.Components;
            for (var j = 0; j < components.Count; j++)
            {
                if (components[j] is ParticleSystem { IsDestroyed: false } ps)
                {
                    action(ps, arg);
                }
            }

            ForChildren(child, action, arg);
        }
    }
}
