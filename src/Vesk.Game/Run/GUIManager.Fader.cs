using Vesk.Engine.Rendering;
using Vesk.Engine.Timing;
using Vesk.Platform.Runner;

namespace Vesk.Game.Run;

/// <summary>The full-screen fader.</summary>
public partial class GUIManager
{
    private Coroutine? _fade;

    /// <summary>Fades to opaque black (true) or to transparent black (false), in game time.</summary>
    public virtual void FaderOn(bool state, float duration) => FaderTo(new Color(0f, 0f, 0f, state ? 1f : 0f), duration);

    /// <summary>Fades the fader to a colour over a duration of game time, on a smooth-step curve.</summary>
    public virtual void FaderTo(Color color, float duration)
    {
        if (!Exists(Fader))
        {
            return;
        }

        Fader.GameObject.SetActive(true);
        // A new fade replaces a running one instead of fighting it.
        Fader.StopCoroutine(_fade);
        _fade = ImageFade.FadeImage(Fader, duration, color);
    }
}
