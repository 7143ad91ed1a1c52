using Vesk.Engine.Core;
using Vesk.Engine.Timing;

namespace Vesk.Game.Player;

/// <summary>The shield gun: a bubble held up by the fire button while its energy lasts.</summary>
public sealed partial class ZarnCharacterController
{
    public GameObject? VeskShield;

    /// <summary>Raises the shield: enemies no longer kill the character.</summary>
    public void UseShield()
    {
        shieldOn = true;
        if (Exists(VeskShield))
        {
            VeskShield.SetActive(true);
        }
    }

    public void StopShield()
    {
        shieldOn = false;
        if (Exists(VeskShield))
        {
            VeskShield.SetActive(false);
        }
    }

    // Drains 2 per second while raised. A drain past zero is set back to zero (and the shield
    // drops) on the next frame; the frame after that hides the bubble.
    private void ShieldStep()
    {
        if (noCooldowns)
        {
            CurrentShieldEnergy = 10f;
            IconHandler()?.SetShieldFillBar(1f);
            return;
        }

        if (shieldOn && CurrentShieldEnergy > 0f)
        {
            CurrentShieldEnergy -= Time.DeltaTime * shieldMultipler;
        }
        else if (CurrentShieldEnergy < 0f)
        {
            CurrentShieldEnergy = 0f;
            shieldOn = false;
        }
        else if (CurrentShieldEnergy == 0f)
        {
            StopShield();
        }

        IconHandler()?.SetShieldFillBar(CurrentShieldEnergy / ShieldEnergy);
    }
}
