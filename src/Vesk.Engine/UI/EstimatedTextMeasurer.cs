/*
 * Counts in whole characters and converts to a size only at the end. Measure turns the wrap width
 * into a character limit, splits the text at newlines and passes each paragraph to WrapParagraph,
 * which adds to the running line count and longest line held by Measure. Nothing is kept between
 * calls.
 */
using System.Numerics;

namespace Vesk.Engine.UI;

/// <summary>
/// A font-free estimate used when no backend measurer is set: every character is a fixed
/// fraction of the font size wide, lines are 1.2 font sizes high, words wrap greedily.
/// </summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public const float CharWidth = 0.55f;
    public const float BoldCharWidth = 0.6f;
    public const float LineHeight = 1.2f;

    public Vector2 Measure(string text, float fontSize, bool bold, float wrapWidth)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f)
        {
            return Vector2.Zero;
        }

        var advance = fontSize * (bold ? BoldCharWidth : CharWidth);
        // At size 20, regular, a character advances 11, so a wrap width of 60 allows 5. The
        // minimum of 1 keeps the long-word loop in WrapParagraph from running forever.
        var maxChars = wrapWidth > 0f ? Math.Max(1, (int)(wrapWidth / advance)) : int.MaxValue;
        var lines = 0;
        var widest = 0;
        var start = 0;
        // Reaching the text's length is allowed so that a trailing newline still counts as an
        // empty last line.
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }

            WrapParagraph(text.AsSpan(start, end - start), maxChars, ref lines, ref widest);
            start = end + 1;
        }

        return new Vector2(widest * advance, lines * fontSize * LineHeight);
    }

    private static void WrapParagraph(ReadOnlySpan<char> paragraph, int maxChars, ref int lines, ref int widest)
    {
        if (paragraph.Length <= maxChars)
        {
            lines++;
            widest = Math.Max(widest, paragraph.Length);
            return;
        }

        var lineLength = 0;
        var rest = paragraph;
        while (!rest.IsEmpty)
        {
            var space = rest.IndexOf(' ');
            var word = space < 0 ? rest.Length : space;
            // The 1 is the joining space: with a limit of 5, "ab cd ef" becomes "ab cd" (2 + 1 +
            // 2) and "ef".
            var needed = lineLength == 0 ? word : lineLength + 1 + word;
            if (needed <= maxChars || lineLength == 0)
            {
                // A word longer than a line breaks inside itself.
                while (needed > maxChars && lineLength == 0)
                {
                    lines++;
                    widest = maxChars;
                    word -= maxChars;
                    needed = word;
                }

                lineLength = needed;
            }
            else
            {
                lines++;
                widest = Math.Max(widest, lineLength);
                lineLength = word;
            }

            rest = space < 0 ? [] : rest[(space + 1)..];
        }

        // The loop leaves its last line open, so it is counted here.
        lines++;
        widest = Math.Max(widest, lineLength);
    }
}
