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
        FrameCount = samples.Length / channels;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>
    /// A clip that knows its length but holds no samples: where nothing is heard (headless), the
    /// playback positions and lengths still run as with the real sound.
    /// </summary>
    public static AudioClip Silent(string name, int frameCount, int channels = 1, int frequency = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frameCount);
        return new AudioClip(name, [], channels, frequency) { FrameCount = frameCount };
    }

    public string Name { get; }

    public int Id { get; }

    public float[] Samples { get; }

    public int Channels { get; }

    public int Frequency { get; }

    /// <summary>Frames of the sound; a silent stand-in has frames but no samples.</summary>
    public int FrameCount { get; private init; }

    /// <summary>True when the clip's samples are held (false for a silent stand-in).</summary>
    public bool HasSamples => Samples.Length > 0 || FrameCount == 0;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => (float)FrameCount / Frequency;
}
