using System.Text;
using static ZorvikCats.Core.VornSaveNames;

namespace ZorvikCats.Core;

/// <summary>
/// The developer snapshot of the plain game-state keys: every int, float and text key that holds a
/// value other than 0, 0.0 or the empty text.
/// </summary>
/// <remarks>
/// Byte layout (only the same build reads it back): for ints, floats and texts in that order, an int32
/// count, then per entry the key member's int32 value and the value (int32, single, length-prefixed UTF-8).
/// </remarks>
public sealed class VornSaveRaw
{
    public Dictionary<IntKeys, int> Ints { get; } = [];

    public Dictionary<FloatKeys, float> Floats { get; } = [];

    public Dictionary<StringKeys, string> Strings { get; } = [];

    internal byte[] ToBytes()
    {
        using var buffer = new MemoryStream();
        using (var writer = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            Write(writer, Ints, writer.Write);
            Write(writer, Floats, writer.Write);
            Write(writer, Strings, writer.Write);
        }

        return buffer.ToArray();
    }

    /// <summary>Reads bytes written by <see cref="ToBytes"/>.</summary>
    /// <exception cref="FormatException">The bytes are not a snapshot of this build.</exception>
    internal static VornSaveRaw FromBytes(byte[] bytes)
    {
        var raw = new VornSaveRaw();
        using var reader = new BinaryReader(new MemoryStream(bytes), Encoding.UTF8);
        try
        {
            Read(reader, raw.Ints, reader.ReadInt32);
            Read(reader, raw.Floats, reader.ReadSingle);
            Read(reader, raw.Strings, reader.ReadString);
        }
        catch (EndOfStreamException e)
        {
            throw new FormatException("The snapshot ends early.", e);
        }

        if (reader.BaseStream.Position != bytes.Length)
        {
            throw new FormatException("The snapshot has bytes after its last entry.");
        }

        return raw;
    }

    private static void Write<TKey, TValue>(BinaryWriter writer, Dictionary<TKey, TValue> values, Action<TValue> writeValue)
        where TKey : struct, Enum
    {
        writer.Write(values.Count);
        foreach (var (key, value) in values)
        {
            writer.Write(Convert.ToInt32(key, System.Globalization.CultureInfo.InvariantCulture));
            writeValue(value);
        }
    }

    private static void Read<TKey, TValue>(BinaryReader reader, Dictionary<TKey, TValue> values, Func<TValue> readValue)
        where TKey : struct, Enum
    {
        int count = reader.ReadInt32();
        if (count < 0)
        {
            throw new FormatException("The snapshot holds a negative count.");
        }

        for (int i = 0; i < count; i++)
        {
            int member = reader.ReadInt32();
            if (!Enum.IsDefined(typeof(TKey), member))
            {
                throw new FormatException($"The snapshot names no {typeof(TKey).Name} member {member}.");
            }

            values[(TKey)Enum.ToObject(typeof(TKey), member)] = readValue();
        }
    }
}
