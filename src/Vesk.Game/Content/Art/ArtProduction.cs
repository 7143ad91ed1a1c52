using System.Diagnostics;
using System.Runtime.ExceptionServices;
using Vesk.Engine.Core;

namespace Vesk.Game.Content.Art;

#pragma warning disable RS0030 // Start-up work off the frame: how long the art took goes to the log.

/// <summary>
/// Makes each recipe's pixels once, from the cache or by painting: whoever needs a sprite first
/// makes it (or waits for the worker already making it), so spare cores can work ahead while
/// the thread that draws takes only what it draws. Nothing here touches a texture: the finished
/// pixels are copied into the pages by the thread that reads them.
/// </summary>
internal sealed class ArtProduction
{
    private const int Idle = 0, Claimed = 1;

    private readonly IReadOnlyList<ArtRecipe> _recipes;
    private readonly ArtCache _cache;
    private readonly Slot[] _slots;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<Task> _writes = [];
    private int _painted;
    private int _loaded;
    private int _writeFailures;
    private int _remaining;
    private bool _writeLater;

    public ArtProduction(IReadOnlyList<ArtRecipe> recipes, ArtCache cache)
    {
        _recipes = recipes;
        _cache = cache;
        _slots = new Slot[recipes.Count];
        for (var i = 0; i < _slots.Length; i++)
        {
            _slots[i] = new Slot();
        }

        _remaining = recipes.Count;
    }

    public int Painted => Volatile.Read(ref _painted);

    public int LoadedFromCache => Volatile.Read(ref _loaded);

    /// <summary>Wall time from the start until the last sprite was made (so far, while some are still to come).</summary>
    public TimeSpan Elapsed { get; private set; }

    /// <summary>
    /// Makes the recipes in the given order on spare cores, each group after the one before.
    /// From then on a recipe made by the drawing thread writes its cache file in the background.
    /// </summary>
    public void WorkAhead(IReadOnlyList<int[]> groups)
    {
        _writeLater = true;
        Task.Run(() =>
        {
            foreach (var group in groups)
            {
                Parallel.For(0, group.Length, k => Take(group[k], onWorker: true));
            }
        });
    }

    /// <summary>The pixels of a recipe, made now on this thread unless a worker has them or is on them.</summary>
    public byte[] Take(int index) => Take(index, onWorker: false);

    private byte[] Take(int index, bool onWorker)
    {
        var slot = _slots[index];
        if (Interlocked.CompareExchange(ref slot.State, Claimed, Idle) == Idle)
        {
            try
            {
                slot.Pixels = Make(index, onWorker);
            }
            catch (Exception e)
            {
                slot.Error = ExceptionDispatchInfo.Capture(e);
            }

            slot.Done.Set();
            if (Interlocked.Decrement(ref _remaining) == 0)
            {
                Finished();
            }
        }
        else
        {
            slot.Done.Wait();
        }

        slot.Error?.Throw();
        return slot.Pixels!;
    }

    /// <summary>Waits for the cache files still being written (tools and tests that read them next).</summary>
    public void FlushWrites()
    {
        Task[] writes;
        lock (_writes)
        {
            writes = [.. _writes];
        }

        Task.WhenAll(writes).GetAwaiter().GetResult();
    }

    private byte[] Make(int index, bool onWorker)
    {
        var recipe = _recipes[index];
        var cached = _cache.TryRead(recipe);
        if (cached is not null)
        {
            Interlocked.Increment(ref _loaded);
            return cached;
        }

        var pixels = ArtPainter.Paint(recipe);
        Interlocked.Increment(ref _painted);
        if (onWorker || !_writeLater)
        {
            Write(recipe, pixels);
        }
        else
        {
            // The drawing thread only paints; encoding the cache file is not its work.
            lock (_writes)
            {
                _writes.Add(Task.Run(() => Write(recipe, pixels)));
            }
        }

        return pixels;
    }

    private void Write(ArtRecipe recipe, byte[] pixels)
    {
        try
        {
            _cache.Write(recipe, pixels);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only or full disk only costs a repaint next start; said once.
            if (Interlocked.Increment(ref _writeFailures) == 1)
            {
                Log.Warning($"Art cache: could not write sprite '{recipe.Name}' ({e.Message}); sprites that cannot be cached are painted again next start");
            }
        }
    }

    private void Finished()
    {
        Elapsed = _clock.Elapsed;
        Log.Info($"Art ready: {Painted} sprites painted, {LoadedFromCache} from the cache, {Elapsed.TotalMilliseconds:0} ms after the start of the load");
    }

    private sealed class Slot
    {
        public int State;
        public byte[]? Pixels;
        public ExceptionDispatchInfo? Error;
        public readonly ManualResetEventSlim Done = new(false);
    }
}
