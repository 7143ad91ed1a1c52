/*
 * Paints the world's items from back to front after a first walk in the opposite direction. That
 * first walk sends upright sprites through the cutter, which collects their visible pieces in one
 * list, and two arrays indexed by item record where each sprite's run of pieces starts and how
 * long it is. Its result also decides whether the background must be cleared, so it has to finish
 * before any drawing. The second walk draws the recorded pieces, or builds quads and triangles
 * directly for tilted sprites, polygons, lines and particles. Positions go through the camera's
 * view transform to target pixels.
 */
using System.Numerics;
using Raylib_cs;
using Vesk.Engine.Rendering;
using Color = Vesk.Engine.Rendering.Color;

namespace Vesk.Desktop.Rendering;

/// <summary>
/// Draws a frame's world draw list in its sorted order: sprites, filled polygons, line strips and
/// particles, all as batched textured geometry in target pixels. Upright sprites are first cut,
/// front to back, to the pixels they can change (see <see cref="SpriteCutter"/>).
/// </summary>
internal sealed class WorldPass(TextureCache textures, FootprintCache footprints, uint softDotTexture)
{
    // Keeps each begin/end well inside the library's vertex batch.
    private const int ChunkVertices = 3000;

    /// <summary>
    /// Holds the pieces of all cut sprites from CutSprites until the next reset, so nothing may
    /// reset it while Draw is still drawing.
    /// </summary>
    private readonly SpriteCutter _cutter = new();
    /// <summary>
    /// Start of each item's run in the cutter's list, or -1 for an item that was not cut. The
    /// matching entry of _pieceCount is only meaningful when this one is not -1.
    /// </summary>
    private int[] _firstPiece = new int[256];
    private int[] _pieceCount = new int[256];

    public int ItemsDrawn { get; private set; }

    /// <summary>Sprite pieces filled in the last frame (an upright sprite is one or more).</summary>
    public int PiecesDrawn => _cutter.Count;

    /// <summary>Clears the target to the background (unless opaque sprites cover all of it) and draws the world.</summary>
    public void Draw(DrawList list, int width, int height, Raylib_cs.Color background)
    {
        ItemsDrawn = 0;
        // Without a camera there is no view to place items with, so the frame is just the
        // background.
        if (!list.HasCamera)
        {
            Gl.Clear(background);
            return;
        }

        var camera = list.Camera;
        var view = ViewTransform.Of(camera, width, height);
        var items = list.Items;
        // Must come before the clear, because CoversTarget depends on the sprites cut here.
        CutSprites(items, view, width, height);
        if (!_cutter.CoversTarget)
        {
            Gl.Clear(background);
        }

        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            switch (item.Kind)
            {
                // Zero is a valid start, so the test is for -1 only. A cut sprite with no visible
                // pieces also comes this way and draws nothing, instead of being drawn whole
                // below.
                case DrawItemKind.Sprite when _firstPiece[i] >= 0:
                    DrawPieces(item, _firstPiece[i], _pieceCount[i]);
                    break;
                case DrawItemKind.Sprite:
                    DrawSprite(item, view);
                    break;
                case DrawItemKind.Polygon:
                    DrawPolygon(item, list.Vertices.Slice(item.Start, item.Count), view);
                    break;
                case DrawItemKind.Line:
                    DrawLine(item, list.LinePoints.Slice(item.Start, item.Count), view);
                    break;
                case DrawItemKind.Particles:
                    DrawParticles(item, list.Particles.Slice(item.Start, item.Count), view);
                    break;
            }

            // Counts the items walked through, including those of which nothing shows.
            ItemsDrawn++;
        }

