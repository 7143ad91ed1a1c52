using System.Globalization;
using System.Text;

namespace Vesk.Engine.Hosting;

/// <summary>
/// Per-frame update cost and allocation, kept in a fixed histogram so that measuring
/// allocates nothing per frame.
/// </summary>
public sealed class FrameStats
{
    private const int BucketMicros = 5;
    private readonly int[] _histogram = new int[200_000 / BucketMicros];
    private readonly int _gen0AtStart = GC.CollectionCount(0);
    private readonly int _gen1AtStart = GC.CollectionCount(1);
    private readonly int _gen2AtStart = GC.CollectionCount(2);
    private double _totalMs;
    private long _allocatedSteady;
    private int _steadyFrames;
    private int _gen2AtSteady = -1;
    private readonly List<MemorySample> _memory = [];

    /// <summary>Frames before this are warm-up and not counted for allocation.</summary>
    public int WarmupFrames { get; set; } = 120;

    /// <summary>Every this many frames (ten minutes at 60 per second) memory is sampled; 0: never.</summary>
    public int MemorySampleFrames { get; set; } = 36_000;

    public int Frames { get; private set; }

    /// <summary>Memory and live objects every <see cref="MemorySampleFrames"/> frames, for spotting growth over a long run.</summary>
    public IReadOnlyList<MemorySample> Memory => _memory;

    /// <summary>Game time stepped (scaled: a pause or a slow-motion adds less than the real time).</summary>
    public double SimulatedSeconds { get; private set; }

    /// <summary>Real time stepped: the frames at their unscaled length.</summary>
    public double RealSeconds { get; private set; }

    public double UpdateMsMean => Frames == 0 ? 0 : _totalMs / Frames;

    public double AllocatedBytesPerFrame => _steadyFrames == 0 ? 0 : (double)_allocatedSteady / _steadyFrames;

    public int Gen0 => GC.CollectionCount(0) - _gen0AtStart;

    public int Gen1 => GC.CollectionCount(1) - _gen1AtStart;

    public int Gen2 => GC.CollectionCount(2) - _gen2AtStart;

    /// <summary>Gen-2 collections after the warm-up frames (loading's own are not counted).</summary>
    public int Gen2AfterWarmup => _gen2AtSteady < 0 ? 0 : GC.CollectionCount(2) - _gen2AtSteady;

    public void Record(double updateMs, long allocatedBytes, double simulatedSeconds, double realSeconds = 1.0 / 60.0)
    {
        Frames++;
        SimulatedSeconds += simulatedSeconds;
        RealSeconds += realSeconds;
        if (Frames == WarmupFrames + 1)
        {
            _gen2AtSteady = GC.CollectionCount(2);
        }

        _totalMs += updateMs;
        var bucket = Math.Clamp((int)(updateMs * 1000.0 / BucketMicros), 0, _histogram.Length - 1);
        _histogram[bucket]++;
        if (Frames > WarmupFrames)
        {
            _allocatedSteady += allocatedBytes;
            _steadyFrames++;
        }
    }

    /// <summary>Takes a memory sample when this frame is due for one (rarely: it reads the process's working set).</summary>
    public void SampleMemoryIfDue(int objects, int behaviours)
    {
        if (MemorySampleFrames > 0 && Frames % MemorySampleFrames == 0)
        {
            _memory.Add(new MemorySample(Frames, objects, behaviours, Environment.WorkingSet, GC.GetTotalMemory(false), GC.GetGCMemoryInfo().TotalCommittedBytes));
        }
    }

    /// <summary>The update time below which the given share of frames fall, in ms.</summary>
    public double UpdateMsPercentile(double share)
    {
        if (Frames == 0)
        {
            return 0;
        }

        var target = (long)Math.Ceiling(Frames * share);
        long seen = 0;
        for (var i = 0; i < _histogram.Length; i++)
        {
            seen += _histogram[i];
            if (seen >= target)
            {
                return (i + 1) * BucketMicros / 1000.0;
            }
        }

        return _histogram.Length * BucketMicros / 1000.0;
    }

    /// <summary>The engine's figures as JSON members (no braces), invariant culture.</summary>
    public void AppendJson(StringBuilder json, int exceptions)
    {
        var c = CultureInfo.InvariantCulture;
        json.Append(c, $"\"frames\":{Frames},\"simulatedSeconds\":{SimulatedSeconds:0.###},\"realSeconds\":{RealSeconds:0.###},");
        json.Append(c, $"\"updateMsMean\":{UpdateMsMean:0.####},\"updateMsP99\":{UpdateMsPercentile(0.99):0.####},");
        json.Append(c, $"\"allocatedBytesPerFrame\":{AllocatedBytesPerFrame:0.##},");
        json.Append(c, $"\"gen0\":{Gen0},\"gen1\":{Gen1},\"gen2\":{Gen2},\"gen2Loading\":{Gen2 - Gen2AfterWarmup},\"gen2AfterLoading\":{Gen2AfterWarmup},\"exceptions\":{exceptions}");
        if (_memory.Count > 0)
        {
            json.Append(",\"memory\":[");
            for (var i = 0; i < _memory.Count; i++)
            {
                var m = _memory[i];
                json.Append(c, $"{(i > 0 ? "," : "")}{{\"frame\":{m.Frame},\"objects\":{m.Objects},\"behaviours\":{m.Behaviours},\"rssMB\":{m.WorkingSetBytes / 1048576.0:0.0},\"heapMB\":{m.HeapBytes / 1048576.0:0.0},\"gcCommittedMB\":{m.GcCommittedBytes / 1048576.0:0.0}}}");
            }

            json.Append(']');
        }
    }
}
