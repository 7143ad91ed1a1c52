namespace Vesk.Platform.Services;

/// <summary>Receives the answer to a tracking-authorisation request: exactly one call per request.</summary>
public interface ITrackingAuthorizationListener
{
    void MetrionATTListenerNotDetermined();

    void MetrionATTListenerRestricted();

    void MetrionATTListenerDenied();

    void MetrionATTListenerAuthorized();
}
