using Vesk.Engine.Core;
using Vesk.Platform.Services;

namespace Vesk.Game.Screens;

/// <summary>The transient message strap; the store sets its text and lifetime and shows it.</summary>
public sealed class NotificationStrap : Behaviour
{
    public string DisplayText = "";
    public float Lifetime = 3f;
    public float Delay = 2f;
    public float timer;
    public bool rewardAd;

    private static readonly InstanceSlot<NotificationStrap> LiveInstance = new();

    public static NotificationStrap? Instance => LiveInstance.Value;

    protected override void Awake()
    {
        if (Exists(Instance) && Instance != this)
        {
            Destroy(GameObject);
            return;
        }

        LiveInstance.Claim(this);
        GameObject.SetActive(false);
    }

    protected override void OnEnable() => timer = -Delay;

    protected override void OnDestroy()
    {
        LiveInstance.Release(this);
    }
}
