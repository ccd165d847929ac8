using System.Buffers.Binary;
using System.Text;

namespace ClawRush.Desktop.Audio;

/// <summary>
/// The few D-Bus messages the game sends, in the wire format (little-endian), and the parts of a reply it reads:
/// whether it answers a given call, whether it is an error, and its body.
/// </summary>
internal sealed class DBusMessage
{
    private const byte MethodCall = 1;
    private const byte MethodReturn = 2;
    private const byte Error = 3;

    private const byte FieldPath = 1;
    private const byte FieldInterface = 2;
    private const byte FieldMember = 3;
    private const byte FieldReplySerial = 5;
    private const byte FieldDestination = 6;
    private const byte FieldSignature = 8;

    private readonly List<byte> _bytes = [];
    private int _bodyStart;

    private DBusMessage()
    {
    }

    /// <summary>A method call whose arguments are written after it with the Write methods, in the signature's order.</summary>
    public static DBusMessage Call(string destination, string path, string iface, string member, string signature)
    {
        var message = new DBusMessage();
        message._bytes.AddRange([(byte)'l', MethodCall, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0]);
        message.Field(FieldPath, "o", path);
        message.Field(FieldDestination, "s", destination);
        message.Field(FieldInterface, "s", iface);
        message.Field(FieldMember, "s", member);
        if (signature.Length > 0)
        {
            message.Field(FieldSignature, "g", signature);
        }

        var fieldsLength = message._bytes.Count - 16;
        BinaryPrimitives.WriteInt32LittleEndian(message.Span(12, 4), fieldsLength);
        message.Pad(8);
        message._bodyStart = message._bytes.Count;
        return message;
    }

    public DBusMessage String(string value)
    {
        Pad(4);
        var text = Encoding.UTF8.GetBytes(value);
        Append32((uint)text.Length);
        _bytes.AddRange(text);
        _bytes.Add(0);
        return this;
    }

    public DBusMessage UInt32(uint value)
    {
        Pad(4);
        Append32(value);
        return this;
    }

    public DBusMessage Int32(int value) => UInt32(unchecked((uint)value));

    public DBusMessage UInt64(ulong value)
    {
        Pad(8);
        Append32((uint)value);
        Append32((uint)(value >> 32));
        return this;
    }

    /// <summary>The message with the given serial, ready to send.</summary>
    public byte[] Bytes(uint serial)
    {
        BinaryPrimitives.WriteInt32LittleEndian(Span(4, 4), _bytes.Count - _bodyStart);
        BinaryPrimitives.WriteUInt32LittleEndian(Span(8, 4), serial);
        return [.. _bytes];
    }

    /// <summary>The total length of the message whose first 16 bytes are given, or null when they are no message.</summary>
    public static int? Length(ReadOnlySpan<byte> start)
    {
        if (start.Length < 16 || start[0] != 'l')
        {
            return null;
        }

        var body = BinaryPrimitives.ReadUInt32LittleEndian(start[4..]);
        var fields = BinaryPrimitives.ReadUInt32LittleEndian(start[12..]);
        var total = Align(16 + (long)fields, 8) + body;
        return total > 1 << 20 ? null : (int)total;
    }

    /// <summary>
    /// What a whole message says in answer to the call with the given serial: null when it answers another
    /// (or is a signal), else whether it is a return (not an error) and its body.
    /// </summary>
    public static (bool Returned, ReadOnlyMemory<byte> Body)? AnswerTo(uint serial, ReadOnlyMemory<byte> message)
    {
        var span = message.Span;
        var type = span[1];
        if (type is not (MethodReturn or Error))
        {
            return null;
        }

        var fieldsEnd = 16 + BinaryPrimitives.ReadInt32LittleEndian(span[12..]);
        var at = 16;
        uint? replyTo = null;
        while (at < fieldsEnd)
        {
            at = Align(at, 8);
            var code = span[at];
            var signatureLength = span[at + 1];
            var signature = (char)span[at + 2];
            at += 3 + signatureLength;
            switch (signature)
            {
                case 'u':
                    at = Align(at, 4);
                    if (code == FieldReplySerial)
                    {
                        replyTo = BinaryPrimitives.ReadUInt32LittleEndian(span[at..]);
                    }

                    at += 4;
                    break;
                case 's' or 'o':
                    at = Align(at, 4);
                    at += 4 + BinaryPrimitives.ReadInt32LittleEndian(span[at..]) + 1;
                    break;
                case 'g':
                    at += 1 + span[at] + 1;
                    break;
                default:
                    return null; // no header field the bus sends has another type
            }
        }

        return replyTo == serial ? (type == MethodReturn, message[Align(fieldsEnd, 8)..]) : null;
    }

    /// <summary>The number in a body that is one variant of an integer type (what Properties.Get returns), or null.</summary>
    public static long? VariantInteger(ReadOnlySpan<byte> body)
    {
        if (body.Length < 3 || body[0] != 1)
        {
            return null;
        }

        return (char)body[1] switch
        {
            'i' when body.Length >= 8 => BinaryPrimitives.ReadInt32LittleEndian(body[4..]),
            'u' when body.Length >= 8 => BinaryPrimitives.ReadUInt32LittleEndian(body[4..]),
            'x' when body.Length >= 16 => BinaryPrimitives.ReadInt64LittleEndian(body[8..]),
            't' when body.Length >= 16 => (long)Math.Min(BinaryPrimitives.ReadUInt64LittleEndian(body[8..]), long.MaxValue),
            _ => null,
        };
    }

    private void Field(byte code, string signature, string value)
    {
        Pad(8);
        _bytes.Add(code);
        _bytes.Add((byte)signature.Length);
        _bytes.AddRange(Encoding.ASCII.GetBytes(signature));
        _bytes.Add(0);
        if (signature == "g")
        {
            _bytes.Add((byte)value.Length);
            _bytes.AddRange(Encoding.ASCII.GetBytes(value));
            _bytes.Add(0);
        }
        else
        {
            String(value);
        }
    }

    private void Append32(uint value)
    {
        _bytes.Add((byte)value);
        _bytes.Add((byte)(value >> 8));
        _bytes.Add((byte)(value >> 16));
        _bytes.Add((byte)(value >> 24));
    }

    private void Pad(int alignment)
    {
        while (_bytes.Count % alignment != 0)
        {
            _bytes.Add(0);
        }
    }

    private Span<byte> Span(int start, int length) => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_bytes).Slice(start, length);

    private static int Align(int at, int alignment) => (at + alignment - 1) / alignment * alignment;

    private static long Align(long at, int alignment) => (at + alignment - 1) / alignment * alignment;
}
