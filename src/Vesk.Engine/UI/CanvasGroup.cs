using Vesk.Engine.Core;

namespace Vesk.Engine.UI;

/// <summary>
/// Fades and gates a subtree: alphas multiply down nested groups, and a group that is not
/// interactable or does not block raycasts lets the pointer through to what lies below.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When set, the groups above this one have no effect on its subtree.</summary>
    public bool IgnoreParentGroups { get; set; }
}
