namespace Vesk.Engine.Animation;

/// <summary>
/// Code attached to an animator state. Each animator running the controller has its own instance;
/// the animator calls it when the state is entered, on every frame in it and when it is left.
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
    }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo)
    {
    }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo)
    {
    }
}
