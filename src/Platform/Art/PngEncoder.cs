/*
 * Encodes raw RGBA pixels, held as tightly packed rows from top to bottom, into the bytes of a
 * complete PNG file in memory. Encode checks the buffer length, then writes the signature and the
 * chunks in the order the format requires. For the pixel data, Compress tries each row with every
 * filter and feeds the winning version into a single zlib stream. WriteChunk frames each piece
 * with its length and checksum. Calls share only the constant signature and the checksum table.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace ZorvikCats.Platform.Art;

/// <summary>
/// Writes 8-bit RGBA PNG files: one IHDR, one zlib-compressed IDAT, IEND. Each row takes the filter
/// (none, sub, up, average or Paeth) whose output has the smallest absolute sum, the usual heuristic
/// that keeps smooth procedural art small.
/// </summary>
internal static class PngEncoder
{
    private const int BytesPerPixel = 4;

    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var stride = width * BytesPerPixel;
        if (rgba.Length != stride * height)
        {
            throw new ArgumentException($"{rgba.Length} bytes do not make a {width}x{height} RGBA image.", nameof(rgba));
        }

        using var output = new MemoryStream();
        output.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        WriteChunk(output, "IHDR", header);

        WriteChunk(output, "IDAT", Compress(rgba, stride, height));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static byte[] Compress(ReadOnlySpan<byte> rgba, int stride, int height)
    {
        using var compressed = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so this scope must end
        // before the result is read.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            var candidates = new byte[5][];
            for (var f = 0; f < candidates.Length; f++)
            {
                // One buffer per filter, reused for all rows. The extra first byte holds the
                // filter number a decoder reads, so the index here must match the cases in Filter.
                candidates[f] = new byte[stride + 1];
                candidates[f][0] = (byte)f;
            }

            // PNG treats the row above the first as all zeros, which a new array already is.
            var previous = new byte[stride];
            for (var y = 0; y < height; y++)
            {
                var row = rgba.Slice(y * stride, stride);
                var best = 0;
                var bestScore = long.MaxValue;
                for (var f = 0; f < candidates.Length; f++)
                {
                    var score = Filter(f, row, previous, candidates[f].AsSpan(1));
                    // A tie keeps the lower filter number.
                    if (score < bestScore)
                    {
                        (best, bestScore) = (f, score);
                    }
                }

                zlib.Write(candidates[best]);
                // Prediction works from unfiltered bytes, so the raw row is kept, not the filtered
                // one.
                row.CopyTo(previous);
            }
        }

        return compressed.ToArray();
    }

    // Writes the filtered row and returns the sum of its bytes read as signed values.
    private static long Filter(int filter, ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, Span<byte> target)
    {
        long score = 0;
        for (var i = 0; i < row.Length; i++)
        {
            // The same channel one pixel to the left, or zero for the first pixel.
            int left = i >= BytesPerPixel ? row[i - BytesPerPixel] : 0;
            int up = above[i];
            int upLeft = i >= BytesPerPixel ? above[i - BytesPerPixel] : 0;
            var predicted = filter switch
            {
                1 => left,
                2 => up,
                3 => (left + up) / 2,
                4 => Paeth(left, up, upLeft),
                _ => 0,
            };
            // The difference wraps modulo 256 and decoders add it back the same way: 3 predicted
            // as 5 is stored as 254 and scores 2.
            var value = (byte)(row[i] - predicted);
            target[i] = value;
            // Widening to int first matters because Math.Abs throws on an sbyte of -128.
            score += Math.Abs((int)(sbyte)value);
        }

        return score;
    }

    private static int Paeth(int left, int up, int upLeft)
    {
        var estimate = left + up - upLeft;
        var toLeft = Math.Abs(estimate - left);
        var toUp = Math.Abs(estimate - up);
        var toUpLeft = Math.Abs(estimate - upLeft);
        // The tie order of left, up, upper left must match the decoder's. With 10, 20 and 12 the
        // estimate is 18, the distances are 8, 2 and 6, and up wins.
        return toLeft <= toUp && toLeft <= toUpLeft ? left : toUp <= toUpLeft ? up : upLeft;
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);

        Span<byte> typeBytes = stackalloc byte[4];
        Encoding.ASCII.GetBytes(type, typeBytes);
        output.Write(typeBytes);
        output.Write(data);

        // The checksum covers type and data but not the length. Inversion comes only after both
        // parts, so the running value carries across.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        output.Write(number);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // One bit of CRC-32 in its reflected form, lowest bit first, which is why Crc
                // shifts right too.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
