/*
 * Supplies a fixed, ordered list of ready-made promotions, each with a headline, text and art
 * name.
 */
namespace Vesk.Platform.Services;

/// <summary>The sponsor cards shown when the game gives none of its own.</summary>
public static class SponsorPromotions
{
    /// <summary>
    /// SponsorScreen takes the first entry as its initial Promotion, so the list must never be
    /// empty. Art names carry their "Art/" prefix here.
    /// </summary>
    public static IReadOnlyList<SponsorPromotion> Default { get; } =
    [
        new("Try the EMP gun", "One pulse clears every droid in range. Equip it in the terminal.", "Art/PromoEmp"),
        new("Double or nothing", "Run with no guns for double score. Find the modifier in the terminal.", "Art/PromoDoubleScore"),
        new("A new look for your gun", "Weapon skins change the colour of every shot. Browse them in the terminal.", "Art/PromoWeaponSkins"),
        new("Hover longer", "The long hover modifier keeps you above the rocks for longer.", "Art/PromoHover"),
        new("Come back tomorrow", "A prize waits every day in the daily rewards calendar.", "Art/PromoDaily"),
    ];
}
