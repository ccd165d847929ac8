/*
 * Tests the D-Bus client against a small fake bus on a Unix socket in a temporary folder. FakeBus
 * listens at once and serves a single client on its own thread: a text login, the Hello call, then
 * one more call answered as the Answer value says. The tests connect, make the call, and check the
 * result, the time taken and which calls arrived. Bad addresses and raw variant bodies are tested
 * without the fake bus. Messages from the bus are built by hand in Reply, so its byte layout must
 * follow the D-Bus wire format.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Net.Sockets;
using System.Text;
using ClawRush.Desktop.Audio;
using Xunit;

namespace ClawRush.Desktop.Tests.Audio;

public sealed class SystemBusTests : IDisposable
{
    /// <summary>
    /// The client's time limit. The tests allow 2 seconds overall, which leaves room for a slow
    /// machine yet still shows a call that hangs.
    /// </summary>
    private static readonly TimeSpan _deadline = TimeSpan.FromMilliseconds(300);

    private readonly string _folder = Directory.CreateTempSubdirectory("clawrush-bus-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public enum Answer
    {
        Return,
        Error,
        SignalThenReturn,
        Silence,
        HangUp,
    }

    public static TheoryData<Answer, long?> Answers => new()
    {
        { Answer.Return, 20 },
        { Answer.SignalThenReturn, 20 },
        { Answer.Error, null }, // a refusal is no answer, not an empty one
        { Answer.Silence, null },
        { Answer.HangUp, null },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void A_call_gets_its_own_answer_and_nothing_else_counts(Answer answer, long? value)
    {
        using var server = new FakeBus(_folder, answer);
        var clock = Stopwatch.StartNew();

        using var bus = SystemBus.Connect(server.Address, _deadline);
        Assert.NotNull(bus);
        var body = bus.Call(DBusMessage.Call("org.example.Broker", "/org/example/Broker", "org.freedesktop.DBus.Properties", "Get", "ss")
            .String("org.example.Broker").String("MaxRealtimePriority"));

        // Checked apart from the value, because a body that arrived but held no integer would also
        // give null on the next line.
        Assert.Equal(value is not null, body is not null);
        Assert.Equal(value, body is { } some ? DBusMessage.VariantInteger(some.Span) : null);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"took {clock.Elapsed}");
        // Hello is expected although the test doesn't send it: Connect makes that call itself
        // before returning.
        Assert.Equal(["Hello", "Get"], server.Members);
    }

    [Theory]
    [InlineData("unix:path={0}/none")] // no bus on this machine
    [InlineData("tcp:host=localhost,port=1")] // not a transport a system bus uses
    [InlineData("unix:path=")]
    [InlineData("unix:path={0}/a-path-longer-than-any-unix-socket-may-have-a-path-longer-than-any-unix-socket-may-have-a-path-longer-than-any")]
    [InlineData("")]
    public void No_bus_is_no_connection_and_no_wait(string address)
    {
        var clock = Stopwatch.StartNew();

        // Only addresses with {0} take in the folder; the others pass through the formatting
        // unchanged.
        Assert.Null(SystemBus.Connect(string.Format(System.Globalization.CultureInfo.InvariantCulture, address, _folder), _deadline));
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"took {clock.Elapsed}");
    }

    [Fact]
    public void A_bus_that_refuses_the_user_is_no_connection()
    {
        using var server = new FakeBus(_folder, Answer.Return, authenticates: false);

        Assert.Null(SystemBus.Connect(server.Address, _deadline));
    }

    /// <summary>
    /// A variant is a signature length, the signature, a zero, padding to the value's alignment,
    /// then the value. An int32 therefore starts at byte 4 and an int64 at byte 8, where 40 0D 03
    /// 00 read little-endian is 200000.
    /// </summary>
    public static TheoryData<string, byte[], long?> Variants => new()
    {
        { "int32", [1, (byte)'i', 0, 0, 0xF1, 0xFF, 0xFF, 0xFF], -15 },
        { "int64", [1, (byte)'x', 0, 0, 0, 0, 0, 0, 0x40, 0x0D, 0x03, 0, 0, 0, 0, 0], 200000 },
        { "string", [1, (byte)'s', 0, 0, 1, 0, 0, 0, (byte)'a', 0], null },
        { "cut short", [1, (byte)'x', 0, 0, 0, 0, 0, 0], null },
        { "empty", [], null },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void A_property_is_read_only_when_it_is_a_whole_integer(string what, byte[] body, long? value) =>
        Assert.True(value == DBusMessage.VariantInteger(body), what);

    // A bus that authenticates anyone, answers Hello, and answers the next call as told.
    private sealed class FakeBus : IDisposable
    {
        private readonly Socket _listener = new(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        private readonly Thread _thread;
        private readonly Answer _answer;
        private readonly bool _authenticates;
        private readonly List<string> _members = [];

        public FakeBus(string folder, Answer answer, bool authenticates = true)
        {
            var path = Path.Combine(folder, "bus");
            _listener.Bind(new UnixDomainSocketEndPoint(path));
            // Listening starts before the thread does, so a client can connect as soon as the
            // constructor returns, even if Accept has not run yet.
            _listener.Listen();
            Address = "unix:path=" + path;
            _answer = answer;
            _authenticates = authenticates;
            _thread = new Thread(Serve) { IsBackground = true };
            _thread.Start();
        }

        public string Address { get; }

        public List<string> Members
        {
            get
            {
                // The serving thread fills the list without a lock, so it is read after that
                // thread has ended, or after 5 seconds at most.
                _thread.Join(TimeSpan.FromSeconds(5));
                return _members;
            }
        }

        public void Dispose() => _listener.Dispose();

        private void Serve()
        {
            using var client = _listener.Accept();
            using var stream = new NetworkStream(client);
            var auth = ReadLine(stream);
            // The D-Bus login opens with a single zero byte ahead of the first command, hence the
            // \0 here.
            if (!_authenticates || !auth.StartsWith("\0AUTH EXTERNAL ", StringComparison.Ordinal))
            {
                stream.Write("REJECTED EXTERNAL\r\n"u8);
                return;
            }

            stream.Write("OK 0123456789abcdef0123456789abcdef\r\n"u8);
            if (ReadLine(stream) != "BEGIN")
            {
                return;
            }

            var (helloSerial, hello) = ReadCall(stream);
            _members.Add(hello);
            // Type 2 is a method return. Its body is a D-Bus string: the length 4, the characters
            // :1.9 as the client's unique name, and a closing zero.
            stream.Write(Reply(2, helloSerial, "s", [4, 0, 0, 0, (byte)':', (byte)'1', (byte)'.', (byte)'9', 0]));
            var (serial, member) = ReadCall(stream);
            _members.Add(member);
            byte[] twenty = [1, (byte)'i', 0, 0, 20, 0, 0, 0];
            switch (_answer)
            {
                case Answer.Return:
                    stream.Write(Reply(2, serial, "v", twenty));
                    break;
                case Answer.SignalThenReturn:
                    // A signal and a return for a different serial go out first, so the client has
                    // two messages to pass over before its own answer.
                    stream.Write(Reply(4, 0, "v", twenty));
                    stream.Write(Reply(2, serial + 1, "v", twenty));
                    stream.Write(Reply(2, serial, "v", twenty));
                    break;
                case Answer.Error:
                    stream.Write(Reply(3, serial, "", []));
                    break;
                case Answer.Silence:
                    // Keeps the connection open for twice the client's deadline; returning now
                    // would close it and turn this case into HangUp.
                    Thread.Sleep(_deadline * 2);
                    break;
                case Answer.HangUp:
                    break;
            }
        }

        private static string ReadLine(NetworkStream stream)
        {
            var line = new StringBuilder();
            // Reads byte by byte so that nothing after the newline is taken: the binary Hello may
            // follow BEGIN directly. The end of the stream ends the line too.
            for (var next = stream.ReadByte(); next is not ('\n' or -1); next = stream.ReadByte())
            {
                line.Append((char)next);
            }

            return line.ToString().TrimEnd('\r');
        }

        // The serial and member of the next call, read with the client's own framing.
        private static (uint Serial, string Member) ReadCall(NetworkStream stream)
        {
            // The first 16 bytes hold the body length and the header field length, which is all
            // that is needed to work out the size of the whole message.
            var start = new byte[16];
            stream.ReadExactly(start);
            var message = new byte[DBusMessage.Length(start)!.Value];
            start.CopyTo(message, 0);
            stream.ReadExactly(message.AsSpan(16));
            var text = Encoding.ASCII.GetString(message);
            // Strings on the wire end in a zero, so the name is searched for together with it. A
            // call to any other member throws here.
            var member = new[] { "Hello", "Get" }.First(name => text.Contains(name + "\0", StringComparison.Ordinal));
            return (BinaryPrimitives.ReadUInt32LittleEndian(message.AsSpan(8)), member);
        }

        // A message of the given type answering the serial (0: none), with a body of the given signature.
        private static byte[] Reply(byte type, uint replySerial, string signature, byte[] body)
        {
            // The header starts with the byte order (l for little-endian), type, flags and
            // protocol version. BitConverter uses the machine's order, so the mark is right on
            // little-endian machines.
            var header = new List<byte> { (byte)'l', type, 0, 1 };
            header.AddRange(BitConverter.GetBytes((uint)body.Length));
            header.AddRange(BitConverter.GetBytes(7u + replySerial));
            // Fields are built in their own list, which can be padded by its own length because it
            // lands at offset 16, a multiple of 8. Each begins with a code and a type: 5 is the
            // reply serial, 4 the error name, 8 the body signature.
            var fields = new List<byte>();
            if (replySerial != 0)
            {
                fields.AddRange([5, 1, (byte)'u', 0]);
                fields.AddRange(BitConverter.GetBytes(replySerial));
            }

            if (type == 3)
            {
                Pad(fields, 8);
                fields.AddRange([4, 1, (byte)'s', 0]);
                var name = "org.freedesktop.DBus.Error.AccessDenied"u8.ToArray();
                fields.AddRange(BitConverter.GetBytes(name.Length));
                fields.AddRange(name);
                fields.Add(0);
            }

            if (signature.Length > 0)
            {
                Pad(fields, 8);
                fields.AddRange([8, 1, (byte)'g', 0, (byte)signature.Length]);
                fields.AddRange(Encoding.ASCII.GetBytes(signature));
                fields.Add(0);
            }

            header.AddRange(BitConverter.GetBytes(fields.Count));
            header.AddRange(fields);
            // The body must start on a multiple of 8, and this padding is not part of the field
            // length written above. A return with signature v has 15 bytes of fields, so the
            // header grows from 31 to 32.
            Pad(header, 8);
            header.AddRange(body);
            return [.. header];
        }

        private static void Pad(List<byte> bytes, int alignment)
        {
            while (bytes.Count % alignment != 0)
            {
                bytes.Add(0);
            }
        }
    }
}
