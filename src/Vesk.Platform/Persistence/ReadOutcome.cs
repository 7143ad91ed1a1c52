namespace Vesk.Platform.Persistence;

/// <summary>The value read from a kept file (default unless one was read) and how it was found.</summary>
internal readonly record struct ReadOutcome<T>(ReadResult Result, T? Value)
{
    public bool HasValue => Result is ReadResult.Loaded or ReadResult.Recovered or ReadResult.RecoveredUnsaved;
}
