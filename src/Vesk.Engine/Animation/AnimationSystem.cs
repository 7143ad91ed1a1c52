using Vesk.Engine.Core;
using Vesk.Engine.Timing;

namespace Vesk.Engine.Animation;

/// <summary>Advances every animator once a frame, after the routines.</summary>
public sealed class AnimationSystem
{
    private readonly List<Animator> _animators = new(64);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public int AnimatorCount => _animators.Count;

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);

    internal void Advance(GameEngine engine, float deltaTime)
    {
        // Animators created by a state behaviour start next frame; removals wait for the sweep.
        var count = _animators.Count;
        for (var i = 0; i < count; i++)
        {
            var animator = _animators[i];
            if (!animator.IsActiveAndEnabled || animator.IsDestroyed)
            {
                continue;
            }

            animator.Step(animator.UpdateMode == AnimatorUpdateMode.UnscaledTime ? TimeState.FrameStep : deltaTime);
        }
    }

    /// <summary>One debug line the first time a name is written without being declared.</summary>
    internal void ReportUndeclared(Animator animator, string name, AnimatorControllerParameterType type)
    {
        if (_reported.Add(name ?? ""))
        {
            Log.Debug($"{animator}: no {type} parameter '{name}' in {animator.RuntimeAnimatorController?.ToString() ?? "(no controller)"}; write skipped");
        }
    }
}
