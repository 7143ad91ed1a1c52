using Vesk.Game.Progression;
using Vesk.Game.Run;
using static Vesk.Game.Progression.ZarnTerminalItem;

namespace Vesk.Game.Player;

/// <summary>The equipped items: read again on every equip, reset, then applied at once.</summary>
public sealed partial class ZarnCharacterController
{
    public const float DoubleSpeedTimeScale = 1.75f;
    public const float SlowMotionTimeScale = 0.5f;

    /// <summary>The store's equip notification: every equip and unequip of any slot.</summary>
    public void VeskStateMachine_EquippedItemUpdate(object? sender, EventArgs args)
    {
        ResetStates();
        SetStates();
    }

    public void SetStates()
    {
        LevelManagerOrNull();
        var store = StoreOrNull();
        activeGun = store?.GetEquippedItem(terminalItemTypes.gun);
        activeSkin = store?.GetEquippedItem(terminalItemTypes.skin);
        activeMod = store?.GetEquippedItem(terminalItemTypes.modifier);
        activeWeaponSkin = store?.GetEquippedItem(terminalItemTypes.weaponskin);

        if (activeGun is not null)
        {
            weaponAvailable = true;
            weaponCurrentCooldown = 0f;
            CurrentShieldEnergy = ShieldEnergy;
        }

        ApplyModifier(store);
        ApplySkin(activeSkin);
        if (activeWeaponSkin is not null && Exists(VeskShieldCircle) && Exists(VeskShieldGlow))
        {
            VeskShieldCircle.Color = activeWeaponSkin.WeaponSkinColor;
            VeskShieldGlow.Color = activeWeaponSkin.WeaponSkinColor;
        }
    }

    public void ResetStates()
    {
        noCooldowns = false;
        shieldMultipler = 2f;
        GravityDuration = originalGravityDuration;
        NumberOfJumpsAllowed = 2;
        SetSpeedModifier(false);
        SetJumpModifier(false);
        if (StoreOrNull()?.GetEquippedItem(terminalItemTypes.gun) is null)
        {
            weaponAvailable = false;
        }

        if (defaultAnimator is not null && Exists(_animator))
        {
            _animator.RuntimeAnimatorController = defaultAnimator;
        }
    }

    public void SetHoverModifier() => GravityDuration = originalGravityDuration * 2f;

    /// <summary>A lighter body with a smaller impulse jumps faster, and the hover lasts a little longer.</summary>
    public void SetJumpModifier(bool enabled)
    {
        if (!Exists(rb))
        {
            return;
        }

        if (enabled)
        {
            rb.Mass = 0.8f;
            JumpForce = 18f;
            GravityDuration = originalGravityDuration + 1f;
        }
        else
        {
            rb.Mass = rbMass;
            JumpForce = origJumpForce;
            GravityDuration = originalGravityDuration;
        }
    }

    public void SetSpeedModifier(bool enabled, bool slowmo = false)
    {
        GameManagerOrNull();
        SetGameTimeScale(enabled ? DoubleSpeedTimeScale : slowmo ? SlowMotionTimeScale : 1f);
        SetMultiplier(enabled);
    }

    /// <summary>Double experience and score rate, for the modifiers that make a run harder.</summary>
    public void SetMultiplier(bool enabled)
    {
        var levels = Exists(levelManager) ? levelManager : ZarnCharacterLevelManager.Instance;
        if (Exists(levels))
        {
            levelManager = levels;
            levels.ExperienceMultiplier = enabled ? 2 : 1;
        }

        var run = LevelManagerOrNull();
        if (run is not null)
        {
            run.PointsPerSecond = enabled ? 150f : 75f;
        }
    }

    private void ApplyModifier(VeskStateMachine? store)
    {
        switch (activeMod?.ItemID)
        {
            case "hover":
                SetHoverModifier();
                break;
            case "double_speed":
                SetSpeedModifier(true);
                break;
            case "jump_buff":
                SetJumpModifier(true);
                break;
            case "no_cooldowns":
                noCooldowns = true;
                break;
            case "extra_jump":
                NumberOfJumpsAllowed = 3;
                break;
            case "no_guns":
                store?.UnequipGun();

                // The gun is gone for this run: the weapons must not see it as equipped.
                activeGun = store?.GetEquippedItem(terminalItemTypes.gun);
                if (Exists(Instance))
                {
                    Instance.SetMultiplier(true);
                }

                break;
            case "slow_motion":
                // Sold as slowing the game down: the run plays at half speed while equipped.
                SetSpeedModifier(false, slowmo: true);
                break;
        }
    }

    // While paused the new scale waits in the game manager and applies when play resumes.
    private void SetGameTimeScale(float scale)
    {
        var gameManager = GameManagerOrNull();
        if (gameManager is null)
        {
            return;
        }

        if (gameManager.Status == GameStatus.Paused)
        {
            gameManager._savedTimeScale = scale;
        }
        else
        {
            gameManager.SetTimeScale(scale);
        }
    }
}
