/*
 * Walks the UI draw list in order, so later commands paint over earlier ones, and turns each into
 * batched quads, triangles or glyphs. An image becomes a radial fan, a solid rectangle, nine
 * slices or one textured rectangle; the last two go through a cutter that leaves out blank texels.
 * A text is laid out once and then drawn for its shadow, outline and fill. Draw has to come first,
 * because it stores the height that flips UI coordinates and resets the cutter. The cutter's
 * pieces, the angle buffer and the fonts' layout are scratch state, overwritten from one command
 * to the next.
 */
using System.Numerics;
using Raylib_cs;
using Vesk.Engine.UI;
using EngineColor = Vesk.Engine.Rendering.Color;

namespace Vesk.Desktop.Rendering;

/// <summary>
/// Draws the UI draw list on top of the world: solid and sprite images (stretched, nine-sliced,
/// filled along an axis or radially) and texts (wrapped, aligned, with outline and shadow).
/// The UI works in pixels from the bottom left; the window's pixels run from the top left.
/// Textured rectangles fill only the parts of them whose texels show (see <see cref="SpriteCutter"/>).
/// </summary>
internal sealed class UiPass(TextureCache textures, FootprintCache footprints, FontSet fonts)
{
    /// <summary>
    /// All eight have length 1 (0.7071 is about the square root of a half), so the outline copies
    /// lie equally far from the text diagonally and straight.
    /// </summary>
    private static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1), new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    /// <summary>
    /// Scratch for DrawRadial, reused to save an allocation per image. It needs six entries at
    /// most: the sweep's two ends and four corners.
    /// </summary>
    private readonly float[] _angles = new float[8];
    private readonly SpriteCutter _cutter = new();
    /// <summary>
    /// Target height in pixels, set by Draw before any command; ToWindow and RadialVertex subtract
    /// from it to turn y over.
    /// </summary>
    private float _height;

    public void Draw(UiDrawList list, int width, int height)
    {
        _height = height;
        // Nothing in the UI is taken as covering what lies under it: panels are see-through.
        _cutter.Reset(width, height);
        foreach (ref readonly var command in list.Commands)
        {
            // Shadow and outline alphas are multiplied by this one, so a text skipped here loses
            // nothing visible.
            if (command.Color.A <= 0f)
            {
                continue;
            }

            if (command.Kind == UiDrawKind.Text)
            {
                DrawText(command);
            }
            else
            {
                DrawImage(command);
            }
        }

        // Leaves no UI texture selected for whatever is drawn next.
        Gl.SetTexture(0);
    }

    /// <summary>A UI rectangle as a window rectangle.</summary>
    private Rectangle ToWindow(UiRect r) => new(r.X, _height - r.Y - r.Height, r.Width, r.Height);

    private void DrawImage(in UiDrawCommand c)
    {
        var tint = c.Color.ToRaylib();
        // Has to be tested before the linear fill, which can only trim a rectangle, not cut a
        // sector from it.
        if (c.ImageType == ImageType.Filled && c.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(c, tint);
            return;
        }

        c.GetLinearFill(out var rect, out var source);
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        if (c.Sprite is not { } sprite)
        {
            Batch.Solid(ToWindow(rect), tint);
            return;
        }

        // The slices are built from the command's own rectangles; the linear fill's result only
        // decided above whether there is anything to draw.
        if (c.ImageType == ImageType.Sliced)
        {
            DrawSliced(sprite.Texture, c, tint);
            return;
        }

        DrawCut(sprite.Texture, new Rectangle(source.X, source.Y, source.Width, source.Height), ToWindow(rect), tint);
    }

    /// <summary>A textured rectangle (source in texels from the top left), less its rows and columns that show nothing.</summary>
    private void DrawCut(Vesk.Engine.Rendering.Texture2D texture, Rectangle source, Rectangle dest, Raylib_cs.Color tint)
    {
        if (dest.Width <= 0f || dest.Height <= 0f || source.Width <= 0f || source.Height <= 0f)
        {
            return;
        }

        // The footprint is asked for in whole texels, so a fractional source is widened outwards:
        // X 10.5 with width 4 covers texels 10 up to 15, five columns.
        int x0 = (int)MathF.Floor(source.X), y0 = (int)MathF.Floor(source.Y);
        int x1 = (int)MathF.Ceiling(source.X + source.Width), y1 = (int)MathF.Ceiling(source.Y + source.Height);
        var gpu = textures.Get(texture);
        // Without a footprint nothing is known about blank texels, so the whole rectangle is
        // drawn.
        if (footprints.Get(texture, x0, y0, x1 - x0, y1 - y0) is not { } footprint)
        {
            Batch.Rectangle(gpu.Id, gpu.Width, gpu.Height, source, dest, tint);
            return;
        }

        // Pieces of the previous image must go first, or the loop below would draw them again with
        // this texture, beyond the count given to the batch.
        _cutter.DropPieces();
        // Passing opaque as false keeps this image from hiding others, so the order of commands
        // stays the only thing that decides what shows.
        var count = _cutter.Cut(new Vector2(dest.X, dest.Y), new Vector2(dest.X + dest.Width, dest.Y + dest.Height), new Vector4(source.X, source.Y, source.Width, source.Height), new Vector2(texture.Width, texture.Height), footprint, opaque: false);
        if (count == 0)
        {
            return;
        }

        Batch.Begin(DrawMode.Quads, gpu.Id, count * 4);
        Batch.Color(tint);
        foreach (ref readonly var piece in _cutter.Pieces)
        {
            Gl.Vertex(piece.X0, piece.Y0, piece.U0, piece.V0);
            Gl.Vertex(piece.X0, piece.Y1, piece.U0, piece.V1);
            Gl.Vertex(piece.X1, piece.Y1, piece.U1, piece.V1);
            Gl.Vertex(piece.X1, piece.Y0, piece.U1, piece.V0);
        }

        Gl.End();
    }

    /// <summary>Nine pieces: corners at their on-screen border size, edges and centre stretched.</summary>
    private void DrawSliced(Vesk.Engine.Rendering.Texture2D texture, in UiDrawCommand c, Raylib_cs.Color tint)
    {
        var r = c.Rect;
        var s = c.SourceRect;
        var b = c.SliceBorder;
        var p = c.SliceBorderPixels;
        // Borders wider than the rectangle shrink together, as the layout would.
        var fitX = MathF.Min(1f, r.Width / MathF.Max(1e-3f, p.X + p.Z));
        var fitY = MathF.Min(1f, r.Height / MathF.Max(1e-3f, p.Y + p.W));
        // With a width of 30 and borders of 20 and 40, fitX is 0.5 and the cuts fall at 0, 10, 10
        // and 30: the centre column gets no width and is skipped below.
        Span<float> dx = [r.X, r.X + (p.X * fitX), r.XMax - (p.Z * fitX), r.XMax];
        Span<float> dy = [r.Y, r.Y + (p.Y * fitY), r.YMax - (p.W * fitY), r.YMax];
        // Source cuts use the border in texels (b), while the destination cuts use it in pixels
        // (p); mixing them up would scale the corners wrongly.
        Span<float> sx = [s.X, s.X + b.X, s.X + s.Width - b.Z, s.X + s.Width];
        // Source rows run downwards: the bottom border is at the end of the source.
        Span<float> sy = [s.Y + s.Height, s.Y + s.Height - b.Y, s.Y + b.W, s.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var dest = new UiRect(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                if (dest.Width <= 0f || dest.Height <= 0f)
                {
                    continue;
                }

                // The upper cut has the smaller source row. For a source 32 high with a bottom
                // border of 8 and a top border of 4, sy is 32, 24, 4, 0, so row 0 reads 8 rows
                // from 24.
                var src = new Rectangle(sx[col], sy[row + 1], sx[col + 1] - sx[col], sy[row] - sy[row + 1]);
                DrawCut(texture, src, ToWindow(dest), tint);
            }
        }
    }

    /// <summary>A sector of the rectangle, as a fan from its centre through the corners the sweep passes.</summary>
    private void DrawRadial(in UiDrawCommand c, Raylib_cs.Color tint)
    {
        c.GetRadialFill(out var start, out var sweep);
        if (MathF.Abs(sweep) < 0.01f)
        {
            return;
        }

        var r = c.Rect;
        var center = r.Center;
        // Size and sign are split so that the angles below can be kept as growing offsets from the
        // start, whichever way the sweep turns.
        var sweepAbs = MathF.Min(360f, MathF.Abs(sweep));
        var direction = MathF.Sign(sweep);

        // The sweep's ends and every corner inside it: between two of these the edge is straight.
        var count = 0;
        _angles[count++] = 0f;
        Span<Vector2> corners = [new(r.XMax, r.YMax), new(r.X, r.YMax), new(r.X, r.Y), new(r.XMax, r.Y)];
        foreach (var corner in corners)
        {
            var a = MathF.Atan2(corner.Y - center.Y, corner.X - center.X) * (180f / MathF.PI);
            // Brings the corner's offset into 0 to 360 along the sweep. On a square with start 90
            // and sweep -90, the corner at 45 gives 45 and is kept; the one at 135 gives -45, so
            // 315, and is dropped.
            var offset = ((((a - start) * direction) % 360f) + 360f) % 360f;
            if (offset > 0f && offset < sweepAbs)
            {
                _angles[count++] = offset;
            }
        }

        _angles[count++] = sweepAbs;
        // The corners were added in a fixed order, not in sweep order; unsorted, the triangles
        // would overlap or leave gaps.
        Array.Sort(_angles, 0, count);

        float u0 = 0, v0 = 0, uw = 1, vh = 1;
        uint textureId;
        if (c.Sprite is { } sprite)
        {
            var texture = textures.Get(sprite.Texture);
            textureId = texture.Id;
            u0 = c.SourceRect.X / texture.Width;
            v0 = c.SourceRect.Y / texture.Height;
            uw = c.SourceRect.Width / texture.Width;
            vh = c.SourceRect.Height / texture.Height;
        }
        else
        {
            textureId = Rlgl.GetTextureIdDefault();
        }

        Batch.Begin(DrawMode.Triangles, textureId, count * 3);
        Gl.Color(tint.R, tint.G, tint.B, tint.A);
        // Neighbouring angles share a triangle with the centre, so offsets 0, 45 and 90 make two
        // triangles.
        for (var i = 0; i + 1 < count; i++)
        {
            var a = EdgePoint(r, start + (direction * _angles[i]));
            var b = EdgePoint(r, start + (direction * _angles[i + 1]));
            RadialVertex(center, r, u0, v0, uw, vh);
            RadialVertex(a, r, u0, v0, uw, vh);
            RadialVertex(b, r, u0, v0, uw, vh);
        }

        Gl.End();
        Gl.SetTexture(0);
    }

    private void RadialVertex(Vector2 p, UiRect r, float u0, float v0, float uw, float vh)
    {
        // Position within the rectangle as a fraction, with a floor on the size against division
        // by zero. The fraction fy grows upwards and texture rows downwards, hence 1 - fy: the top
        // edge reads v0.
        var fx = (p.X - r.X) / MathF.Max(1e-3f, r.Width);
        var fy = (p.Y - r.Y) / MathF.Max(1e-3f, r.Height);
        Gl.Vertex(p.X, _height - p.Y, u0 + (fx * uw), v0 + ((1f - fy) * vh));
    }

    /// <summary>Where a ray from the rectangle's centre at an angle (degrees) leaves it.</summary>
    private static Vector2 EdgePoint(UiRect r, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        var halfW = r.Width * 0.5f;
        var halfH = r.Height * 0.5f;
        // Distance along the ray to the left or right side, and below to the top or bottom. A ray
        // parallel to a pair of sides gets the largest float, so the other pair wins: for a 100 by
        // 50 rectangle at 0 degrees, t is 50.
        var tx = MathF.Abs(cos) > 1e-6f ? halfW / MathF.Abs(cos) : float.MaxValue;
        var ty = MathF.Abs(sin) > 1e-6f ? halfH / MathF.Abs(sin) : float.MaxValue;
        var t = MathF.Min(tx, ty);
        return r.Center + new Vector2(cos * t, sin * t);
    }

    private void DrawText(in UiDrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0f)
        {
            return;
        }

        var size = c.FontSize;
        var face = fonts.Face(size, c.Bold);
        var layout = fonts.Layout;
        // The layout is shared and holds only its latest run, so every DrawLines call for this
        // text must come before another Run.
        var extent = layout.Run(face, size, c.Text, c.Wrap ? c.Rect.Width : 0f);
        if (c.HasShadow)
        {
            // Shadow, then outline, then fill: each covers the one before. The shadow's y is
            // negated because window rows run downwards, and its alpha follows the text's so that
            // both fade together.
            DrawLines(c, face, layout, extent, new Vector2(c.ShadowOffset.X, -c.ShadowOffset.Y), c.ShadowColor.WithAlpha(c.ShadowColor.A * c.Color.A));
        }

        if (c.HasOutline && c.OutlineWidth > 0f)
        {
            var outline = c.OutlineColor.WithAlpha(c.OutlineColor.A * c.Color.A);
            foreach (var d in OutlineDirections)
            {
                DrawLines(c, face, layout, extent, d * c.OutlineWidth, outline);
            }
        }

        DrawLines(c, face, layout, extent, Vector2.Zero, c.Color);
    }

    private void DrawLines(in UiDrawCommand c, FontFace face, TextLayout layout, Vector2 extent, Vector2 offset, EngineColor color)
    {
        var text = c.Text!;
        var size = c.FontSize;
        var scale = size / face.BaseSize;
        var lineHeight = size * TextLayout.LineHeight;
        var window = ToWindow(c.Rect);
        // Alignment counts along rows of three from the top left: 5 gives column 2 and row 1, so
        // right-aligned and vertically centred.
        var column = (int)c.Alignment % 3;
        var row = (int)c.Alignment / 3;
        var top = row switch
        {
            0 => window.Y,
            1 => window.Y + ((window.Height - extent.Y) * 0.5f),
            _ => window.Y + window.Height - extent.Y,
        };
        var tint = color.ToRaylib();
        for (var l = 0; l < layout.LineCount; l++)
        {
            ref readonly var line = ref layout[l];
            var x = column switch
            {
                0 => window.X,
                1 => window.X + ((window.Width - line.Width) * 0.5f),
                _ => window.X + window.Width - line.Width,
            };
            // Half of the spare line height goes above the glyphs, which centres them in their
            // line.
            var y = top + (l * lineHeight) + ((lineHeight - size) * 0.5f);
            var i = line.Start;
            while (i < line.End)
            {
                // A broken surrogate decodes to the replacement character with a length of at
                // least 1, so the loop still moves on.
                System.Text.Rune.DecodeFromUtf16(text.AsSpan(i, line.End - i), out var rune, out var length);
                // A space's glyph is blank: it only advances.
                if (!System.Text.Rune.IsWhiteSpace(rune))
                {
                    // Whole pixels keep small glyphs from blurring between texels.
                    face.Draw(rune.Value, new Vector2(MathF.Round(x + offset.X), MathF.Round(y + offset.Y)), size, tint);
                }

                // Advances are in the face's base size, hence the scale. The pen keeps its
                // fraction, since only the drawn position is rounded, so rounding errors do not
                // add up along the line.
                x += face.Advance(rune.Value) * scale;
                i += length;
            }
        }
    }
}
