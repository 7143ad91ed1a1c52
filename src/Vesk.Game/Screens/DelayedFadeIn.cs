using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.Timing;

namespace Vesk.Game.Screens;

/// <summary>
/// The fade-ins of interface elements: after <see cref="delayTime"/> seconds the colour goes from
/// <see cref="startColor"/> to <see cref="endColor"/> over <see cref="TransitionTime"/> seconds and
/// then stays there. Once per creation: the timers are never reset, and they only run while the
/// component is enabled.
/// </summary>
public abstract class DelayedFadeIn : Behaviour
{
    public float delayTime = 5f;
    public float TransitionTime = 3f;
    public float transitionTimer;
    public float delayTimer;
    public Color32 startColor;
    public Color32 endColor = new(255, 255, 255, 255);

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (delayTimer >= delayTime)
        {
            Write(Color.Lerp(startColor, endColor, transitionTimer));
            transitionTimer += dt / TransitionTime;
        }

        delayTimer += dt;
    }

    /// <summary>Writes the colour of this frame to the target.</summary>
    protected abstract void Write(Color color);
}
