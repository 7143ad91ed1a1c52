using System.Collections;
using Vesk.Engine.Core;

namespace Vesk.Engine.Timing;

/// <summary>A running resumable routine; yield it from another routine to wait for its end.</summary>
public sealed class Coroutine
{
    internal readonly List<IEnumerator> Stack = new(2);

    internal Coroutine(Behaviour owner, IEnumerator root)
    {
        Owner = owner;
        Root = root;
        Stack.Add(root);
    }

    internal Behaviour Owner { get; }

    internal IEnumerator Root { get; }

    internal WaitKind Kind;
    internal double WakeAt;
    internal CustomYieldInstruction? Custom;
    internal Coroutine? Child;
    internal int LastFrame;

    public bool IsDone { get; internal set; }
}
