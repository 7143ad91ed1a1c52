using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk.Game.Screens;

/// <summary>A rich title label whose face colour fades from transparent white to opaque white after a delay.</summary>
public sealed class GlyphonFadeIn : DelayedFadeIn
{
    private Text? glyphon;

    protected override void Awake()
    {
        glyphon = GetComponent<Text>();
        startColor = new Color32(255, 255, 255, 0);
        Write(startColor);
    }

    protected override void Write(Color color)
    {
        if (Exists(glyphon))
        {
            glyphon.Color = color;
        }
    }
}
