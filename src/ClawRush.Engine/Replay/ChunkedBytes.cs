using System.Buffers.Binary;
using System.Text;

namespace ClawRush.Engine.Replay;

/// <summary>
/// An append-only byte store in little-endian order, in chunks that never move: writing costs no allocation but a
/// new chunk every <see cref="ChunkSize"/> bytes, and the bytes written so far can be read on another thread
/// (<see cref="Snapshot"/>) while writing goes on.
/// </summary>
public sealed class ChunkedBytes
{
    /// <summary>Bytes per chunk: a minute of frames or so.</summary>
    public const int ChunkSize = 64 * 1024;

    // The longest single write (a varint, an f64) always fits the rest of a chunk, or a new one is begun.
    private const int LongestWrite = 16;

    private readonly List<byte[]> _chunks = [new byte[ChunkSize]];

    // How much of each full chunk was written: a chunk is left short when the next write did not fit its end.
    private readonly List<int> _lengths = [];
    private byte[] _current;
    private int _used;
    private long _full;

    /// <summary>An empty store.</summary>
    public ChunkedBytes() => _current = _chunks[0];

    /// <summary>Bytes written so far.</summary>
    public long Length => _full + _used;

    /// <summary>Appends one byte.</summary>
    public void WriteByte(byte value) => Room(1)[0] = value;

    /// <summary>Appends <paramref name="value"/> in two bytes.</summary>
    public void WriteUInt16(ushort value) => BinaryPrimitives.WriteUInt16LittleEndian(Room(2), value);

    /// <summary>Appends <paramref name="value"/> in four bytes.</summary>
    public void WriteInt32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Room(4), value);

    /// <summary>Appends <paramref name="value"/> in four bytes.</summary>
    public void WriteUInt32(uint value) => BinaryPrimitives.WriteUInt32LittleEndian(Room(4), value);

    /// <summary>Appends <paramref name="value"/> in eight bytes.</summary>
    public void WriteInt64(long value) => BinaryPrimitives.WriteInt64LittleEndian(Room(8), value);

    /// <summary>Appends <paramref name="value"/>'s IEEE 754 bits in four bytes.</summary>
    public void WriteSingle(float value) => BinaryPrimitives.WriteSingleLittleEndian(Room(4), value);

    /// <summary>Appends <paramref name="value"/>'s IEEE 754 bits in eight bytes.</summary>
    public void WriteDouble(double value) => BinaryPrimitives.WriteDoubleLittleEndian(Room(8), value);

    /// <summary>Appends <paramref name="value"/> seven bits a byte, low first, the high bit set on all bytes but the last.</summary>
    public void WriteVarint(ulong value)
    {
        var room = Room(10);
        var n = 0;
        while (value >= 0x80)
        {
            room[n++] = (byte)(value | 0x80);
            value >>= 7;
        }

        room[n++] = (byte)value;
        _used -= 10 - n;
    }

    /// <summary>Appends <paramref name="value"/> zigzagged (0, −1, 1, −2 … as 0, 1, 2, 3 …) as a varint.</summary>
    public void WriteSignedVarint(long value) => WriteVarint((ulong)((value << 1) ^ (value >> 63)));

    /// <summary>Appends <paramref name="bytes"/>.</summary>
    public void Write(ReadOnlySpan<byte> bytes)
    {
        while (!bytes.IsEmpty)
        {
            if (_used == ChunkSize)
            {
                NextChunk();
            }

            var n = Math.Min(bytes.Length, ChunkSize - _used);
            bytes[..n].CopyTo(_current.AsSpan(_used));
            _used += n;
            bytes = bytes[n..];
        }
    }

    /// <summary>Appends <paramref name="text"/> as its UTF-8 length (a varint) and bytes. Allocates: not for every frame.</summary>
    public void WriteText(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        WriteVarint((ulong)bytes.Length);
        Write(bytes);
    }

    /// <summary>The bytes written so far, fixed: later writes do not change what it holds, and it may be read on any thread.</summary>
    public Snapshot TakeSnapshot() => new([.. _chunks], [.. _lengths, _used]);

    private Span<byte> Room(int bytes)
    {
        if (ChunkSize - _used < LongestWrite)
        {
            NextChunk();
        }

        var room = _current.AsSpan(_used, bytes);
        _used += bytes;
        return room;
    }

    private void NextChunk()
    {
        _full += _used;
        _lengths.Add(_used);
        _current = new byte[ChunkSize];
        _chunks.Add(_current);
        _used = 0;
    }

    /// <summary>The bytes of a store at one moment.</summary>
    public sealed class Snapshot
    {
        private readonly byte[][] _chunks;
        private readonly int[] _lengths;

        internal Snapshot(byte[][] chunks, int[] lengths)
        {
            _chunks = chunks;
            _lengths = lengths;
            Length = lengths.Sum(n => (long)n);
        }

        /// <summary>How many bytes it holds.</summary>
        public long Length { get; }

        /// <summary>Each run of bytes in order; together they are the snapshot.</summary>
        public IEnumerable<ReadOnlyMemory<byte>> Parts()
        {
            for (var i = 0; i < _lengths.Length; i++)
            {
                yield return _chunks[i].AsMemory(0, _lengths[i]);
            }
        }
    }
}
