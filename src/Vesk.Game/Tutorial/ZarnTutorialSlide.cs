using Vesk.Engine.Core;
using Vesk.Game.Progression;

namespace Vesk.Game.Tutorial;

/// <summary>
/// One screen of the tutorial slides. Its button shows the next slide; the last one records the
/// tutorial as done and starts the guided course.
/// </summary>
public sealed class ZarnTutorialSlide : Behaviour
{
    public GameObject? NextStep;
    public bool FinalStep;

    /// <summary>The object that holds the player state store, woken when there is no store yet.</summary>
    public GameObject? StateMachine;

    /// <summary>The slide before this one, for the back button; none on the first.</summary>
    public GameObject? PreviousStep;

    /// <summary>The screen that holds the slides; leaving hides it.</summary>
    public GameObject? Screen;

    /// <summary>The first slide, shown again the next time the slides open.</summary>
    public GameObject? FirstStep;

    public void GoToNextStep()
    {
        if (!Exists(VeskStateMachine.Instance) && Exists(StateMachine))
        {
            StateMachine.SetActive(true);
        }

        if (!FinalStep && Exists(NextStep))
        {
            NextStep.SetActive(true);
            GameObject.SetActive(false);
            return;
        }

        var store = VeskStateMachine.Instance;
        if (Exists(store))
        {
            store.CompleteTutorial();
        }

        ZarnTutorialManager.StartCourse();
    }

    /// <summary>The back button: the slide before, if any.</summary>
    public void GoToPreviousStep()
    {
        if (Exists(PreviousStep))
        {
            PreviousStep.SetActive(true);
            GameObject.SetActive(false);
        }
    }

    /// <summary>Leaves the slides without starting the course; they open on the first slide next time.</summary>
    public void CloseSlides()
    {
        GameObject.SetActive(false);
        if (Exists(FirstStep))
        {
            FirstStep.SetActive(true);
        }

        if (Exists(Screen))
        {
            Screen.SetActive(false);
        }
    }
}
