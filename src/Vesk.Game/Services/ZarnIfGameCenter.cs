using Vesk.Engine.Core;
using Vesk.Engine.UI;
using Vesk.Platform.Services;

namespace Vesk.Game.Services;

/// <summary>
/// A button that needs a game-services profile (or one that only makes sense without it):
/// shown and live, or transparent and inert, as the sign-in state says when it is enabled.
/// </summary>
public sealed class ZarnIfGameCenter : Behaviour
{
    private static readonly List<ZarnIfGameCenter> Live = [];

    public bool HideIfLoggedOut = true;
    public bool HideIfLoggedIn;
    public CanvasGroup? CG;
    public Button? button;

    private bool _hidSelf;

    protected override void OnEnable()
    {
        if (!Live.Contains(this))
        {
            Live.Add(this);
        }

        Apply();
    }

    // A button that hid its own object stays known, so the next sign-in or sign-out can bring it back.
    protected override void OnDisable()
    {
        if (!_hidSelf)
        {
            Live.Remove(this);
        }
    }

    protected override void OnDestroy() => Live.Remove(this);

    /// <summary>
    /// Signing in or out re-reads the state of every such button on screen, as re-enabling
    /// their screen would.
    /// </summary>
    public static void RefreshAll()
    {
        for (var i = Live.Count - 1; i >= 0; i--)
        {
            if (i >= Live.Count || !Exists(Live[i]))
            {
                continue;
            }

            var rule = Live[i];
            if (rule._hidSelf)
            {
                // Shown again, it reads the state afresh as it is enabled.
                rule._hidSelf = false;
                rule.GameObject.SetActive(true);
            }
            else if (rule.IsActiveAndEnabled)
            {
                rule.Apply();
            }
        }
    }

    private void Apply()
    {
        var signedIn = GameServicesClient.Instance.IsInitialized;
        if (HideIfLoggedOut)
        {
            HideIfLoggedIn = false;
            TakeOwnWidgets();
            Show(signedIn);
        }
        else if (HideIfLoggedIn)
        {
            // Its own widgets too: a hidden object would miss the next sign-out.
            TakeOwnWidgets();
            Show(!signedIn);
        }
    }

    private void TakeOwnWidgets()
    {
        if (!Exists(CG))
        {
            CG = GetComponent<CanvasGroup>();
        }

        if (!Exists(button))
        {
            button = GetComponent<Button>();
        }
    }

    private void Show(bool visible)
    {
        if (Exists(CG) && Exists(button))
        {
            button.Enabled = visible;
            CG.Alpha = visible ? 1f : 0f;

            // Invisible is not enough: the pointer and the focus walk pass it by too.
            CG.Interactable = visible;
            CG.BlocksRaycasts = visible;
        }
        else if (!visible)
        {
            _hidSelf = true;
            GameObject.SetActive(false);
        }
    }
}
