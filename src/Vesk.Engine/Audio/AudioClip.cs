namespace Vesk.Engine.Audio;

/// <summary>Sound samples in memory: 32-bit float, interleaved when stereo, usually 44.1 kHz.</summary>
public sealed class AudioClip
{
    private static int _nextId;

    public AudioClip(string name, float[] samples, int channels = 1, int frequency = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 2);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
        Id = Interlocked.Increment(ref _nextId);
    }

    public string Name { get; }

    public int Id { get; }

    public float[] Samples { get; }

    public int Channels { get; }

    public int Frequency { get; }

    public int FrameCount => Samples.Length / Channels;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => (float)FrameCount / Frequency;
}
