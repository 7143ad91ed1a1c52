using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Game.Progression;
using static Vesk.Game.Progression.ZarnTerminalItem;

namespace Vesk.Game.Combat;

/// <summary>
/// Something painted in the equipped weapon skin's colour: painted at its start and again
/// whenever the store equips an item, for as long as it is enabled.
/// </summary>
public abstract class WeaponSkinPainter : Behaviour
{
    private readonly EventHandler _onEquipped;
    private VeskStateMachine? _subscribed;

    protected WeaponSkinPainter() => _onEquipped = (_, _) => PaintEquipped();

    /// <summary>The store whose equipped weapon skin is painted.</summary>
    protected virtual VeskStateMachine? Store => VeskStateMachine.Instance;

    public abstract void SetActiveColor(Color32 color);

    protected override void OnEnable()
    {
        var store = Store;
        if (Exists(store))
        {
            _subscribed = store;
            store.OnItemEquipped += _onEquipped;
        }
    }

    protected override void OnDisable()
    {
        if (Exists(_subscribed))
        {
            _subscribed.OnItemEquipped -= _onEquipped;
        }

        _subscribed = null;
    }

    protected override void Start() => PaintEquipped();

    private void PaintEquipped()
    {
        var store = Store;
        var skin = Exists(store) ? store.GetEquippedItem(terminalItemTypes.weaponskin) : null;
        if (skin is not null)
        {
            SetActiveColor(skin.WeaponSkinColor.ToColor32());
        }
    }
}
