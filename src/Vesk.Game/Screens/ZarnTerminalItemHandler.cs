/*
 * Fills a tile when it is enabled and keeps it in step with the store while it stays enabled.
 * OnEnable picks up the store, canvas group and sound manager, subscribes, writes the name and
 * icon, then calls UpdateVars, and OnDisable takes the subscriptions back. UpdateVars and
 * CheckAffordability turn the store's answers into the flags owned, isEquipped and canAfford.
 * ItemClicked decides from those flags alone without asking the store again, so they have to be
 * refreshed whenever equipment or credits change.
 */
using System.Globalization;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Audio;
using Vesk.Game.Progression;
using static Vesk.Game.Progression.ZarnTerminalItem;

namespace Vesk.Game.Screens;

/// <summary>
/// One terminal tile: the item's name, icon, price or "OWNED", and the equipped highlight. A tap
/// equips what is owned, switches the equipped modifier off, or offers the purchase.
/// </summary>
public sealed class ZarnTerminalItemHandler : Behaviour
{
    public const string OwnedText = "OWNED";
    public const float UnequippedOpacity = 0.6f;

    public ZarnTerminalItem? TerminalItem;
    public Text? ItemName;
    public Text? Cost;
    public Image? Icon;
    public Image? IconBg;
    /// <summary>
    /// UpdateVars only ever raises this flag, so a value of true outlasts a later refresh.
    /// </summary>
    public bool owned;
    public bool canAfford;
    public bool isEquipped;
    public Image? uiBorder;
    public Sprite? activeBorder;
    public Sprite? inactiveBorder;
    public CanvasGroup? CG;
    public VeskStateMachine? StateMachine;
    public Button? TerminalItemButton;
    public SoundManager? SoundManager;

    /// <summary>Shown while the item is equipped (a frame around the tile).</summary>
    public GameObject? EquippedMark;

    /// <summary>
    /// Kept in fields because unsubscribing needs a delegate equal to the one subscribed; a lambda
    /// written again in OnDisable would remove nothing.
    /// </summary>
    private readonly EventHandler _onEquipped;
    private readonly EventHandler _onCredits;
    private readonly Action _onClick;

    public ZarnTerminalItemHandler()
    {
        _onEquipped = (_, _) => UpdateVars();
        _onCredits = (_, _) => CheckAffordability();
        _onClick = ItemClicked;
    }

    protected override void OnEnable()
    {
        StateMachine = VeskStateMachine.Instance;
        CG = GetComponent<CanvasGroup>();
        SoundManager = Audio.SoundManager.Instance;
        if (Exists(StateMachine))
        {
            // Subscribed on the instance held in StateMachine, which OnDisable uses again, so both
            // ends address the same object.
            StateMachine.OnItemEquipped += _onEquipped;
            StateMachine.OnCreditsChanged += _onCredits;
        }

        var item = TerminalItem;
        if (item is not null)
        {
            if (Exists(ItemName))
            {
                ItemName.Content = item.DisplayName;
            }

            if (Exists(Icon))
            {
                Icon.Sprite = item.ItemIcon;
                Icon.Color = Color.White;
                // White leaves the sprite's own colours untouched. With a background image the
                // tile is drawn in two layers, so the icon takes the item's core colour instead.
                if (Exists(IconBg))
                {
                    Icon.Color = item.IconCoreColor;
                    IconBg.Sprite = item.ItemIconBackground;
                    IconBg.Color = item.IconBackgroundColor;
                }
            }
        }

        if (!Exists(TerminalItemButton))
        {
            TerminalItemButton = GetComponent<Button>();
        }

        if (Exists(TerminalItemButton))
        {
            TerminalItemButton.OnClick.AddListener(_onClick);
        }

        // Runs last because it needs the store and canvas group found above, and because it
        // replaces the background colour just set when the item is a weapon skin.
        UpdateVars();
    }

    protected override void OnDisable()
    {
        if (Exists(StateMachine))
        {
            StateMachine.OnItemEquipped -= _onEquipped;
            StateMachine.OnCreditsChanged -= _onCredits;
        }

        if (Exists(TerminalItemButton))
        {
            TerminalItemButton.OnClick.RemoveListener(_onClick);
        }
    }

    /// <summary>Refreshes the equipped highlight, the ownership and the price.</summary>
    public void UpdateVars()
    {
        var store = StateMachine;
        var item = TerminalItem;
        if (!Exists(store) || item is null)
        {
            return;
        }

        // Equipped means the very same item object, so a separate copy with equal data would not
        // be highlighted.
        isEquipped = ReferenceEquals(store.GetEquippedItem(item.Type), item);
        if (isEquipped)
        {
            owned = true;
        }

        if (Exists(CG))
        {
            CG.Alpha = isEquipped ? 1f : UnequippedOpacity;
        }

        if (Exists(EquippedMark))
        {
            EquippedMark.SetActive(isEquipped);
        }

        if (item.Type == terminalItemTypes.weaponskin && Exists(IconBg))
        {
            IconBg.Color = item.WeaponSkinColor;
        }

        // An owned item skips the affordability check, since ItemClicked tests owned before it
        // looks at canAfford.
        if (store.ItemIsOwned(item, item.Type))
        {
            owned = true;
            SetCost(OwnedText);
        }
        else
        {
            CheckAffordability();
            // Here owned can still be true for an equipped item that the store does not list as
            // owned, and it then reads OWNED rather than a price.
            SetCost(owned ? OwnedText : PlainPrice(item));
        }

        if (Exists(uiBorder) && activeBorder is not null && inactiveBorder is not null)
        {
            // The inactive border marks only items that are owned but not equipped; equipped and
            // unowned items both get the active one.
            uiBorder.Sprite = owned && !isEquipped ? inactiveBorder : activeBorder;
        }
    }

    /// <summary>The tile's tap.</summary>
    public void ItemClicked()
    {
        var store = StateMachine;
        var item = TerminalItem;
        if (!Exists(store) || item is null)
        {
            return;
        }

        // The order matters: ownership is settled first, so canAfford counts only for an item not
        // yet owned.
        if (owned && !isEquipped)
        {
            store.EquipTerminalItem(item, item.Type);
        }
        else if (owned)
        {
            // Only a modifier can be switched off from its tile.
            if (item.Type == terminalItemTypes.modifier)
            {
                store.TerminalItemUnequipped(item, terminalItemTypes.modifier);
            }

            PlayButton();
        }
        else if (canAfford)
        {
            // Nothing is bought here; the tile only opens the confirmation for the item.
            store.OpenConfirmationModal(item, item.Type);
            PlayButton();
        }
        else
        {
            store.OpenCantAffordModal(item.Cost);
            if (Exists(SoundManager))
            {
                SoundManager.PlayErrorSfx();
            }
        }
    }

    private void CheckAffordability()
    {
        if (Exists(StateMachine) && TerminalItem is not null)
        {
            // A credits change comes straight here and updates only the flag; the price text does
            // not depend on the balance.
            canAfford = StateMachine.CanAfford(TerminalItem.Cost);
        }
    }

    private void SetCost(string text)
    {
        if (Exists(Cost))
        {
            Cost.Content = text;
        }
    }

    /// <summary>
    /// No digit grouping: a cost of 1500 gives "1500 UCs".
    /// </summary>
    private static string PlainPrice(ZarnTerminalItem item) => item.Cost.ToString(CultureInfo.InvariantCulture) + " UCs";

    private void PlayButton()
    {
        if (Exists(SoundManager))
        {
            SoundManager.PlayButtonSfx();
        }
    }
}
