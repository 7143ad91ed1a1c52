using Vesk.Engine.Core;
using Vesk.Engine.UI;
using Vesk.Game.Progression;
using static Vesk.Game.Progression.ZarnTerminalItem;

namespace Vesk.Game.Screens;

/// <summary>
/// The component of the "CantAffordModal" and "ConfirmationModal" panels. The store fills its
/// widgets and shows it; the confirm button buys the stored item.
/// </summary>
public sealed class ZarnModal : Behaviour
{
    public const string TitleName = "ModalTitle";
    public const string CostName = "ModalCost";
    public const string IconName = "ItemIconImage";
    public const string IconBackgroundName = "ItemIconImageBg";
    public const string DescriptionName = "ModalDescription";

    public ZarnTerminalItem? item;
    public terminalItemTypes type;
    public Image? ItemIcon;
    public Image? ItemIconBackground;
    public Text? cmTitle;
    public Text? cmCost;
    public Text? cmDescription;

    protected override void OnEnable() => FindWidgets();

    /// <summary>
    /// Takes each unset widget from the panel's direct children by name. The store calls it too
    /// before filling a panel that has never been shown.
    /// </summary>
    public void FindWidgets()
    {
        if (!Exists(cmTitle))
        {
            cmTitle = Child<Text>(TitleName);
        }

        if (!Exists(cmCost))
        {
            cmCost = Child<Text>(CostName);
        }

        if (!Exists(ItemIcon))
        {
            ItemIcon = Child<Image>(IconName);
        }

        if (!Exists(ItemIconBackground) && type == terminalItemTypes.weaponskin)
        {
            ItemIconBackground = Child<Image>(IconBackgroundName);
        }

        if (!Exists(cmDescription))
        {
            cmDescription = Child<Text>(DescriptionName);
        }
    }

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

    private T? Child<T>(string name) where T : Component
    {
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.Name == name)
            {
                return children[i].GameObject.GetComponent<T>();
            }
        }

        return null;
    }
}
