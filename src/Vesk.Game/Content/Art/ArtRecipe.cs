using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using SkiaSharp;

namespace Vesk.Game.Content.Art;

/// <summary>
/// How to paint one sprite: its size in reference pixels (100 a world unit), the density it is
/// painted at, its pivot, and a paint call that draws in reference pixels. Parameters and Version
/// feed the cache key, so a recipe whose look changes must change one of them.
/// </summary>
internal sealed record ArtRecipe(
    string Name,
    int Width,
    int Height,
    Action<SKCanvas> Paint,
    string Parameters = "",
    int Version = 1,
    float Density = 2f,
    float PivotX = 0.5f,
    float PivotY = 0.5f,
    bool Packable = true)
{
    public int PixelWidth => (int)MathF.Ceiling(Width * Density);

    public int PixelHeight => (int)MathF.Ceiling(Height * Density);

    public float PixelsPerUnit => 100f * Density;

    public Vector2 Pivot => new(PivotX, PivotY);

    /// <summary>A short stable hash of everything that decides the painted pixels.</summary>
    public string Hash
    {
        get
        {
            var key = $"{Name}|{PixelWidth}x{PixelHeight}|{Density}|{Parameters}|v{Version}|lib{ArtRecipes.LibraryVersion}";
            var digest = SHA256.HashData(Encoding.UTF8.GetBytes(key));
            return Convert.ToHexString(digest, 0, 8).ToLowerInvariant();
        }
    }
}
