/*
 * Walks forward through the first length bytes of an array, turning them into numbers, counts,
 * codes and text. The reads all end in Take, which checks the bytes left before it moves Position.
 * Position is the only state that changes, so calls must follow the order in which the values were
 * written. Values that break a limit surface as ReplayFormatException.
 */
using System.Buffers.Binary;
using System.Text;

namespace ClawRush.Engine.Replay;

/// <summary>Reads a recording's little-endian values in order; running past the end is a <see cref="ReplayFormatException"/>, never an index error.</summary>
internal sealed class ByteReader(byte[] bytes, int length)
{
    public int Position { get; private set; }

    public bool AtEnd => Position >= length;

    public byte ReadByte() => Take(1)[0];

    public ushort ReadUInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));

    public short ReadInt16() => BinaryPrimitives.ReadInt16LittleEndian(Take(2));

    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public uint ReadUInt32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));

    public long ReadInt64() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));

    public float ReadSingle() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    public double ReadDouble() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

    public ReadOnlySpan<byte> ReadBytes(int count) => Take(count);

    /// <summary>
    /// Joins seven bits a byte, low group first, until a byte below 0x80 ends the number: 0xAC 0x02
    /// gives 44 + (2 &lt;&lt; 7) = 300.
    /// </summary>
    public ulong ReadVarint()
    {
        ulong value = 0;
        for (var shift = 0; shift < 64; shift += 7)
        {
            var b = ReadByte();
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                return value;
            }
        }

        throw new ReplayFormatException($"a number longer than ten bytes at byte {Position}");
    }

    public long ReadSignedVarint()
    {
        // Undoes the zigzag: raw 3 gives 1 ^ -1 = -2, raw 4 gives 2 ^ 0 = 2.
        var raw = ReadVarint();
        return (long)(raw >> 1) ^ -(long)(raw & 1);
    }

    /// <summary>A count of things that follow, each at least one byte: more than the bytes left is damage.</summary>
    public int ReadCount()
    {
        var count = ReadVarint();
        // Compared before the cast, so the result fits an int and an array sized by it has no more
        // elements than bytes remain.
        if (count > (ulong)(length - Position))
        {
            throw new ReplayFormatException($"a count of {count} at byte {Position} runs past the end of the file");
        }

        return (int)count;
    }

    /// <summary>A byte that must be at most <paramref name="max"/>.</summary>
    public int ReadCode<T>(T max)
        where T : struct, Enum => ReadCode(Convert.ToInt32(max, System.Globalization.CultureInfo.InvariantCulture));

    public int ReadCode(int max)
    {
        var code = ReadByte();
        // ReadByte has already moved on, so Position - 1 names the code's own byte.
        return code <= max ? code : throw new ReplayFormatException($"an input code {code} out of range at byte {Position - 1}");
    }

    public string ReadText()
    {
        var n = ReadVarint();
        // The limit counts UTF-8 bytes, not characters, and must hold before n is cast to int.
        if (n > ReplayFormat.MaxTextBytes)
        {
            throw new ReplayFormatException($"a text of {n} bytes at byte {Position}");
        }

        try
        {
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(Take((int)n));
        }
        catch (DecoderFallbackException)
        {
            throw new ReplayFormatException($"a text that is not UTF-8 before byte {Position}");
        }
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        // Subtracting avoids the overflow that Position + count could reach with a large count.
        if (count > length - Position)
        {
            throw new ReplayFormatException($"the file ends at byte {length}, in the middle of a record");
        }

        var span = bytes.AsSpan(Position, count);
        Position += count;
        return span;
    }
}
