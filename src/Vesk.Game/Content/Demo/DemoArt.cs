using Vesk.Engine.Rendering;

namespace Vesk.Game.Content.Demo;

/// <summary>The demo's few textures, painted in code so the demo needs no art library.</summary>
public static class DemoArt
{
    /// <summary>A rust crate: a lighter face, a dark frame and a diagonal brace.</summary>
    public static Sprite Crate(int size = 64)
    {
        var pixels = new byte[size * size * 4];
        var frame = Math.Max(3, size / 10);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var edge = x < frame || y < frame || x >= size - frame || y >= size - frame;
                var brace = Math.Abs(x - y) < frame / 2 + 1 || Math.Abs(x + y - size + 1) < frame / 2 + 1;
                var grain = ((x * 7) + (y * 3)) % 11 == 0 ? 12 : 0;
                var (r, g, b) = edge ? (92, 46, 30) : brace ? (126, 62, 38) : (196 - grain, 104 - grain, 58);
                Set(pixels, size, x, y, r, g, b, 255);
            }
        }

        return new Sprite("Demo Crate", new Texture2D("Demo Crate", size, size, pixels), size);
    }

    /// <summary>A floor tile: dusty top band over darker rock with stripes that show it moving.</summary>
    public static Sprite FloorTile(int width = 96, int height = 32)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var top = y < 5;
                var stripe = ((x + (height - y)) / 12) % 2 == 0;
                var (r, g, b) = top ? (214, 122, 78) : stripe ? (150, 70, 44) : (128, 58, 38);
                Set(pixels, width, x, y, r, g, b, 255);
            }
        }

        return new Sprite("Demo Floor", new Texture2D("Demo Floor", width, height, pixels), width / 3f);
    }

    private static void Set(byte[] pixels, int width, int x, int y, int r, int g, int b, int a)
    {
        var i = ((y * width) + x) * 4;
        pixels[i] = (byte)r;
        pixels[i + 1] = (byte)g;
        pixels[i + 2] = (byte)b;
        pixels[i + 3] = (byte)a;
    }
}
