using Vesk.Engine.Core;
using Vesk.Engine.Timing;
using Vesk.Engine.UI;
using Vesk.Game.Run;
using Vesk.Game.Services;
using Vesk.Platform.Services;

namespace Vesk.Game.Screens;

/// <summary>
/// The transient message strap: fully visible for a while, then fading, on real time so it runs
/// while the game is paused. A reward-ad offer pauses the run and starts the ad when tapped.
/// </summary>
public sealed class NotificationStrap : Behaviour
{
    public const string DisplayTextName = "NotificationDisplayText";

    public Text? DisplayText;
    public CanvasGroup? CG;
    public float Lifetime = 3f;
    public float Delay = 2f;
    public float timer;
    public bool rewardAd;

    private static readonly InstanceSlot<NotificationStrap> LiveInstance = new();

    public static NotificationStrap? Instance => LiveInstance.Value;

    /// <summary>What the strap shows (kept when there is no text widget yet).</summary>
    public string Message { get; private set; } = "";

    protected override void Awake()
    {
        if (!LiveInstance.ClaimUnlessTaken(this))
        {
            Destroy(GameObject);
            return;
        }
        GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (!Exists(DisplayText))
        {
            DisplayText = FindText();
            if (Exists(DisplayText))
            {
                DisplayText.Content = Message;
            }
        }

        CG = GetComponent<CanvasGroup>();
        if (Exists(CG))
        {
            CG.Alpha = 1f;
        }

        timer = -Delay;
    }

    public void SetText(string text)
    {
        Message = text ?? "";
        if (!Exists(DisplayText))
        {
            DisplayText = FindText();
        }

        if (Exists(DisplayText))
        {
            DisplayText.Content = Message;
        }
    }

    // After the other per-frame updates, so a strap shown this frame keeps its full first frame.
    protected override void LateUpdate()
    {
        if (timer >= Lifetime)
        {
            // A strap that times out never starts an ad.
            rewardAd = false;
            CloseNotification();
            return;
        }

        if (timer > 0f && Exists(CG))
        {
            CG.Alpha = 1f - (timer / Lifetime);
        }

        timer += 2f * Time.UnscaledDeltaTime / Lifetime;
    }

    /// <summary>Closes the strap; a reward-ad offer tapped pauses the run and asks for the ad.</summary>
    public void CloseNotification()
    {
        if (rewardAd)
        {
            rewardAd = false;
            var input = InputManager.Instance;
            if (Exists(input))
            {
                input.PauseButtonDown();
            }

            var ads = ZarnAdManager.Instance;
            if (Exists(ads))
            {
                ads.ShowRewardAd();
            }
        }

        timer = 0f;
        GameObject.SetActive(false);
    }

    /// <summary>Puts the strap away unanswered: an offer on it lapses as a timed-out one does.</summary>
    public void Dismiss()
    {
        rewardAd = false;
        CloseNotification();
    }

    protected override void OnDestroy()
    {
        LiveInstance.Release(this);
    }

    private Text? FindText()
    {
        var texts = GameObject.GetComponentsInChildren<Text>();
        foreach (var text in texts)
        {
            if (text.GameObject.Name == DisplayTextName)
            {
                return text;
            }
        }

        return null;
    }
}
