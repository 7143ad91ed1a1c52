using Vesk.Engine.Animation;
using Vesk.Game.Content.Level1;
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

    // A template that sets no looks gets the painted skins, the animator's own as the default.
    private void FillMissingSkins()
    {
        defaultAnimator ??= Exists(_animator) && _animator.RuntimeAnimatorController is { } own ? own : VeskAnimators.Shared("default_skin");
        blueAnimator ??= VeskAnimators.Shared("blue_skin");
        greenAnimator ??= VeskAnimators.Shared("green_skin");
        blackAnimator ??= VeskAnimators.Shared("black_skin");
    }

    private void ApplySkin(ZarnTerminalItem? skin)
    {
        var controller = AnimatorForSkin(skin?.ItemID);
        if (controller is not null && Exists(_animator))
        {
            _animator.RuntimeAnimatorController = controller;
        }
    }
}
