namespace Vesk.Engine.Hosting;

/// <summary>The process's memory and the engine's live objects at one frame of a long run.</summary>
public readonly record struct MemorySample(int Frame, int Objects, int Behaviours, long WorkingSetBytes, long HeapBytes, long GcCommittedBytes);
