/*
 * Checks that WavFile writes clips it can read back and that TryRead returns null for damaged
 * input. The tests work in memory: a clip is written to a stream, its bytes are altered where the
 * case needs it, and a new stream over them is read.
 */
using Vesk.Engine.Audio;
using Vesk.Game.Content.Sound;

namespace Vesk.Game.Tests.Sound;

public sealed class WavFileTests
{
    [Theory]
    [InlineData(1, 441)]
    [InlineData(2, 1000)]
    [InlineData(2, 1)]
    public void ARoundTripKeepsLengthChannelsRateAndSamples(int channels, int frames)
    {
        var samples = new float[frames * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            // Each seventh sample may pass full scale: i = 21 gives about 1.2, which has to come
            // back as 1. The other samples stay within 0.8.
            samples[i] = MathF.Sin(i * 0.37f) * (i % 7 == 0 ? 1.2f : 0.8f);
        }

        var read = RoundTrip(new AudioClip("tone", samples, channels, 22050));

        Assert.NotNull(read);
        Assert.Equal(channels, read.Channels);
        Assert.Equal(22050, read.Frequency);
        Assert.Equal(frames, read.FrameCount);
        for (var i = 0; i < samples.Length; i++)
        {
            // Out-of-range input is clipped to full scale, never wrapped around.
            Assert.InRange(read.Samples[i] - Math.Clamp(samples[i], -1f, 1f), -1f / 32767, 1f / 32767);
        }
    }

    /// <summary>
    /// The patches rely on the 44-byte header that WavFile writes, with little-endian fields:
    /// format at 20, channels at 22, bits per sample at 34 and data size at 40. The last patch
    /// claims 2147483647 bytes of data.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage() => new()
    {
        { "empty", _ => [] },
        { "header only", b => b[..44] },
        { "truncated data", b => b[..(b.Length - 3)] },
        { "not RIFF", b => Patch(b, 0, "RIFX"u8) },
        { "8-bit samples", b => Patch(b, 34, [8, 0]) },
        { "three channels", b => Patch(b, 22, [3, 0]) },
        { "compressed format", b => Patch(b, 20, [3, 0]) },
        { "data size past the end", b => Patch(b, 40, [0xff, 0xff, 0xff, 0x7f]) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedFileReadsAsNothingRatherThanGarbage(string damage, Func<byte[], byte[]> apply)
    {
        using var stream = new MemoryStream();
        WavFile.Write(stream, new AudioClip("tone", new float[200], 2));
        // Null is the only accepted answer, so an exception fails the case as well. The label
        // tells which damage got through.
        Assert.True(WavFile.TryRead(new MemoryStream(apply(stream.ToArray())), "tone") is null, damage);
    }

    [Fact]
    public void ChunksBeforeTheDataAreSkipped()
    {
        using var stream = new MemoryStream();
        WavFile.Write(stream, new AudioClip("tone", [0.5f, -0.5f, 0.25f], 1));
        var bytes = stream.ToArray();

        // A "LIST" chunk of odd size (padded) between "fmt " and "data", as editors write them.
        byte[] list = [.. "LIST"u8, 3, 0, 0, 0, 1, 2, 3, 0];
        // The "fmt " chunk ends at byte 36. The new chunk states 3 bytes but takes 4 with its
        // padding, so a reader that skips just 3 would miss the start of "data".
        var withList = bytes[..36].Concat(list).Concat(bytes[36..]).ToArray();

        var read = WavFile.TryRead(new MemoryStream(withList), "tone");
        Assert.NotNull(read);
        Assert.Equal(3, read.FrameCount);
        Assert.Equal(0.5f, read.Samples[0], 0.0001f);
    }

    private static AudioClip? RoundTrip(AudioClip clip)
    {
        // The bytes are copied into a second stream because the first one stands at its end after
        // the write.
        using var stream = new MemoryStream();
        WavFile.Write(stream, clip);
        return WavFile.TryRead(new MemoryStream(stream.ToArray()), clip.Name);
    }

    /// <summary>
    /// Works on a clone, so the caller's bytes stay as they were.
    /// </summary>
    private static byte[] Patch(byte[] bytes, int offset, ReadOnlySpan<byte> patch)
    {
        var copy = (byte[])bytes.Clone();
        patch.CopyTo(copy.AsSpan(offset));
        return copy;
    }
}
