namespace Vesk.Engine.Timing;

/// <summary>A wait that is checked once per frame until it stops asking to wait.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool KeepWaiting { get; }
}
