using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk.Game.Screens;

/// <summary>An image that appears after a delay: from transparent white to a translucent white.</summary>
public sealed class ColorFadeIn : DelayedFadeIn
{
    private Image? img;

    public ColorFadeIn() => endColor = new Color32(255, 255, 255, 146);

    protected override void Awake()
    {
        img = GetComponent<Image>();
        startColor = new Color32(255, 255, 255, 0);
        if (Exists(img))
        {
            img.Color = startColor;
        }
    }

    protected override void Write(Color color)
    {
        if (Exists(img))
        {
            img.Color = color;
        }
    }
}
