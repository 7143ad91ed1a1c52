/*
 * Keeps the fire button in step with the equipped gun and passes presses on to the character.
 * OnEnable claims the single instance, hooks the equipment events and the button, then calls
 * EquipActiveGun, which also runs at each equip or unequip. That method stores gun, skin and
 * colours first, because ButtonActive paints from those fields. The two fill-bar methods move the
 * button between active and greyed out as the cooldown or shield energy changes. OnDestroy undoes
 * the subscriptions, so they outlast a mere disable.
 */
using Vesk.Engine.Core;
using Vesk.Engine.Input;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Player;
using Vesk.Game.Progression;
using Vesk.Platform.Runner;
using Vesk.Platform.Services;
using static Vesk.Game.Progression.ZarnTerminalItem;

namespace Vesk.Game.Combat;

/// <summary>
/// The fire button: the equipped gun's icon and glow, the press and release that fire and stop
/// the gun, and the ring that fills with the EMP and auto-aim cooldown or the shield's energy.
/// </summary>
public sealed class ZarnGunIconHandler : Behaviour
{
    /// <summary>
    /// On the 0 to 255 scale of Color32, so about 0.45, whereas InactiveAlpha is a CanvasGroup
    /// alpha from 0 to 1.
    /// </summary>
    public const byte PressedAlpha = 115;
    public const float InactiveAlpha = 0.6f;

    public CanvasGroup? ActiveGunObject;
    public CanvasGroup? ActiveGunGlowObject;
    public Image? ActiveGunImage;
    public Image? ActiveGunGlowImage;
    public Image? ButtonRingGlow;
    public Image? ButtonRing;
    public TouchButton? ShootScript;
    public CanvasGroup? ShootCG;
    public Image? ShootButtonBg;
    public Image? EmpBorder;
    public Color32 initialColor = new(255, 255, 255, 255);
    public Color32 pressedColor = new(255, 255, 255, 115);
    public Color32 initialGlowColor = new(141, 213, 243, 255);
    public Color32 pressedGlowColor = new(141, 213, 243, 115);
    public Color32 hiddenColor = new(255, 255, 255, 0);
    public Color32 white = new(255, 255, 255, 255);
    public VeskStateMachine? StateMachine;
    public ZarnTerminalItem? EquippedGun;
    public ZarnTerminalItem? EquippedWeaponSkin;

    /// <summary>
    /// The three delegates are kept in fields so that OnDestroy removes the same instances OnEnable
    /// added; a lambda written again at the removal would not match and the handler would stay
    /// attached.
    /// </summary>
    private readonly EventHandler _onEquipment;
    private readonly Action _onPressed;
    private readonly Action _onReleased;
    /// <summary>
    /// What was actually subscribed to, held apart from the public StateMachine and ShootScript,
    /// which can be reassigned. Null means not hooked yet, so enabling the object again does not
    /// add the handlers twice.
    /// </summary>
    private VeskStateMachine? _subscribed;
    private TouchButton? _wired;

    public ZarnGunIconHandler()
    {
        _onEquipment = (_, _) => EquipActiveGun();
        _onPressed = ButtonPressed;
        _onReleased = ButtonReleased;
    }

    private static readonly InstanceSlot<ZarnGunIconHandler> LiveInstance = new();

    public static ZarnGunIconHandler? Instance => LiveInstance.Value;

    protected override void OnEnable()
    {
        // A second handler destroys its own object and returns before subscribing, so its
        // OnDestroy finds both fields null and detaches nothing.
        if (!LiveInstance.ClaimUnlessTaken(this))
        {
            Destroy(GameObject);
            return;
        }
        if (!Exists(StateMachine))
        {
            StateMachine = VeskStateMachine.Instance;
        }

        if (Exists(StateMachine) && _subscribed is null)
        {
            _subscribed = StateMachine;
            _subscribed.OnItemEquipped += _onEquipment;
            _subscribed.OnItemUnEquipped += _onEquipment;
        }

        if (Exists(ShootScript) && _wired is null)
        {
            _wired = ShootScript;
            _wired!.ButtonPressedFirstTime += _onPressed;
            _wired.ButtonReleased += _onReleased;
        }

        SetFill(0f);
        EquipActiveGun();
    }

