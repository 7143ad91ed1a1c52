using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Game.Progression;
using static Vesk.Game.Progression.ZarnTerminalItem;

namespace Vesk.Game.Screens;

/// <summary>
/// The component of the "CantAffordModal" and "ConfirmationModal" panels. The store fills in what
/// the panel shows; the confirm button buys the stored item.
/// </summary>
public sealed class ZarnModal : Behaviour
{
    public ZarnTerminalItem? item;
    public terminalItemTypes type;

    // What the panel's widgets show; the terminal's widgets render these.
    public string cmTitle = "";
    public string cmCost = "";
    public string cmDescription = "";
    public Sprite? ItemIcon;
    public Color ItemIconColor = Color.White;
    public Sprite? ItemIconBackground;
    public Color ItemIconBackgroundColor = Color.Clear;

    /// <summary>Close button: hides the panel.</summary>
    public void CloseModal() => GameObject.SetActive(false);

    /// <summary>Confirm button: buys and equips the stored item, then closes the modals.</summary>
    public void PurchaseItem()
    {
        var store = VeskStateMachine.Instance;
        if (item is not null && Exists(store))
        {
            store.PurchaseItem(item, type, free: false, equip: true);
        }
        else
        {
            Log.Error("Purchase item error 3030");
        }

        if (Exists(store))
        {
            store.CloseModals();
        }
    }
}
