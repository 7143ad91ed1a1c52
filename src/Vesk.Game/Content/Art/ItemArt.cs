/*
 * Fills the empty icon and plate fields of the catalogue's items with sprites looked up by name; a
 * name the library lacks leaves the field null.
 */
using Vesk.Game.Progression;
using static Vesk.Game.Progression.ZarnTerminalItem;

namespace Vesk.Game.Content.Art;

/// <summary>Gives every catalogue item its painted icon, and guns and weapon skins their plate.</summary>
internal static class ItemArt
{
    public static void Dress(ZarnTerminalCatalogue catalogue, ArtLibrary art)
    {
        foreach (var item in catalogue.Items)
        {
            // An icon that is already set is kept, and no lookup is made for it.
            item.itemIcon ??= Get(art, ArtNames.Icon(item.itemName));
            item.itemIconBackground ??= item.terminalItemType switch
            {
                terminalItemTypes.gun => Get(art, ArtNames.PlateGun),
                terminalItemTypes.weaponskin => Get(art, ArtNames.PlateWeaponSkin),
                _ => null,
            };
        }
    }

    private static Engine.Rendering.Sprite? Get(ArtLibrary art, string name) => art.TryGet(name, out var sprite) ? sprite : null;
}
