using System.Numerics;

namespace Vesk.Engine.UI;

/// <summary>Measures text with the font the backend draws it with (used for best fit).</summary>
public interface ITextMeasurer
{
    /// <summary>
    /// The size in pixels of the text laid out at a font size in pixels; with a positive wrap
    /// width, lines break at spaces to stay within it.
    /// </summary>
    Vector2 Measure(string text, float fontSize, bool bold, float wrapWidth);
}
