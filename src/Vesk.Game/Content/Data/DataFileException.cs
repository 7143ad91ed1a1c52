namespace Vesk.Game.Content.Data;

/// <summary>
/// An authored data file that cannot be used. The game stops with this message, which names the
/// file, the entry and the field.
/// </summary>
public sealed class DataFileException : Exception
{
    public DataFileException(string fileName, string entry, string field, string problem)
        : base($"{fileName}: entry {entry}, field '{field}': {problem}")
    {
        FileName = fileName;
        Entry = entry;
        Field = field;
    }

    public DataFileException()
        : this("?", "?", "?", "invalid data file")
    {
    }

    public DataFileException(string message)
        : base(message)
    {
        FileName = Entry = Field = "";
    }

    public DataFileException(string message, Exception innerException)
        : base(message, innerException)
    {
        FileName = Entry = Field = "";
    }

    public string FileName { get; } = "";

    public string Entry { get; } = "";

    public string Field { get; } = "";
}
