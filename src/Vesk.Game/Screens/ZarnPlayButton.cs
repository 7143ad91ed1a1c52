using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.UI;
using Vesk.Game.Progression;
using Vesk.Game.Run;

namespace Vesk.Game.Screens;

/// <summary>
/// One of the start screen's two play buttons: the normal one (with a <see cref="LevelSelector"/>)
/// or the tutorial one. Until the tutorial is completed only the tutorial button stays; after it,
/// only the normal one.
/// </summary>
public sealed class ZarnPlayButton : Behaviour
{
    public const string TutorialScreenName = "TutorialScreen";

    public LevelSelector? ls;
    public GameObject? TutorialScreen;
    public bool IsTutorialButton;
    public GameObject? VeskTitle;
    public GameObject? StateMachine;

    /// <summary>The button's caption: a tutorial button without tutorial slides reads as a plain play button.</summary>
    public Text? Caption;

    protected override void Start()
    {
        if (!IsTutorialButton && !Exists(ls))
        {
            ls = GetComponent<LevelSelector>();
        }

        if (IsTutorialButton && !Exists(TutorialScreen))
        {
            TutorialScreen = GameObject.Find(TutorialScreenName);
        }

        if (!Exists(VeskStateMachine.Instance) && Exists(StateMachine))
        {
            StateMachine.SetActive(true);
        }

        var store = VeskStateMachine.Instance;
        var tutorialComplete = Exists(store) && store.TutorialComplete;
        if (IsTutorialButton == tutorialComplete)
        {
            // Hidden at once, so the frame before the removal never shows both buttons.
            GameObject.SetActive(false);
            Destroy(GameObject);
            return;
        }

        if (IsTutorialButton && Exists(Caption))
        {
            Caption.Content = Exists(TutorialScreen) ? "TUTORIAL" : "PLAY";
        }
    }

    /// <summary>The normal button's action: "LOADING" on the button, then the run through the loading screen.</summary>
    public void Play()
    {
        if (Exists(ls))
        {
            ls.LoadingText();
            ls.GoToLevel();
        }
    }

    public void BeginTutorial()
    {
        if (!Exists(TutorialScreen))
        {
            LevelSelector.Goto("Level 1");

            return;
        }

        if (Exists(VeskTitle))
        {
            var p = VeskTitle.Transform.Position;
            VeskTitle.Transform.Position = new Vector3(p.X, p.Y, 0f);
        }

        TutorialScreen.SetActive(true);
    }
}
