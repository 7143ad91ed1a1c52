/*
 * Mirrors one equipment slot of the store in a name label, an icon and a background plate.
 * Enabling the object takes the store, subscribes to its equip event and refreshes at once, which
 * also picks up changes made while it was disabled. Refresh reads everything from the store again
 * each time, so it can be called at any moment.
 */
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Progression;
using static Vesk.Game.Progression.ZarnTerminalItem;

namespace Vesk.Game.Screens;

/// <summary>Shows what is equipped in one slot; a gun in the colours of the current weapon skin.</summary>
public sealed class ZarnEquippedItemHandler : Behaviour
{
    public const string NothingEquipped = "NO";

    private static readonly Color Transparent = new(1f, 1f, 1f, 0f);

    public Text? ItemName;
    public Image? Icon;
    public Image? IconBg;
    public terminalItemTypes type;

    private readonly EventHandler _onEquipped;
    private VeskStateMachine? _store;

    /// <summary>
    /// Does not filter by slot: a gun display must also refresh when only the weapon skin changes.
    /// </summary>
    public ZarnEquippedItemHandler() => _onEquipped = (_, _) => Refresh();

    protected override void OnEnable()
    {
        _store = VeskStateMachine.Instance;
        if (Exists(_store))
        {
            _store.OnItemEquipped += _onEquipped;
        }

        Refresh();
    }

    protected override void OnDisable()
    {
        if (Exists(_store))
        {
            _store.OnItemEquipped -= _onEquipped;
        }
    }

    public void Refresh()
    {
        // A missing store shows the same as an empty slot.
        var item = Exists(_store) ? _store.GetEquippedItem(type) : null;
        if (item is null)
        {
            SetName(NothingEquipped);
            Clear(Icon);
            Clear(IconBg);
            return;
        }

        SetName(item.DisplayName);
        if (Exists(Icon))
        {
            Icon.Sprite = item.ItemIcon;
            // Undoes the transparent colour left by Clear, or a tint from an earlier item; the
            // branches below may tint it again.
            Icon.Color = Color.White;
        }

        // The store can't be null here, since an item was just read from it. The skin is null when
        // none is equipped.
        var skin = _store!.GetEquippedItem(terminalItemTypes.weaponskin);
        if (type == terminalItemTypes.gun && Exists(IconBg) && item.ItemIconBackground is not null)
        {
            IconBg.Sprite = item.ItemIconBackground;
            // Without a weapon skin the gun keeps its own plate colours.
            IconBg.Color = skin?.IconBackgroundColor ?? item.IconBackgroundColor;
            if (Exists(Icon))
            {
                Icon.Color = skin?.IconCoreColor ?? item.IconCoreColor;
            }
        }
        else if (type == terminalItemTypes.weaponskin && item.ItemIconBackground is not null && Exists(IconBg))
        {
            // A weapon skin is its colours: shown as its tile shows it.
            IconBg.Sprite = item.ItemIconBackground;
            IconBg.Color = item.WeaponSkinColor;
            if (Exists(Icon))
            {
                Icon.Color = item.IconCoreColor;
            }
        }
        else
        {
            // Reached by other item types and by guns or skins without a background sprite;
            // clearing removes the plate a previous item may have left.
            Clear(IconBg);
        }
    }

    private void SetName(string text)
    {
        if (Exists(ItemName))
        {
            ItemName.Content = text;
        }
    }

    private static void Clear(Image? image)
    {
        if (Exists(image))
        {
            image.Sprite = null;
            // Refresh must set both sprite and colour again before the image is visible.
            image.Color = Transparent;
        }
    }
}
