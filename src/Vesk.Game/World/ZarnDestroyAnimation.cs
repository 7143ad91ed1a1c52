using Vesk.Engine.Animation;

namespace Vesk.Game.World;

/// <summary>On the last state of an explosion: the animator stops, leaving the final frame.</summary>
public sealed class ZarnDestroyAnimation : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) => animator.Enabled = false;
}
