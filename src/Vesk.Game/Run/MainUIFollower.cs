using Vesk.Engine.Core;
using Vesk.Engine.UI;

namespace Vesk.Game.Run;

/// <summary>
/// Shows and hides a control that sits outside the in-run group with that group: its own canvas
/// group takes the group's opacity, and lets the pointer through while the group is hidden. The
/// in-run group itself cannot hold such a control, because it never takes the pointer.
/// </summary>
public sealed class MainUIFollower : Behaviour
{
    private CanvasGroup? _group;

    protected override void Awake() => _group = GetComponent<CanvasGroup>();

    protected override void OnEnable() => Follow();

    // Late, so a death in this frame's physics or a continue clicked this frame shows at once.
    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        var hud = GUIManager.Instance;
        if (!Exists(_group) || !Exists(hud) || !Exists(hud.MainUI))
        {
            return;
        }

        var alpha = hud.MainUI.Alpha;
        if (_group.Alpha == alpha)
        {
            return;
        }

        _group.Alpha = alpha;
        var shown = alpha > 0f;
        _group.Interactable = shown;
        _group.BlocksRaycasts = shown;
    }
}