        Gl.SetTexture(0);
    }

    /// <summary>Cuts the upright sprites from the front of the frame to the back; the others keep -1.</summary>
    private void CutSprites(ReadOnlySpan<DrawItem> items, in ViewTransform view, int width, int height)
    {
        // The old contents need no copying, since the loop below writes a start for every item of
        // this frame. Doubling the size avoids a new allocation each time the list grows a little.
        if (_firstPiece.Length < items.Length)
        {
            _firstPiece = new int[items.Length * 2];
            _pieceCount = new int[items.Length * 2];
        }

        _cutter.Reset(width, height);
        // The last item is the frontmost. Going backwards lets an opaque sprite take its pixels
        // before those behind it are cut.
        for (var i = items.Length - 1; i >= 0; i--)
        {
            ref readonly var item = ref items[i];
            _firstPiece[i] = -1;
            if (item.Kind != DrawItemKind.Sprite || item.Texture is not { } texture)
            {
                continue;
            }

            // Corner 3 is the top left and corner 1 the bottom right, which together describe the
            // sprite only if it is not tilted; hence the check that follows.
            var topLeft = view.ToPixels(item.Corner3);
            var bottomRight = view.ToPixels(item.Corner1);
            if (!SpriteCutter.Upright(topLeft, view.ToPixels(item.Corner2), view.ToPixels(item.Corner0), bottomRight))
            {
                continue;
            }

            // Without a footprint the sprite keeps -1, so it is drawn whole and hides nothing
            // behind it.
            if (footprints.Get(texture, item.SourceX, item.SourceY, item.SourceWidth, item.SourceHeight) is not { } footprint)
            {
                continue;
            }

            // Read before Cut appends to the list, so it is the index of this sprite's first
            // piece.
            _firstPiece[i] = _cutter.Count;
            var source = new Vector4(item.SourceX, item.SourceY, item.SourceWidth, item.SourceHeight);
            // A sprite may hide others only at full alpha, judged on the same byte that SetColor
            // sends; a tint below 255 must let the sprites behind it show through.
            _pieceCount[i] = _cutter.Cut(topLeft, bottomRight, source, new Vector2(texture.Width, texture.Height), footprint, RaylibColors.Byte(item.Color.A) == 255);
        }
    }

    private void DrawPieces(in DrawItem item, int first, int count)
    {
        if (count == 0)
        {
            return;
        }

        var id = textures.Get(item.Texture!).Id;
        // Four vertices a quad make 750 pieces a batch: 1600 pieces go out as 750, 750 and 100.
        for (var start = first; start < first + count; start += ChunkVertices / 4)
        {
            var end = Math.Min(first + count, start + (ChunkVertices / 4));
            Batch.Begin(DrawMode.Quads, id, (end - start) * 4);
            SetColor(item.Color);
            for (var p = start; p < end; p++)
            {
                ref readonly var piece = ref _cutter[p];
                Gl.Vertex(piece.X0, piece.Y0, piece.U0, piece.V0);
                Gl.Vertex(piece.X0, piece.Y1, piece.U0, piece.V1);
                Gl.Vertex(piece.X1, piece.Y1, piece.U1, piece.V1);
                Gl.Vertex(piece.X1, piece.Y0, piece.U1, piece.V0);
            }

            Gl.End();
        }
    }

    private static void Vertex(Vector2 pixel, float u, float v) => Gl.Vertex(pixel.X, pixel.Y, u, v);

    private static void SetColor(Color c) => Gl.Color(RaylibColors.Byte(c.R), RaylibColors.Byte(c.G), RaylibColors.Byte(c.B), RaylibColors.Byte(c.A));

    private void DrawSprite(in DrawItem item, in ViewTransform view)
    {
        if (item.Texture is not { } texture)
        {
            return;
        }

        var gpu = textures.Get(texture);
        float w = texture.Width, h = texture.Height;
        // Texel positions become fractions of the texture's own size, which is what texture
        // coordinates are measured in.
        var u0 = item.SourceX / w;
        var u1 = (item.SourceX + item.SourceWidth) / w;
        var v0 = item.SourceY / h;
        var v1 = (item.SourceY + item.SourceHeight) / h;
        Batch.Begin(DrawMode.Quads, gpu.Id, 4);
        SetColor(item.Color);
        // Corners run bottom-left, bottom-right, top-right, top-left; texture rows run downwards.
        Vertex(view.ToPixels(item.Corner3), u0, v0);
        Vertex(view.ToPixels(item.Corner0), u0, v1);
        Vertex(view.ToPixels(item.Corner1), u1, v1);
        Vertex(view.ToPixels(item.Corner2), u1, v0);
        Gl.End();
    }

    private void DrawPolygon(in DrawItem item, ReadOnlySpan<DrawVertex> vertices, in ViewTransform view)
    {
        // Asks for a repeating texture, so coordinates outside 0 to 1 tile it. An untextured
        // polygon uses the library's default white texture and shows its vertex colours unchanged.
        var id = item.Texture is { } texture ? textures.Get(texture, repeat: true).Id : Rlgl.GetTextureIdDefault();
        for (var start = 0; start + 2 < vertices.Length; start += ChunkVertices)
        {
            var count = Math.Min(ChunkVertices, vertices.Length - start);
            // The chunk size is a multiple of 3, so no triangle is split between batches, and one
            // or two left-over vertices are dropped: 3005 vertices go out as 3000 and then 3.
            count -= count % 3;
            Batch.Begin(DrawMode.Triangles, id, count);
            for (var i = start; i < start + count; i++)
            {
                ref readonly var v = ref vertices[i];
                // Vertex colours already carry the renderer's tint and gradient.
                SetColor(v.Color);
                Vertex(view.ToPixels(v.Position), v.Uv.X, v.Uv.Y);
            }

            Gl.End();
        }
    }

    private static void DrawLine(in DrawItem item, ReadOnlySpan<LinePoint> points, in ViewTransform view)
    {
        var n = points.Length;
        if (n < 2)
        {
            return;
        }

        // A loop has one more segment, from the last point back to the first; the remainder in j
        // makes that step.
        var segments = item.Loop ? n : n - 1;
        Batch.Begin(DrawMode.Quads, Rlgl.GetTextureIdDefault(), segments * 4);
        for (var s = 0; s < segments; s++)
        {
            var i = s;
            var j = (s + 1) % n;
            // Edge depends only on the point and its neighbours, so two segments that meet get the
            // same edge points and join without a gap.
            var (ai, bi) = Edge(points, i, item.Loop);
            var (aj, bj) = Edge(points, j, item.Loop);
            SetColor(points[i].Color);
            Vertex(view.ToPixels(ai), 0, 0);
            Vertex(view.ToPixels(bi), 0, 1);
            SetColor(points[j].Color);
            Vertex(view.ToPixels(bj), 1, 1);
            Vertex(view.ToPixels(aj), 1, 0);
        }

        Gl.End();
    }

    /// <summary>The two edge points of a strip at a point: mitred between its segments, the mitre capped.</summary>
    private static (Vector2 Left, Vector2 Right) Edge(ReadOnlySpan<LinePoint> points, int i, bool loop)
    {
        var n = points.Length;
        var p = points[i].Position;
        var hasPrev = loop || i > 0;
        var hasNext = loop || i < n - 1;
        // The remainder keeps the index in range at the ends of an open strip, where the point
        // fetched is then ignored.
        var prev = points[(i - 1 + n) % n].Position;
        var next = points[(i + 1) % n].Position;
        var dirIn = hasPrev ? Normalize(p - prev) : Vector2.Zero;
        var dirOut = hasNext ? Normalize(next - p) : Vector2.Zero;
        var tangent = Normalize(dirIn + dirOut);
        // The directions cancel when the line turns straight back, and are both zero when the
        // neighbours coincide with the point. One direction is used alone then, and if neither
        // exists both edge points fall on the point itself.
        if (tangent == Vector2.Zero)
        {
            tangent = dirOut != Vector2.Zero ? dirOut : dirIn;
        }

        var normal = new Vector2(-tangent.Y, tangent.X);
        var segmentNormal = dirOut != Vector2.Zero ? new Vector2(-dirOut.Y, dirOut.X) : new Vector2(-dirIn.Y, dirIn.X);
        // The mitre must grow as the turn sharpens to keep the strip's width. A right-angle turn
        // has a dot product of 0.707 and a scale of 1.41; the floor of 0.5 limits the scale to 2,
        // reached at a turn of 120 degrees.
        var scale = 1f / MathF.Max(0.5f, Vector2.Dot(normal, segmentNormal));
        var half = normal * (points[i].Width * 0.5f * scale);
        return (p + half, p - half);
    }

    private static Vector2 Normalize(Vector2 v)
    {
        var length = v.Length();
        // Returns zero for near-coincident points instead of dividing by almost nothing; Edge
        // relies on that to recognise a missing direction.
        return length > 1e-6f ? v / length : Vector2.Zero;
    }

    private void DrawParticles(in DrawItem item, ReadOnlySpan<ParticleQuad> particles, in ViewTransform view)
    {
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        var id = softDotTexture;
        if (item.Texture is { } texture)
        {
            id = textures.Get(texture).Id;
            float w = texture.Width, h = texture.Height;
            // An empty source rectangle means the whole texture, so the coordinates stay at 0 to
            // 1.
            if (item.SourceWidth > 0 && item.SourceHeight > 0)
            {
                u0 = item.SourceX / w;
                v0 = item.SourceY / h;
                u1 = (item.SourceX + item.SourceWidth) / w;
                v1 = (item.SourceY + item.SourceHeight) / h;
            }
        }

        for (var start = 0; start < particles.Length; start += ChunkVertices / 4)
        {
            var count = Math.Min(ChunkVertices / 4, particles.Length - start);
            Batch.Begin(DrawMode.Quads, id, count * 4);
            for (var i = start; i < start + count; i++)
            {
                ref readonly var p = ref particles[i];
                var half = p.Size * 0.5f;
                var (sin, cos) = MathF.SinCos(p.Rotation * (MathF.PI / 180f));
                // Half the quad's width and height as rotated vectors, whose sums and differences
                // give the corners. With size 2 and rotation 90, ax is (0, 1) and ay is (-1, 0), a
                // turn anticlockwise in the world.
                var ax = new Vector2(cos, sin) * half;
                var ay = new Vector2(-sin, cos) * half;
                SetColor(p.Color * item.Color);
                Vertex(view.ToPixels(p.Position - ax + ay), u0, v0);
                Vertex(view.ToPixels(p.Position - ax - ay), u0, v1);
                Vertex(view.ToPixels(p.Position + ax - ay), u1, v1);
                Vertex(view.ToPixels(p.Position + ax + ay), u1, v0);
            }

            Gl.End();
        }
    }
}
