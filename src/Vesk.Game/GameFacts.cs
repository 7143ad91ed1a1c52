using System.Text;
using Vesk.Engine.Core;

namespace Vesk.Game;

/// <summary>
/// Extra figures the game adds to the host's statistics line. A system registers a writer under
/// its own name; the writer appends JSON members (<c>"name":value</c>, no braces, no leading
/// comma) and the registry puts the commas between writers.
/// </summary>
public static class GameFacts
{
    private static readonly Lock Gate = new();
    private static readonly List<KeyValuePair<string, Action<StringBuilder>>> Writers = [];

    /// <summary>Registers (or replaces, so a scene reload does not double it) the named writer.</summary>
    public static void Register(string name, Action<StringBuilder> writer)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(writer);
        lock (Gate)
        {
            var index = IndexOf(name);
            if (index >= 0)
            {
                Writers[index] = new(name, writer);
            }
            else
            {
                Writers.Add(new(name, writer));
            }
        }
    }

    public static void Unregister(string name)
    {
        lock (Gate)
        {
            var index = IndexOf(name);
            if (index >= 0)
            {
                Writers.RemoveAt(index);
            }
        }
    }

    /// <summary>Appends every writer's members, each preceded by a comma. A writer that throws is logged and left out.</summary>
    public static void AppendJson(StringBuilder json)
    {
        KeyValuePair<string, Action<StringBuilder>>[] writers;
        lock (Gate)
        {
            writers = [.. Writers];
        }

        foreach (var (name, writer) in writers)
        {
            var mark = json.Length;
            json.Append(',');
            try
            {
                writer(json);
            }
            catch (Exception e)
            {
                json.Length = mark;
                Log.Exception(e, $"Statistics writer '{name}'");
                continue;
            }

            if (json.Length == mark + 1)
            {
                json.Length = mark;
            }
        }
    }

    /// <summary>Forgets every writer (tests, and a host that starts over).</summary>
    public static void Clear()
    {
        lock (Gate)
        {
            Writers.Clear();
        }
    }

    private static int IndexOf(string name)
    {
        for (var i = 0; i < Writers.Count; i++)
        {
            if (string.Equals(Writers[i].Key, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
