/*
 * Holds the fixed colours and the outline weight that recipes draw with, plus two helpers that
 * derive further colours from them. The values are compiled into the paint code and are not part
 * of a recipe's hash by themselves, so after changing one, the affected recipes need a new Version
 * or Parameters, or cached sprites keep the old look.
 */
using SkiaSharp;

namespace Vesk.Game.Content.Art;

/// <summary>The one palette every recipe paints from, so the sprites sit together.</summary>
internal static class ArtPalette
{
    // Ink: outlines of everything in the world share one colour and weight.
    public static readonly SKColor Ink = new(42, 18, 22);
    /// <summary>
    /// In reference pixels, so at density 2 it comes out 5 pixels wide.
    /// </summary>
    public const float Line = 2.5f;

    // Terrain.
    public static readonly SKColor DustLight = new(232, 140, 88);
    public static readonly SKColor Dust = new(204, 102, 58);
    public static readonly SKColor Rust = new(168, 72, 42);
    public static readonly SKColor RustDark = new(118, 46, 32);
    public static readonly SKColor Deep = new(74, 28, 26);

    // Sky.
    public static readonly SKColor DayTop = new(190, 104, 96);
    public static readonly SKColor DayMid = new(228, 148, 120);
    public static readonly SKColor DayHorizon = new(250, 200, 164);
    public static readonly SKColor NightTop = new(10, 10, 34);
    public static readonly SKColor NightMid = new(34, 28, 84);
    public static readonly SKColor NightHorizon = new(88, 62, 138);
    public static readonly SKColor SunCore = new(255, 248, 232);

    // Accents.
    public static readonly SKColor Cyan = new(141, 213, 243);
    public static readonly SKColor CyanBright = new(0, 239, 255);
    public static readonly SKColor DroidEye = new(255, 44, 36);
    public static readonly SKColor Gold = new(255, 204, 74);
    public static readonly SKColor GoldDark = new(196, 120, 24);
    public static readonly SKColor Hot = new(255, 150, 40);

    // Metal of droids and gear.
    public static readonly SKColor Steel = new(112, 122, 138);
    public static readonly SKColor SteelDark = new(56, 62, 76);
    public static readonly SKColor SteelLight = new(196, 204, 214);

    // Interface.
    public static readonly SKColor PanelFill = new(16, 22, 34, 214);
    public static readonly SKColor PanelFillLight = new(34, 46, 66, 224);

    /// <summary>
    /// Replaces the alpha instead of multiplying it, and truncates: 0.5 gives 127. Pass a float: a
    /// literal 1 picks SKColor's own byte overload and leaves the colour almost transparent.
    /// </summary>
    public static SKColor WithAlpha(this SKColor c, float alpha) => c.WithAlpha((byte)Math.Clamp(alpha * 255f, 0f, 255f));

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        // Outside 0 to 1 the byte casts below could wrap.
        t = Math.Clamp(t, 0f, 1f);
        // Channels subtract as ints, so a falling channel works too. Ink to Dust at 0.5 gives
        // (123, 60, 40).
        return new SKColor(
            (byte)(a.Red + ((b.Red - a.Red) * t)),
            (byte)(a.Green + ((b.Green - a.Green) * t)),
            (byte)(a.Blue + ((b.Blue - a.Blue) * t)),
            (byte)(a.Alpha + ((b.Alpha - a.Alpha) * t)));
    }
}
