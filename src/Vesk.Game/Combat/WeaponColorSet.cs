using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Game.Player;
using Vesk.Game.Progression;
using static Vesk.Game.Progression.ZarnTerminalItem;

namespace Vesk.Game.Combat;

/// <summary>Paints a few sprites and the character's laser in the equipped weapon skin's colour.</summary>
public sealed class WeaponColorSet : Behaviour
{
    public SpriteRenderer? Sprite;
    public SpriteRenderer? Sprite2;
    public ZarnCharacterController? CharacterController;
    public Color32 StartAlpha = new(255, 255, 255, 255);
    public Color32 EndAlpha = new(255, 255, 255, 0);
    public Color32 activeColor;
    public Color32 endColor;

    private readonly EventHandler _onEquipped;
    private VeskStateMachine? _subscribed;

    public WeaponColorSet() => _onEquipped = (_, _) => PaintEquipped();

    protected override void OnEnable()
    {
        var store = VeskStateMachine.Instance;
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

    public void SetActiveColor(Color32 color)
    {
        activeColor = color with { A = StartAlpha.A };
        endColor = color with { A = EndAlpha.A };
        if (Exists(Sprite))
        {
            Sprite.Color = activeColor;
        }

        if (Exists(Sprite2))
        {
            Sprite2.Color = activeColor;
        }

        if (Exists(CharacterController))
        {
            CharacterController.LaserStartColor = activeColor;
            CharacterController.LaserEndColor = activeColor;
            CharacterController.SetLaserColor();
        }
    }

    private void PaintEquipped()
    {
        var skin = VeskStateMachine.Instance?.GetEquippedItem(terminalItemTypes.weaponskin);
        if (skin is not null)
        {
            SetActiveColor(skin.WeaponSkinColor.ToColor32());
        }
    }
}
