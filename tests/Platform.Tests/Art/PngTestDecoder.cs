/*
 * Decodes a PNG for the tests and asserts its structure along the way. The decoder checks the
 * signature, walks the chunks verifying each checksum, gathers the compressed data, inflates it
 * and reverses the row filters to get straight RGBA bytes. Only the one format is accepted;
 * another bit depth, colour type or interlacing fails an assertion.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.Tests.Art;

/// <summary>
/// Reads back the 8-bit RGBA PNG files the art kit writes, checking each chunk's CRC with a bitwise CRC
/// (not the encoder's table) and undoing all five row filters.
/// </summary>
internal static class PngTestDecoder
{
    public static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public sealed record Image(int Width, int Height, byte[] Rgba, IReadOnlyList<string> ChunkTypes)
    {
        public Color32 Pixel(int x, int y)
        {
            var i = ((y * Width) + x) * 4;
            return new Color32(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
        }
    }

    public static Image Decode(byte[] file)
    {
        Assert.Equal(Signature, file[..8]);
        var chunks = new List<string>();
        // The compressed stream may be split over several IDAT chunks, so their bodies are joined
        // before inflating.
        var idat = new MemoryStream();
        int width = 0, height = 0;
        var at = 8;
        while (at < file.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = Encoding.ASCII.GetString(file, at + 4, 4);
            var body = file.AsSpan(at + 8, length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 8 + length));
            // The checksum covers the type and the body but not the length field, hence 4 bytes
            // more than the body.
            Assert.Equal(BitwiseCrc(file.AsSpan(at + 4, length + 4)), crc);
            chunks.Add(type);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // Bit depth 8, colour type 6 (RGBA), then the standard compression and filter
                // methods and no interlacing.
                Assert.Equal([8, 6, 0, 0, 0], body[8..].ToArray());
            }
            else if (type == "IDAT")
            {
                idat.Write(body);
            }

            // Length, type and checksum take 4 bytes each, on top of the body.
            at += 12 + length;
        }

        idat.Position = 0;
        using var inflater = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new Image(width, height, Unfilter(raw.ToArray(), width, height), chunks);
    }

    private static byte[] Unfilter(byte[] raw, int width, int height)
    {
        var stride = width * 4;
        // Each row is preceded by one filter byte, so a row takes stride + 1 bytes.
        Assert.Equal((stride + 1) * height, raw.Length);
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            for (var i = 0; i < stride; i++)
            {
                var value = raw[(y * (stride + 1)) + 1 + i];
                // Neighbours come from the output already rebuilt, so rows and bytes must be
                // processed in order. Left means the same channel one pixel back, 4 bytes;
                // neighbours outside the image count as 0.
                int left = i >= 4 ? pixels[(y * stride) + i - 4] : 0;
                int up = y > 0 ? pixels[((y - 1) * stride) + i] : 0;
                int upLeft = y > 0 && i >= 4 ? pixels[((y - 1) * stride) + i - 4] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) >> 1,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"Row {y} has unknown filter {filter}."),
                };
                // The sum wraps modulo 256, as filtering requires: 200 + 100 gives 44.
                pixels[(y * stride) + i] = (byte)(value + predicted);
            }
        }

        return pixels;
    }

    /// <summary>
    /// Picks the neighbour closest to left + up - upper left. With 10, 20 and 15 the estimate is
    /// 15, so the upper left wins. Ties go to left, then up; changing that order would corrupt
    /// rows.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc)
        {
            return a;
        }

        return pb <= pc ? b : c;
    }

    private static uint BitwiseCrc(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                // Negating the low bit gives a mask of all ones or all zeros, so the polynomial is
                // applied only when the bit shifted out is 1.
                crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
            }
        }

        return ~crc;
    }
}
