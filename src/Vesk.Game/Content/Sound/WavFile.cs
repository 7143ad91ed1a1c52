/*
 * Converts between clips of float samples and WAV bytes. Writing builds the whole file, a fixed
 * 44-byte header and then the samples, in one array and sends it with a single call. Reading walks
 * the chunks by absolute offset, remembers the format fields when it meets them and converts the
 * samples of the first data chunk. Input it refuses gives null, so a caller has one failure result
 * to check; errors thrown by the stream itself still pass through.
 */
using System.Buffers.Binary;
using Vesk.Engine.Audio;

namespace Vesk.Game.Content.Sound;

/// <summary>Reads and writes 16-bit PCM WAV files, the format of the sound cache.</summary>
internal static class WavFile
{
    private const int HeaderSize = 44;

    public static void Write(Stream stream, AudioClip clip)
    {
        var dataBytes = clip.Samples.Length * 2;
        var buffer = new byte[HeaderSize + dataBytes];
        var span = buffer.AsSpan();
        "RIFF"u8.CopyTo(span);
        // This size leaves out the first 8 bytes of the file, so it is the 44-byte header minus 8,
        // plus the samples.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.Frequency);
        // Bytes per second: 44100 Hz in stereo gives 44100 * 2 * 2 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.Frequency * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        var data = span[HeaderSize..];
        for (var i = 0; i < clip.Samples.Length; i++)
        {
            // Clamping first keeps the scaled value within -32767..32767, so the cast to short
            // cannot wrap a loud sample round to the opposite sign.
            var s = Math.Clamp(clip.Samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], (short)MathF.Round(s * 32767f));
        }

        stream.Write(buffer);
    }

    /// <summary>
    /// Reads a clip from a seekable stream, or returns null when it is not a complete 16-bit PCM
    /// WAV of one or two channels. Chunks other than "fmt " and "data" are skipped. The samples
    /// are converted block by block, so a large file needs no buffer of its own size.
    /// </summary>
    public static AudioClip? TryRead(Stream stream, string name)
    {
        var length = stream.Length;
        Span<byte> head = stackalloc byte[16];
        // These 12 bytes come from the stream's current position, while later reads seek from the
        // start, so the stream must be handed over at position 0.
        if (length < 12 || !ReadExactly(stream, head[..12]) || !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
        {
            return null;
        }

        long offset = 12;
        int channels = 0, rate = 0, bits = 0;
        while (offset + 8 <= length)
        {
            // Seeking here lets a chunk be skipped or only partly read. A 5-byte chunk at 12 puts
            // the next one at 12 + 8 + 5 + 1 = 26.
            stream.Position = offset;
            if (!ReadExactly(stream, head[..8]))
            {
                return null;
            }

            var isFormat = head[..4].SequenceEqual("fmt "u8);
            var isData = head[..4].SequenceEqual("data"u8);
            var size = BinaryPrimitives.ReadInt32LittleEndian(head[4..]);
            var body = offset + 8;
            // Refusing negative sizes also guarantees that the offset moves forward and the loop
            // ends.
            if (size < 0 || body + (long)size > length)
            {
                return null;
            }

            if (isFormat)
            {
                // The first 16 bytes hold all the fields used; a longer format chunk is accepted
                // and its remainder skipped.
                if (size < 16 || !ReadExactly(stream, head) || BinaryPrimitives.ReadInt16LittleEndian(head) != 1)
                {
                    return null;
                }

                channels = BinaryPrimitives.ReadInt16LittleEndian(head[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(head[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(head[14..]);
            }
            else if (isData)
            {
                // A data chunk ahead of the format chunk fails here, because channels is still 0.
                // In stereo a frame takes 4 bytes, so a size of 6 is refused.
                if (channels is < 1 or > 2 || bits != 16 || rate <= 0 || size == 0 || size % (2 * channels) != 0)
                {
                    return null;
                }

                var samples = new float[size / 2];
                return ReadSamples(stream, samples) ? new AudioClip(name, samples, channels, rate) : null;
            }

            // Chunks are padded to an even size.
            offset = body + size + (size & 1);
        }

        return null;
    }

    private static bool ReadSamples(Stream stream, float[] samples)
    {
        var block = new byte[16 * 1024];
        var done = 0;
        while (done < samples.Length)
        {
            // A block holds 8192 samples, so 20000 samples are read as 8192, 8192 and 3616.
            var count = Math.Min(block.Length / 2, samples.Length - done);
            if (!ReadExactly(stream, block.AsSpan(0, count * 2)))
            {
                return false;
            }

            for (var i = 0; i < count; i++)
            {
                samples[done + i] = BinaryPrimitives.ReadInt16LittleEndian(block.AsSpan(i * 2)) / 32767f;
            }

            done += count;
        }

        return true;
    }

    /// <summary>
    /// One read may return fewer bytes than asked for, so this keeps reading until the buffer is
    /// full and gives false only when the stream ends first.
    /// </summary>
    private static bool ReadExactly(Stream stream, Span<byte> buffer) =>
        stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false) == buffer.Length;
}
