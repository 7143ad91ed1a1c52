namespace Vesk.Platform.Services;

/// <summary>Whether a progression event marks a start or a completion.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
}
