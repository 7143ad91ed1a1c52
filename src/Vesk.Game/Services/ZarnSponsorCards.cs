/*
 * Holds the fixed list of promotions that ZarnAdManager gives to the ads service whenever it is
 * enabled. Each entry pairs a title and a line of text with an art path, and the list is built
 * once, when the type is initialized.
 */
using Vesk.Game.Content.Art;
using Vesk.Platform.Services;

namespace Vesk.Game.Services;

/// <summary>The sponsor cards: the game's own promotions, each with the game's art for what it shows.</summary>
public static class ZarnSponsorCards
{
    public static IReadOnlyList<SponsorPromotion> All { get; } =
    [
        new("Try the EMP gun", "One pulse clears every droid in range. Equip it in the terminal.", Art(ArtNames.Icon("emp"))),
        new("Double or nothing", "Run with no guns for double score. Find the modifier in the terminal.", Art(ArtNames.Icon("no_guns"))),
        new("A new look for your gun", "Weapon skins change the colour of every shot. Browse them in the terminal.", Art(ArtNames.WeaponSkinIcon)),
        new("Hover longer", "The long hover modifier keeps you above the rocks for longer.", Art(ArtNames.Icon("hover"))),
        new("Come back tomorrow", "A prize waits every day in the daily rewards calendar.", Art(ArtNames.Logo)),
    ];

    /// <summary>
    /// Puts the art folder before a name, so "logo" would become "Art/logo".
    /// </summary>
    private static string Art(string name) => "Art/" + name;
}
