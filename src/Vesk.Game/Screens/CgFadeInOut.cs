using Vesk.Engine.Core;
using Vesk.Engine.Timing;
using Vesk.Engine.UI;

namespace Vesk.Game.Screens;

/// <summary>
/// A panel that shows fully for a while and then fades out and deactivates; every enabling shows
/// it again for the whole while. The timer runs at <see cref="TransitionTime"/> per second: it
/// stays up until the timer reaches <see cref="KeepActiveTimer"/>, then fades over one unit.
/// </summary>
public sealed class CgFadeInOut : Behaviour
{
    public CanvasGroup? CG;
    public float TransitionTime = 2f;
    public float KeepActiveTimer = 5f;
    public float transitionTimer;
    public float currentOpacity;
    public bool delayPassed;

    protected override void OnEnable()
    {
        if (!Exists(CG))
        {
            CG = GetComponent<CanvasGroup>();
        }

        if (Exists(CG))
        {
            CG.Alpha = 1f;
        }

        delayPassed = false;
        transitionTimer = 0f;
        TransitionTime = 2f;
    }

    protected override void Update()
    {
        if (delayPassed)
        {
            currentOpacity = 1f - Math.Clamp(transitionTimer, 0f, 1f);
            if (Exists(CG))
            {
                CG.Alpha = currentOpacity;
            }
        }

        if (KeepActiveTimer <= transitionTimer)
        {
            transitionTimer = 0f;
            delayPassed = true;
        }

        if (delayPassed && transitionTimer >= TransitionTime)
        {
            GameObject.SetActive(false);
            return;
        }

        transitionTimer += Time.DeltaTime * TransitionTime;
    }
}
