using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.Timing;

namespace Vesk.Game.Screens;

/// <summary>
/// An effect sprite that fades from <see cref="initialColor"/> to <see cref="endColor"/> from the
/// moment it is enabled, and deactivates itself when its timer reaches <see cref="TransitionTime"/>
/// (the timer counts in units of the transition, so that takes the transition time squared).
/// </summary>
public sealed class FadeOutSprite : Behaviour
{
    public float TransitionTime = 3f;
    public float transitionTimer;
    public Color32 startColor;
    public Color32 initialColor = new(255, 255, 255, 255);
    public Color32 endColor = new(255, 255, 255, 0);
    public Color tempColor;

    private SpriteRenderer? img;

    protected override void Awake() => img = GetComponent<SpriteRenderer>();

    protected override void OnEnable()
    {
        transitionTimer = 0f;
        startColor = initialColor;
        if (Exists(img))
        {
            img.Color = initialColor;
        }
    }

    protected override void Update()
    {
        tempColor = Color.Lerp(startColor, endColor, transitionTimer);
        if (Exists(img))
        {
            img.Color = tempColor;
        }

        if (transitionTimer >= TransitionTime)
        {
            GameObject.SetActive(false);
            return;
        }

        transitionTimer += Time.DeltaTime / TransitionTime;
    }
}
