using System.Globalization;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Progression;
using static Vesk.Game.Progression.ZarnTerminalItem;

namespace Vesk.Game.Screens;

/// <summary>
/// A hint naming one item the player does not own yet: affordable now, or how many UCs away.
/// Hidden when every candidate is owned.
/// </summary>
public sealed class ZarnUnlockStatusScreen : Behaviour
{
    public List<ZarnTerminalItem> TerminalItems = [];
    public Image? ItemIconImage;
    public Text? UnlockDescription;

    /// <summary>The item the hint names, or null when it is hidden.</summary>
    public ZarnTerminalItem? Shown { get; private set; }

    private readonly EventHandler _onChange;
    private VeskStateMachine? _store;

    public ZarnUnlockStatusScreen() => _onChange = (_, _) => OnStoreChanged();

    protected override void OnEnable()
    {
        _store = VeskStateMachine.Instance;
        if (Exists(_store))
        {
            _store.OnCreditsChanged += _onChange;
            _store.OnItemEquipped += _onChange;
        }

        Pick();
    }

    protected override void OnDisable()
    {
        if (Exists(_store))
        {
            _store.OnCreditsChanged -= _onChange;
            _store.OnItemEquipped -= _onChange;
        }
    }

    // A purchase while the hint is shown: the same item at the new balance, or a new pick once it is owned.
    private void OnStoreChanged()
    {
        if (Shown is not null && Exists(_store) && !IsOwned(_store, Shown))
        {
            Describe(_store, Shown);
        }
        else
        {
            Pick();
        }
    }

    private void Pick()
    {
        Shown = null;
        var store = VeskStateMachine.Instance;
        if (TerminalItems.Count == 0 || !Exists(ItemIconImage) || !Exists(store))
        {
            GameObject.SetActive(false);
            return;
        }

        // Every candidate may be the random pick; the walk after it finds the first unowned one.
        var pick = TerminalItems[GameRandom.Range(0, TerminalItems.Count)];
        if (!IsOwned(store, pick))
        {
            Describe(store, pick);
            return;
        }

        for (var k = 0; k < TerminalItems.Count; k++)
        {
            if (!IsOwned(store, TerminalItems[k]))
            {
                Describe(store, TerminalItems[k]);
                return;
            }
        }

        GameObject.SetActive(false);
    }

    /// <summary>The hint's text for an item at a balance.</summary>
    public static string HintFor(ZarnTerminalItem item, int balance)
    {
        var suffix = item.Type == terminalItemTypes.skin ? " skin" : "";
        return balance < item.Cost
            ? "You are " + (item.Cost - balance).ToString("N0", CultureInfo.InvariantCulture) + " UCs away from unlocking the " + item.DisplayName + suffix
            : "You can afford to unlock the " + item.DisplayName + suffix + "!!";
    }

    private static bool IsOwned(VeskStateMachine store, ZarnTerminalItem? item) => item is null || store.ItemIsOwned(item, item.Type);

    private void Describe(VeskStateMachine store, ZarnTerminalItem item)
    {
        Shown = item;
        ItemIconImage!.Sprite = item.ItemIcon;
        // A weapon skin's icon is a swatch that only its own colour makes sense of.
        ItemIconImage.Color = item.Type == terminalItemTypes.weaponskin ? item.IconCoreColor : Color.White;
        if (Exists(UnlockDescription))
        {
            UnlockDescription.Content = HintFor(item, store.GetCredits());
        }
    }
}
