using Vesk.Engine.Core;
using Vesk.Engine.UI;
using Vesk.Platform.Services;

namespace Vesk.Game.Services;

/// <summary>A reward button that is there only while a sponsor screen is ready, checked each time it is enabled.</summary>
public sealed class ZarnRewardButtonChecker : Behaviour
{
    public Button? button;
    public CanvasGroup? cg;

    protected override void OnEnable()
    {
        button = GetComponent<Button>();
        cg = GetComponent<CanvasGroup>();
        if (!Exists(button) || !Exists(cg))
        {
            return;
        }

        var ready = AdsService.Instance.IsRewardedAdReady();
        button.Enabled = ready;
        cg.Alpha = ready ? 1f : 0f;

        // Unseen and unready, it takes neither the pointer nor the focus.
        cg.Interactable = ready;
        cg.BlocksRaycasts = ready;
    }
}
