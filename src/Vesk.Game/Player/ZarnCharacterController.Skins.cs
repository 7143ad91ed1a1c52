using Vesk.Engine.Animation;
using Vesk.Game.Progression;

namespace Vesk.Game.Player;

/// <summary>Character skins: one animator controller per skin, swapped on the animator.</summary>
public sealed partial class ZarnCharacterController
{
    /// <summary>The controller of a skin id, or null for a name the character has no look for.</summary>
    public AnimatorController? AnimatorForSkin(string? skinId) => skinId switch
    {
        "default_skin" => defaultAnimator,
        "blue_skin" => blueAnimator,
        "green_skin" => greenAnimator,
        "black_skin" => blackAnimator,
        _ => null,
    };

    private void ApplySkin(ZarnTerminalItem? skin)
    {
        var controller = AnimatorForSkin(skin?.ItemID);
        if (controller is not null && Exists(_animator))
        {
            _animator!.RuntimeAnimatorController = controller;
        }
    }
}
