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
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.Frequency);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.Frequency * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        var data = span[HeaderSize..];
        for (var i = 0; i < clip.Samples.Length; i++)
        {
            var s = Math.Clamp(clip.Samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], (short)MathF.Round(s * 32767f));
        }

        stream.Write(buffer);
    }

    /// <summary>
    /// Reads a clip, or returns null when the bytes are not a complete 16-bit PCM WAV of one or
    /// two channels. Chunks other than "fmt " and "data" are skipped.
    /// </summary>
    public static AudioClip? TryRead(ReadOnlySpan<byte> bytes, string name)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
        {
            return null;
        }

        var offset = 12;
        int channels = 0, rate = 0, bits = 0;
        while (offset + 8 <= bytes.Length)
        {
            var id = bytes.Slice(offset, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes[(offset + 4)..]);
            var body = offset + 8;
            if (size < 0 || body + (long)size > bytes.Length)
            {
                return null;
            }

            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || BinaryPrimitives.ReadInt16LittleEndian(bytes[body..]) != 1)
                {
                    return null;
                }

                channels = BinaryPrimitives.ReadInt16LittleEndian(bytes[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes[(body + 4)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(bytes[(body + 14)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels is < 1 or > 2 || bits != 16 || rate <= 0 || size == 0 || size % (2 * channels) != 0)
                {
                    return null;
                }

                var samples = new float[size / 2];
                var data = bytes.Slice(body, size);
                for (var i = 0; i < samples.Length; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]) / 32767f;
                }

                return new AudioClip(name, samples, channels, rate);
            }

            // Chunks are padded to an even size.
            offset = body + size + (size & 1);
        }

        return null;
    }
}
