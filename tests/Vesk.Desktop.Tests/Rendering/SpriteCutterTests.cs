using System.Numerics;
using Vesk.Desktop.Rendering;
using Vesk.Engine.Rendering;

namespace Vesk.Desktop.Tests.Rendering;

public sealed class SpriteCutterTests
{
    private const int Size = 96;

    // Pixels per unit of the target: the world is cut in window units, which a high-density screen splits.
    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(2f)]
    public void EveryPixelLeftOutBlendsNothingOrIsPaintedOverByAnOpaqueSpriteInFront(float density)
    {
        var opaque = Solid(8, 8, 255);
        var ridge = Ridge();
        var stars = Stars();
        // Front to back: ground, a ridge, the same ridge flipped and translucent, stars, the sky.
        Sprite[] frame =
        [
            new(opaque, new Vector2(-3, 70.4f), new Vector2(Size + 5, Size + 2), new Vector4(0, 0, 8, 8), Opaque: true),
            new(ridge, new Vector2(4.25f, 30), new Vector2(68.25f, 78), new Vector4(8, 4, 32, 16), Opaque: true),
            new(ridge, new Vector2(90, 20), new Vector2(10, 60), new Vector4(8, 4, 32, 16), Opaque: false),
            new(stars, new Vector2(0, 0), new Vector2(Size, 80), new Vector4(0, 0, 64, 64), Opaque: true),
            new(opaque, new Vector2(0, 0), new Vector2(Size, Size), new Vector4(0, 0, 8, 8), Opaque: true),
        ];

        var cutter = new SpriteCutter();
        cutter.Reset(Size, Size);
        var pieces = new List<SpritePiece[]>();
        foreach (var s in frame)
        {
            var first = cutter.Count;
            var count = cutter.Cut(s.TopLeft, s.BottomRight, s.Source, new Vector2(s.Texture.Width, s.Texture.Height), TexelFootprint.Of(s.Texture, (int)s.Source.X, (int)s.Source.Y, (int)s.Source.Z, (int)s.Source.W), s.Opaque);
            pieces.Add(cutter.Pieces.Slice(first, count).ToArray());
        }

        for (var i = 0; i < frame.Length; i++)
        {
            var s = frame[i];
            foreach (var piece in pieces[i])
            {
                // A piece's corners keep the sprite's own texture mapping.
                Assert.Equal(s.U(piece.X0), piece.U0, 4);
                Assert.Equal(s.U(piece.X1), piece.U1, 4);
                Assert.Equal(s.V(piece.Y0), piece.V0, 4);
                Assert.Equal(s.V(piece.Y1), piece.V1, 4);
            }

            var pixels = (int)(Size * density);
            for (var y = 0; y < pixels; y++)
            {
                for (var x = 0; x < pixels; x++)
                {
                    var centre = new Vector2((x + 0.5f) / density, (y + 0.5f) / density);
                    var drawn = pieces[i].Count(p => Inside(p, centre));
                    Assert.True(drawn <= 1, $"sprite {i} fills pixel ({x}, {y}) twice");
                    if (drawn == 0 && s.Covers(centre) && s.AnyAlphaAt(centre))
                    {
                        // Whatever is in front is checked the same way, so it is enough that it paints an opaque sample there.
                        var paintedOver = Enumerable.Range(0, i).Any(f => frame[f].Opaque && frame[f].Covers(centre) && frame[f].OpaqueAt(centre));
                        Assert.True(paintedOver, $"sprite {i} leaves out pixel ({x}, {y}), which shows");
                    }
                }
            }
        }

        // The stars fill the bands around their three dots, the sky only what the ground and the ridge leave open.
        Assert.InRange(pieces[3].Sum(Area), 1f, 0.3f * Size * 80);
        Assert.InRange(pieces[4].Sum(Area), 0.4f * Size * Size, 0.8f * Size * Size);
        // The translucent ridge covers nothing: behind it the sky shows through.
        Assert.Contains(pieces[4], p => Inside(p, new Vector2(85.5f, 55.5f)));
        // Nothing shows through the sky: the clear under it can go.
        Assert.True(cutter.CoversTarget);
    }

    [Fact]
    public void FullyTransparentSpriteAndOneOffTheTargetAreNotFilledAtAll()
    {
        var cutter = new SpriteCutter();
        cutter.Reset(Size, Size);
        var clear = Solid(8, 8, 0);
        var opaque = Solid(8, 8, 255);
        Assert.Equal(0, cutter.Cut(new Vector2(0, 0), new Vector2(Size, Size), new Vector4(0, 0, 8, 8), new Vector2(8, 8), TexelFootprint.Of(clear, 0, 0, 8, 8), opaque: true));
        Assert.Equal(0, cutter.Cut(new Vector2(Size + 1, 0), new Vector2(Size + 40, 20), new Vector4(0, 0, 8, 8), new Vector2(8, 8), TexelFootprint.Of(opaque, 0, 0, 8, 8), opaque: true));
        // An opaque sprite a pixel short of the target's width leaves the clear to show in the last column.
        cutter.Cut(new Vector2(0, 0), new Vector2(Size - 1, Size), new Vector4(0, 0, 8, 8), new Vector2(8, 8), TexelFootprint.Of(opaque, 0, 0, 8, 8), opaque: true);
        Assert.False(cutter.CoversTarget);
    }

    [Fact]
    public void FootprintReadsTheTexelsBilinearFilteringReachesBesideTheSource()
    {
        var ridge = Ridge();
        var footprint = TexelFootprint.Of(ridge, 8, 4, 32, 16);

        // The lone visible texel at (20, 3) lies a row above the source; filtering still reads it.
        Assert.True(footprint.Visible(20, 20, out var top, out var bottom));
        Assert.Equal((3, 20), (top, bottom));
        // Columns left of the peak are opaque from the slope down past the rows filtering reads.
        Assert.True(footprint.Opaque(8, 12, out top, out bottom));
        Assert.Equal((17, 21), (top, bottom));
        Assert.False(footprint.Opaque(44, 47, out _, out _));
        Assert.False(footprint.Visible(44, 47, out _, out _));
    }

    private static float Area(SpritePiece p) => MathF.Abs((p.X1 - p.X0) * (p.Y1 - p.Y0));

    // Half-open, as the rasteriser's fill rule gives a pixel on a shared edge to one side only.
    private static bool Inside(SpritePiece p, Vector2 c) =>
        c.X >= MathF.Min(p.X0, p.X1) && c.X < MathF.Max(p.X0, p.X1) && c.Y >= MathF.Min(p.Y0, p.Y1) && c.Y < MathF.Max(p.Y0, p.Y1);

    private static Texture2D Solid(int width, int height, byte alpha)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 3; i < pixels.Length; i += 4)
        {
            pixels[i] = alpha;
        }

        return new Texture2D("solid", width, height, pixels);
    }

    /// <summary>
    /// 48×24: an atlas cell (8, 4, 32, 16) with a slope rising to a peak, a half-transparent rim
    /// above the opaque body, one stray visible texel just above the cell and nothing right of x 40.
    /// </summary>
    private static Texture2D Ridge()
    {
        const int w = 48, h = 24;
        var pixels = new byte[w * h * 4];
        void Set(int x, int y, byte a) => pixels[((y * w) + x) * 4 + 3] = a;
        for (var x = 8; x < 40; x++)
        {
            var surface = 4 + Math.Abs(x - 24) * 12 / 16;
            Set(x, surface, 128);
            for (var y = surface + 1; y < h; y++)
            {
                Set(x, y, 255);
            }
        }

        Set(20, 3, 40);
        return new Texture2D("ridge", w, h, pixels);
    }

    /// <summary>64×64, clear but for three small dots, one of them opaque.</summary>
    private static Texture2D Stars()
    {
        var pixels = new byte[64 * 64 * 4];
        foreach (var (x, y, a) in new[] { (10, 5, 200), (40, 30, 255), (63, 60, 90) })
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    var (px, py) = (Math.Clamp(x + dx, 0, 63), Math.Clamp(y + dy, 0, 63));
                    pixels[((py * 64) + px) * 4 + 3] = (byte)a;
                }
            }
        }

        return new Texture2D("stars", 64, 64, pixels);
    }

    private sealed record Sprite(Texture2D Texture, Vector2 TopLeft, Vector2 BottomRight, Vector4 Source, bool Opaque)
    {
        public bool Covers(Vector2 c) =>
            c.X >= MathF.Min(TopLeft.X, BottomRight.X) && c.X < MathF.Max(TopLeft.X, BottomRight.X) && c.Y >= MathF.Min(TopLeft.Y, BottomRight.Y) && c.Y < MathF.Max(TopLeft.Y, BottomRight.Y);

        public float U(float x) => (Source.X + ((x - TopLeft.X) / (BottomRight.X - TopLeft.X) * Source.Z)) / Texture.Width;

        public float V(float y) => (Source.Y + ((y - TopLeft.Y) / (BottomRight.Y - TopLeft.Y) * Source.W)) / Texture.Height;

        public bool AnyAlphaAt(Vector2 c) => Neighbours(c).Any(t => t.Weight > 0f && Alpha(t.X, t.Y) > 0);

        public bool OpaqueAt(Vector2 c) => Neighbours(c).All(t => Alpha(t.X, t.Y) == 255);

        private byte Alpha(int x, int y) => Texture.Pixels[((Math.Clamp(y, 0, Texture.Height - 1) * Texture.Width) + Math.Clamp(x, 0, Texture.Width - 1)) * 4 + 3];

        /// <summary>The four texels a bilinear sample at a pixel centre reads, with their weights.</summary>
        private IEnumerable<(int X, int Y, float Weight)> Neighbours(Vector2 c)
        {
            var tx = (U(c.X) * Texture.Width) - 0.5f;
            var ty = (V(c.Y) * Texture.Height) - 0.5f;
            int x0 = (int)MathF.Floor(tx), y0 = (int)MathF.Floor(ty);
            float fx = tx - x0, fy = ty - y0;
            yield return (x0, y0, (1 - fx) * (1 - fy));
            yield return (x0 + 1, y0, fx * (1 - fy));
            yield return (x0, y0 + 1, (1 - fx) * fy);
            yield return (x0 + 1, y0 + 1, fx * fy);
        }
    }
}
