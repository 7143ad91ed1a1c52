using System.Globalization;
using System.Text;

namespace Vesk.Desktop.Hosting;

/// <summary>Drawn-frame figures of a windowed run: time to the first drawn frame and the cost of drawing.</summary>
internal sealed class DrawStats
{
    private readonly double[] _drawMs = new double[8192];
    private int _count;
    private long _total;

    /// <summary>Milliseconds from process start to the end of the first drawn frame.</summary>
    public double FirstFrameMs { get; set; }

    /// <summary>Drawn frames (every one, including those past the kept sample).</summary>
    public long Frames => _total;

    public string Renderer { get; set; } = "";

    /// <summary>World items, UI commands and point lights of the last drawn frame (what a comparison draws as many of).</summary>
    public int WorldItems { get; set; }

    public int UiCommands { get; set; }

    public int Lights { get; set; }

    /// <summary>Bytes the drawing allocated, over drawn frames after the first sixty (which load things).</summary>
    public double AllocatedBytesPerFrame => _steadyFrames == 0 ? 0 : (double)_steadyBytes / _steadyFrames;

    private long _steadyBytes;
    private long _steadyFrames;

    public void Record(double drawMs, long allocatedBytes)
    {
        if (_total >= 60)
        {
            _steadyBytes += allocatedBytes;
            _steadyFrames++;
        }

        _total++;
        // Keep a ring of recent frames: long runs report their steady state, without growing.
        _drawMs[_count % _drawMs.Length] = drawMs;
        _count++;
    }

    public double Percentile(double share)
    {
        var n = Math.Min(_count, _drawMs.Length);
        if (n == 0)
        {
            return 0;
        }

        var sorted = _drawMs.AsSpan(0, n).ToArray();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(n * share) - 1, 0, n - 1)];
    }

    public void AppendJson(StringBuilder json)
    {
        var c = CultureInfo.InvariantCulture;
        json.Append(c, $",\"drawnFrames\":{Frames},\"firstFrameMs\":{FirstFrameMs:0.#},");
        json.Append(c, $"\"drawMsMedian\":{Percentile(0.5):0.###},\"drawMsP99\":{Percentile(0.99):0.###},\"drawAllocatedBytesPerFrame\":{AllocatedBytesPerFrame:0.##}");
        json.Append(c, $",\"worldItems\":{WorldItems},\"uiCommands\":{UiCommands},\"lights\":{Lights}");
        json.Append(c, $",\"renderer\":{System.Text.Json.JsonSerializer.Serialize(Renderer)}");
    }
}
