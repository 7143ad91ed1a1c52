namespace Vesk.Engine.Tests;

/// <summary>Collects lifecycle calls in order.</summary>
public sealed class Recorder
{
    public List<string> Calls { get; } = [];

    public void Add(string call) => Calls.Add(call);

    public void Clear() => Calls.Clear();
}
