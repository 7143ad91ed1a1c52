namespace Vesk.Platform.Persistence;

/// <summary>What reading a kept file came to.</summary>
internal enum ReadResult
{
    /// <summary>No file and no backup: a first start.</summary>
    Fresh,

    /// <summary>The file read as it was.</summary>
    Loaded,

    /// <summary>The file was missing or bad; its backup was loaded and written back as the file.</summary>
    Recovered,

    /// <summary>The backup was loaded but could not be written back: the caller must save it again.</summary>
    RecoveredUnsaved,

    /// <summary>Files existed but none could be read: defaults, and the player is told.</summary>
    Lost,
}
