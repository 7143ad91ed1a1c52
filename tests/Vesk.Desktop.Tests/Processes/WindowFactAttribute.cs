namespace Vesk.Desktop.Tests.Processes;

/// <summary>
/// A test that opens a window. Where the machine has neither a display nor Xvfb it is reported as
/// skipped with the reason, unless VESK_REQUIRE_WINDOW=1 (CI, after installing the packages), where
/// it runs and fails with the reason instead.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public const string RequireVariable = "VESK_REQUIRE_WINDOW";

    public WindowFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(RequireVariable) != "1" && !XvfbDisplay.CanShowWindows)
        {
            Skip = XvfbDisplay.MissingReason;
        }
    }
}
