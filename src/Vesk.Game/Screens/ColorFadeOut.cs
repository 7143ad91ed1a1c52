using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.Timing;

namespace Vesk.Game.Screens;

/// <summary>
/// Shows a sprite in <see cref="initialColor"/> for <see cref="delayTime"/> seconds, then fades it
/// to <see cref="endColor"/> over <see cref="TransitionTime"/> seconds, and destroys the object at
/// the end when <see cref="destroy"/> is set. Every enabling starts it over.
/// </summary>
public class ColorFadeOut : Behaviour
{
    public float delayTime = 5f;
    public float TransitionTime = 3f;
    public float transitionTimer;
    public float delayTimer;
    public Color32 startColor;
    public Color32 initialColor = new(255, 255, 255, 255);
    public Color32 endColor = new(255, 255, 255, 0);
    public bool destroy = true;

    protected SpriteRenderer? img;

    protected override void Awake() => img = GetComponent<SpriteRenderer>();

    protected override void OnEnable()
    {
        transitionTimer = 0f;
        delayTimer = 0f;
        startColor = initialColor;
        if (Exists(img))
        {
            img.Color = initialColor;
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (delayTimer >= delayTime)
        {
            if (Exists(img))
            {
                img.Color = Color.Lerp(startColor, endColor, transitionTimer);
            }

            transitionTimer += dt / TransitionTime;
        }

        if (delayTimer >= delayTime + TransitionTime && Finish())
        {
            return;
        }

        delayTimer += dt;
    }

    /// <summary>The end of the fade; true when the object is gone and the frame's step stops.</summary>
    protected virtual bool Finish()
    {
        if (!destroy)
        {
            return false;
        }

        Destroy(GameObject);
        return true;
    }
}
