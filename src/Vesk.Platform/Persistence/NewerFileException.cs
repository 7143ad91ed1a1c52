namespace Vesk.Platform.Persistence;

/// <summary>Thrown by a parser for a file that a newer version of the game wrote: it is kept, not read.</summary>
internal sealed class NewerFileException(string message) : Exception(message);
