using Vesk.Engine.Rendering;

namespace Vesk.Game.Progression;

/// <summary>
/// One authored catalogue entry. There is one shared object per id, compared by identity; the
/// fields are filled by the catalogue loader and never change afterwards.
/// </summary>
public sealed class ZarnTerminalItem
{
    /// <summary>The item slots; the names are shown to the player verbatim.</summary>
    public enum terminalItemTypes
    {
        skin = 0,
        gun = 1,
        modifier = 2,
        weaponskin = 3,
    }

    internal bool itemActiveInStore;
    internal string itemDisplayName = "Skin Name";
    internal string itemName = "skin_name";
    internal string itemDescription = "";
    internal int UCCost = 50;
    internal Sprite? itemIcon;
    internal Sprite? itemIconBackground;
    internal terminalItemTypes terminalItemType = terminalItemTypes.skin;
    internal Color weaponSkinColor = Color.White;
    internal Color weaponSkinColorSecondary = Color.White;
    internal Color iconCoreColor = Color.White;
    internal Color iconBgColor = Color.White;
    internal ZarnTerminalItem? linkedWeaponSkin;

    public bool IsActive => itemActiveInStore;

    public string DisplayName => itemDisplayName;

    public string ItemID => itemName;

    public string Description => itemDescription;

    public int Cost => UCCost;

    /// <summary>The item's icon, given with the game's art (null before it is loaded).</summary>
    public Sprite? ItemIcon => itemIcon;

    /// <summary>The plate behind the icon (guns and weapon skins use one), given with the art.</summary>
    public Sprite? ItemIconBackground => itemIconBackground;

    public terminalItemTypes Type => terminalItemType;

    public Color WeaponSkinColor => weaponSkinColor;

    public Color WeaponSkinColorSecondary => weaponSkinColorSecondary;

    public Color IconCoreColor => iconCoreColor;

    public Color IconBackgroundColor => iconBgColor;

    public ZarnTerminalItem? LinkedWeaponSkin => linkedWeaponSkin;

    public override string ToString() => $"{terminalItemType} '{itemName}'";
}
