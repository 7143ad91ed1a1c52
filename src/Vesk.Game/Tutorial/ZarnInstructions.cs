using Vesk.Engine.Core;
using Vesk.Platform.Persistence;

namespace Vesk.Game.Tutorial;

/// <summary>The first-run instructions: they stay on the very first launch only.</summary>
public sealed class ZarnInstructions : Behaviour
{
    public const string FirstRunKey = "FirstRun";

    public int firstRun;

    protected override void Awake()
    {
        firstRun = Prefs.GetInt(FirstRunKey);
        if (firstRun != 0)
        {
            // Hidden at once: the removal comes at the end of the frame, after the frame is drawn.
            GameObject.SetActive(false);
            Destroy(GameObject);
            return;
        }

        Prefs.SetInt(FirstRunKey, 1);
    }
}
