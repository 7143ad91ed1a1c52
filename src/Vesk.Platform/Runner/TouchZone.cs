using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk.Platform.Runner;

/// <summary>
/// An invisible touch button over a screen area (the play area): it gets only the presses no
/// other interface element took, because it sits behind them.
/// </summary>
public sealed class TouchZone : TouchButton
{
    protected override void Awake()
    {
        // An invisible raycast target, so that the pointer can find the zone.
        var image = GetComponent<Image>() ?? GameObject.AddComponent<Image>();
        image.Color = Color.Clear;
        image.RaycastTarget = true;
        IdleOpacity = 1f;
        PressedOpacity = 1f;
        DisabledOpacity = 1f;
    }
}