    protected override void OnDestroy()
    {
        if (Exists(_subscribed))
        {
            _subscribed.OnItemEquipped -= _onEquipment;
            _subscribed.OnItemUnEquipped -= _onEquipment;
        }

        if (_wired is not null)
        {
            _wired.ButtonPressedFirstTime -= _onPressed;
            _wired.ButtonReleased -= _onReleased;
        }

        _subscribed = null;
        _wired = null;
        LiveInstance.Release(this);
    }

    /// <summary>Reads the equipped gun and weapon skin again and redraws the button for them.</summary>
    public void EquipActiveGun()
    {
        if (!Exists(StateMachine))
        {
            StateMachine = VeskStateMachine.Instance;
        }

        // A missing store becomes a plain null here, so both lookups give null and the button ends
        // up hidden. Without a skin the colours set earlier stay in force.
        var store = Exists(StateMachine) ? StateMachine : null;
        EquippedGun = store?.GetEquippedItem(terminalItemTypes.gun);
        EquippedWeaponSkin = store?.GetEquippedItem(terminalItemTypes.weaponskin);
        if (EquippedWeaponSkin is not null)
        {
            SetWeaponSkinColor(EquippedWeaponSkin.WeaponSkinColor.ToColor32());
        }

        ButtonActive(EquippedGun is not null);
        // Set after ButtonActive, which leaves the fill alone. The EMP and the shield start with a
        // full ring; another gun, or none, gets an empty one.
        SetFill(EquippedGun?.ItemID is "emp" or "shield" ? 1f : 0f);
    }

    /// <summary>The weapon skin's colour on the glows and the ring; the press dims the glow to alpha 115.</summary>
    public void SetWeaponSkinColor(Color32 color)
    {
        initialGlowColor = color;
        // Keeps red, green and blue and replaces only the alpha: (141, 213, 243, 255) gives (141,
        // 213, 243, 115).
        pressedGlowColor = color with { A = PressedAlpha };
        Paint(EmpBorder, color);
        Paint(ButtonRingGlow, initialGlowColor);
        Paint(ActiveGunGlowImage, initialGlowColor);
        Paint(ButtonRingGlow, pressedGlowColor);
    }

    public void ButtonPressed()
    {
        // With gameplay input blocked the press neither changes the look nor fires.
        if (!Run.InputManager.GameplayInputAllowed())
        {
            return;
        }

        ShowPressed();
        var character = ZarnCharacterController.Instance;
        if (Exists(character))
        {
            character.FireWeapon();
        }
    }

    /// <summary>
    /// Has no input check, unlike the press: a release must end rapid fire and the shield even if
    /// gameplay input was blocked while the button was held.
    /// </summary>
    public void ButtonReleased()
    {
        Paint(ActiveGunImage, initialColor);
        Paint(ActiveGunGlowImage, initialGlowColor);
        Paint(ButtonRingGlow, initialGlowColor);
        var character = ZarnCharacterController.Instance;
        if (Exists(character))
        {
            character.rapidFireOn = false;
            character.StopShield();
        }
    }

    public void ButtonActive(bool enabled)
    {
        if (enabled)
        {
            SetAlpha(ActiveGunObject, 1f);
            SetAlpha(ActiveGunGlowObject, 1f);

            // The button may have been dimmed by an EMP or auto-aim shot or an empty shield;
            // an active button shows at full strength again.
            SetAlpha(ShootCG, 1f);
            SetTakesPointer(true);
            if (Exists(ActiveGunImage))
            {
                ActiveGunImage.Sprite = EquippedGun?.ItemIcon;
            }

            if (Exists(ActiveGunGlowImage))
            {
                ActiveGunGlowImage.Sprite = EquippedGun?.ItemIconBackground;
            }

            Paint(ActiveGunImage, initialColor);
            Paint(ActiveGunGlowImage, initialGlowColor);
            Paint(ButtonRingGlow, initialGlowColor);
            Paint(ButtonRing, white);
            Paint(ShootButtonBg, initialColor);
            if (Exists(ShootScript))
            {
                // Has to run before EnableButton, since it does nothing for a button that is
                // already interactable, and before the IsPressed test below, which would otherwise
                // show a forgotten hold as pressed.
                ClearStaleHold(ShootScript);
                ShootScript.EnableButton();

                // Redrawn while held (the shield's ring every frame): keep the held look.
                if (ShootScript.IsPressed)
                {
                    ShowPressed();
                }
            }
        }
        else
        {
            SetAlpha(ActiveGunObject, 0f);
            SetAlpha(ActiveGunGlowObject, 0f);
            Paint(ActiveGunImage, hiddenColor);
            Paint(ActiveGunGlowImage, hiddenColor);
            Paint(ButtonRingGlow, hiddenColor);
            Paint(ShootButtonBg, hiddenColor);
            Paint(ButtonRing, hiddenColor);
            // Without a gun nothing is there: a click on its spot reaches the play area (a jump).
            SetTakesPointer(false);
            if (Exists(ShootScript))
            {
                ShootScript.DisableButton();
            }
        }
    }

