using Vesk.Engine.Core;

namespace Vesk.Platform.Services;

/// <summary>
/// A persistent object that delivers the platform's callbacks from the engine's frame, so a
/// listener is never called from inside the request that caused it, nor from another thread.
/// </summary>
internal sealed class PlatformRunner : Behaviour
{
    private static readonly PerEngine<Holder> Current = new(() => new Holder());
    private readonly List<Action> _pending = new(8);
    private readonly List<Action> _running = new(8);

    /// <summary>Runs an action in the next frame's update.</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Get()._pending.Add(action);
    }

    private static PlatformRunner Get()
    {
        var holder = Current.Value;
        if (!Exists(holder.Runner))
        {
            var go = new GameObject("PlatformRunner");
            DontDestroyOnLoad(go);
            holder.Runner = go.AddComponent<PlatformRunner>();
        }

        return holder.Runner;
    }

    protected override void Update()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        // Actions posted while these run wait for the next frame.
        _running.AddRange(_pending);
        _pending.Clear();
        foreach (var action in _running)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Platform callback");
            }
        }

        _running.Clear();
    }

    private sealed class Holder
    {
        public PlatformRunner? Runner;
    }
}
