using System.Numerics;
using System.Text;

namespace Vesk.Desktop.Rendering;

/// <summary>
/// Greedy line breaking at spaces (a word longer than a line breaks inside itself), into a
/// reused list of lines: measuring and drawing a text allocate nothing.
/// </summary>
internal sealed class TextLayout
{
    public const float LineHeight = 1.2f;

    private Line[] _lines = new Line[16];

    public int LineCount { get; private set; }

    public ref readonly Line this[int index] => ref _lines[index];

    /// <summary>Lays out a text at a size; returns its size in pixels.</summary>
    public Vector2 Run(FontFace face, float size, string text, float wrapWidth)
    {
        LineCount = 0;
        var scale = size / face.BaseSize;
        var wrap = wrapWidth > 0f;
        var lineStart = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthBeforeSpace = 0f;
        var spaceAdvance = 0f;
        var widest = 0f;
        var i = 0;
        while (i < text.Length)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var length);
            if (rune.Value == '\n')
            {
                Add(lineStart, i, width, ref widest);
                i += length;
                lineStart = i;
                width = 0f;
                lastSpace = -1;
                continue;
            }

            var advance = face.Advance(rune.Value) * scale;
            if (wrap && width + advance > wrapWidth && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    Add(lineStart, lastSpace, widthBeforeSpace, ref widest);
                    width -= widthBeforeSpace + spaceAdvance;
                    lineStart = lastSpace + 1;
                    lastSpace = -1;
                }
                else
                {
                    Add(lineStart, i, width, ref widest);
                    lineStart = i;
                    width = 0f;
                }
            }

            if (rune.Value == ' ')
            {
                lastSpace = i;
                widthBeforeSpace = width;
                spaceAdvance = advance;
            }

            width += advance;
            i += length;
        }

        Add(lineStart, text.Length, width, ref widest);
        return new Vector2(widest, LineCount * size * LineHeight);
    }

    private void Add(int start, int end, float width, ref float widest)
    {
        if (LineCount == _lines.Length)
        {
            Array.Resize(ref _lines, _lines.Length * 2);
        }

        _lines[LineCount++] = new Line(start, end, width);
        widest = MathF.Max(widest, width);
    }

    /// <summary>A line of the text: its characters [Start, End) and width in pixels.</summary>
    public readonly record struct Line(int Start, int End, float Width);
}