    /// <summary>Greyed out and deaf to presses while the ring refills.</summary>
    public void ButtonInactive()
    {
        if (Exists(ShootScript))
        {
            ShootScript.DisableButton();
        }

        // BlocksRaycasts is not touched here, so a greyed button that took the pointer still does,
        // and a click on it does not fall through to the play area as it does without a gun.
        SetAlpha(ShootCG, InactiveAlpha);
        SetAlpha(ActiveGunObject, InactiveAlpha);
        SetAlpha(ActiveGunGlowObject, InactiveAlpha);
    }

    /// <summary>
    /// Greys the button at exactly 0 and enables it from 1 up; values between move only the ring. A
    /// refill of 0, 0.5, 1.2 therefore greys out, shows half a ring still greyed, then enables with
    /// the fill cut to 1. A caller that starts above 0 never greys the button.
    /// </summary>
    public void SetEmpFillBar(float amount)
    {
        if (amount == 0f)
        {
            ButtonInactive();
        }

        if (amount >= 1f)
        {
            ButtonActive(true);
            amount = 1f;
        }

        SetFill(amount);
    }

    /// <summary>
    /// Differs from the EMP bar in that any energy above 0 makes the button usable: 0.3 shows an
    /// active button with a ring three tenths full, and only exactly 0 greys it out.
    /// </summary>
    public void SetShieldFillBar(float amount)
    {
        if (amount == 0f)
        {
            ButtonInactive();
        }
        else if (amount > 0f)
        {
            ButtonActive(true);
        }

        SetFill(amount);
    }

    // A key let go while the button was greyed out is never seen by it, and the button would
    // go on thinking it held and ignore the next press: forget that hold before enabling.
    private static void ClearStaleHold(TouchButton button)
    {
        // An interactable button sees its own releases, so its hold is current; one that is not
        // pressed has nothing to forget.
        if (button.Interactable || !button.IsPressed)
        {
            return;
        }

        // The key is still down, so the hold is real and is kept. A button with no bound key skips
        // this test and loses its hold.
        if (button.BoundButton is { } key && GameInput.GetButton(key))
        {
            return;
        }

        // Switching the component off and on is what drops the hold; it ends enabled, as the
        // caller needs.
        button.Enabled = false;
        button.Enabled = true;
    }

    private void ShowPressed()
    {
        Paint(ActiveGunImage, pressedColor);
        Paint(ActiveGunGlowImage, pressedGlowColor);
        Paint(ButtonRingGlow, pressedGlowColor);
    }

    private void SetFill(float amount)
    {
        if (Exists(EmpBorder))
        {
            EmpBorder.FillAmount = amount;
        }
    }

    /// <summary>
    /// Skips an image that is not there, as SetFill, SetAlpha and SetTakesPointer do for theirs, so
    /// callers need not check each reference.
    /// </summary>
    private static void Paint(Image? image, Color32 color)
    {
        if (Exists(image))
        {
            image.Color = color;
        }
    }

    private void SetTakesPointer(bool value)
    {
        if (Exists(ShootCG))
        {
            ShootCG.BlocksRaycasts = value;
        }
    }

    private static void SetAlpha(CanvasGroup? group, float alpha)
    {
        if (Exists(group))
        {
            group.Alpha = alpha;
        }
    }
}
