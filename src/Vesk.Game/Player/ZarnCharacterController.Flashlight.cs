using Vesk.Game.Atmosphere;

namespace Vesk.Game.Player;

public sealed partial class ZarnCharacterController
{
    /// <summary>Hands the flashlight to the day/night cycle again (after a quality change the light is set up anew).</summary>
    public void SetVeskFlashlight()
    {
        if (Exists(ZarnDayNightCycle.Instance))
        {
            ZarnDayNightCycle.Instance.SetFlashlight(VeskFlashlight);
        }
    }
}
