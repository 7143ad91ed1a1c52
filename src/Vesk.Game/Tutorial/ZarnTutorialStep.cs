using Vesk.Engine.Core;
using Vesk.Engine.Physics;
using Vesk.Game.Player;

namespace Vesk.Game.Tutorial;

/// <summary>A step zone of the guided course: the character entering it reaches the step, once.</summary>
public sealed class ZarnTutorialStep : Behaviour
{
    public int TutorialStep;
    public string Description = "";
    public bool SlowTime = true;

    protected override void OnEnable()
    {
        // The first step fires once, even when its terrain piece comes round again.
        var manager = ZarnTutorialManager.Instance;
        if (TutorialStep == 0 && Exists(manager) && manager.CurrentStep != -1)
        {
            Destroy(GameObject);
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other) => TriggerEnter(other.GameObject);

    public void TriggerEnter(GameObject other)
    {
        // Only the character reaches a step: a droid or a shot crossing the zone does not.
        var character = other.GetComponent<ZarnCharacterController>();
        var manager = ZarnTutorialManager.Instance;
        if (!Exists(character) || !Exists(manager))
        {
            return;
        }

        manager.CurrentStep = TutorialStep;
        manager.SetTutorialText(Description);
        if (SlowTime && !character._jumping)
        {
            manager.SlowTime();
        }

        Destroy(GameObject);
    }
}
