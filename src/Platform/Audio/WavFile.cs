/*
 * Converts between clips and WAV bytes held wholly in memory. Encode writes one fixed header
 * followed by the samples, rounding each to 16 bits. Decode walks the chunks in file order,
 * keeping the format fields in locals until it meets a data chunk, then passes them to ReadData,
 * which validates them and converts the samples. The format chunk must therefore come before the
 * data chunk, and nothing after the first data chunk is read.
 */
using System.Buffers.Binary;
using System.Text;

namespace ZorvikCats.Platform.Audio;

/// <summary>
/// Reads and writes WAV files: writes 16-bit PCM, reads 16-bit PCM and 32-bit float, mono or stereo.
/// </summary>
/// <remarks>Unknown chunks are skipped. A file that is not such a WAV throws <see cref="InvalidDataException"/>.</remarks>
public static class WavFile
{
    /// <summary>
    /// 12 bytes of RIFF/WAVE tags and size, 24 of format chunk, and 8 of data chunk header.
    /// </summary>
    private const int HeaderBytes = 44;
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;

    /// <summary>The clip as a 16-bit PCM WAV file; samples outside -1..1 are clamped.</summary>
    public static byte[] Encode(AudioClip clip)
    {
        var samples = clip.Samples;
        var dataBytes = samples.Length * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", span);
        // The RIFF size leaves out its own tag and size field, so 100 samples (200 data bytes)
        // give 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderBytes - 8 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ", span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(clip.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data", span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping first keeps the cast in range: 1 becomes 32767 and -1 becomes -32767, so
            // -32768 is never written.
            var value = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + (2 * i))..], value);
        }

        return bytes;
    }

    /// <summary>Reads a WAV file's samples into a clip called <paramref name="name"/>.</summary>
    public static AudioClip Decode(string name, ReadOnlySpan<byte> file)
    {
        // The length test comes first so that the slices cannot run out of range. The RIFF size at
        // byte 4 is not checked.
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException($"{name}: not a WAV file.");
        }

        ushort format = 0, channels = 0, bits = 0;
        var rate = 0;
        var position = 12;
        while (position + 8 <= file.Length)
        {
            var id = file.Slice(position, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(file[(position + 4)..]);
            var body = position + 8;
            // Subtracting from the file length avoids the integer overflow that body + size could
            // hit. Passing this test keeps the reads below inside the file.
            if (size < 0 || size > file.Length - body)
            {
                throw new InvalidDataException($"{name}: a chunk runs past the end of the file.");
            }

            // A format chunk under 16 bytes is skipped like an unknown one, leaving the fields as
            // they were.
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(file[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(file[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(file[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(file[(body + 14)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                return ReadData(name, file.Slice(body, size), format, channels, rate, bits);
            }

            // Chunks are padded to an even length, so a size of 5 moves 6 bytes past the body.
            position = body + size + (size & 1);
        }

        throw new InvalidDataException($"{name}: the WAV file has no data chunk.");
    }

    private static AudioClip ReadData(string name, ReadOnlySpan<byte> data, ushort format, ushort channels, int rate, ushort bits)
    {
        // Channels and rate are still 0 when no format chunk preceded the data, so that case ends
        // here too.
        if (channels is not (1 or 2) || rate <= 0)
        {
            throw new InvalidDataException($"{name}: the WAV file has no usable format chunk.");
        }

        if (format == FormatPcm && bits == 16)
        {
            var pcm = new short[data.Length / 2];
            for (var i = 0; i < pcm.Length; i++)
            {
                pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(2 * i)..]);
            }

            // Drops an incomplete last frame: 7 stereo samples become 6.
            return AudioClip.FromPcm16(name, pcm[..(pcm.Length - (pcm.Length % channels))], rate, channels);
        }

        if (format == FormatFloat && bits == 32)
        {
            // Integer division from left to right keeps whole frames only: 30 stereo bytes give 7,
            // then 3, then 6 samples.
            var samples = new float[data.Length / 4 / channels * channels];
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = BinaryPrimitives.ReadSingleLittleEndian(data[(4 * i)..]);
            }

            return new AudioClip(name, samples, rate, channels);
        }

        throw new InvalidDataException($"{name}: WAV format {format} with {bits} bits is not supported.");
    }
}
