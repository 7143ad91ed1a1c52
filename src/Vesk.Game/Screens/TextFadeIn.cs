using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk.Game.Screens;

/// <summary>A text label that fades from the colour it was made with to opaque white after a delay.</summary>
public sealed class TextFadeIn : DelayedFadeIn
{
    private Text? txt;

    protected override void Awake()
    {
        txt = GetComponent<Text>();
        if (Exists(txt))
        {
            var c = txt.Color;
            startColor = new Color32(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
        }
    }

    protected override void Write(Color color)
    {
        if (Exists(txt))
        {
            txt.Color = color;
        }
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
