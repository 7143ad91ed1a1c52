using Vesk.Engine.Core;
using Vesk.Platform.Persistence;
using Vesk.Platform.Services;

namespace Vesk.Game.Services;

/// <summary>
/// The tracking question of the phones, behind an interface action. The desktop tracks nothing
/// and never asks; the answer it would give is the one that records the player's preference.
/// </summary>
public sealed class ZarnAppleATT : Behaviour, ITrackingAuthorizationListener
{
    public const string FirstLoadKey = "vesk_first_load";
    public const string AlertTitle = "Request Tracking Completed";
    public const string DeniedText = "Thanks! We'll ask our ad networks not to track you.";
    public const string RecordedText = "Thanks! Your consent preference has been recorded.";

    public void ShowRequestTrackingAuthorizationPopup() => AnalyticsService.Instance.RequestTrackingAuthorization(this);

    public void MetrionATTListenerNotDetermined() => Answered(denied: false);

    public void MetrionATTListenerRestricted() => Answered(denied: false);

    public void MetrionATTListenerDenied() => Answered(denied: true);

    public void MetrionATTListenerAuthorized() => Answered(denied: false);

    private static void Answered(bool denied)
    {
        NativeAlert.Show(AlertTitle, denied ? DeniedText : RecordedText);
        Prefs.SetInt(FirstLoadKey, 1);
        Prefs.Save();
    }
}
