using System.Diagnostics;
using System.Globalization;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;

namespace ClawRush.Desktop.Audio;

/// <summary>
/// A connection to the system's D-Bus that makes method calls one at a time, each answered within what is left of
/// one deadline: a missing bus, a silent service or a refusal comes back as null or false, never as a wait.
/// </summary>
internal sealed partial class SystemBus : IDisposable
{
    private const string DefaultAddress = "unix:path=/var/run/dbus/system_bus_socket";

    private readonly Socket _socket;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly TimeSpan _deadline;
    private readonly List<byte> _received = [];
    private uint _serial;

    private SystemBus(Socket socket, TimeSpan deadline)
    {
        _socket = socket;
        _deadline = deadline;
    }

    /// <summary>Where the system's bus listens: where the environment says, else the usual socket.</summary>
    public static string Address => Environment.GetEnvironmentVariable("DBUS_SYSTEM_BUS_ADDRESS") ?? DefaultAddress;

    /// <summary>
    /// Connects to the bus at the address, authenticates as this process's user and says hello; null when any of
    /// it fails or is late.
    /// </summary>
    public static SystemBus? Connect(string address, TimeSpan deadline)
    {
        var path = SocketPath(address);
        if (path is null)
        {
            return null;
        }

        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        var bus = new SystemBus(socket, deadline);
        try
        {
            socket.SendTimeout = (int)deadline.TotalMilliseconds;
            socket.Connect(new UnixDomainSocketEndPoint(path));
            if (bus.Authenticate()
                && bus.Call(DBusMessage.Call("org.freedesktop.DBus", "/org/freedesktop/DBus", "org.freedesktop.DBus", "Hello", "")) is not null)
            {
                return bus;
            }
        }
        catch (Exception ex) when (ex is SocketException or IOException or ObjectDisposedException or ArgumentException)
        {
            // No bus here, an address no socket can have, or a bus that hung up: the caller goes without.
        }

        bus.Dispose();
        return null;
    }

    /// <summary>The body of the answer to the call, or null when it was an error, no answer came in time, or the bus failed.</summary>
    public ReadOnlyMemory<byte>? Call(DBusMessage call)
    {
        var sent = ++_serial;
        try
        {
            _socket.Send(call.Bytes(sent));
            while (true)
            {
                var message = ReadMessage();
                if (message is null)
                {
                    return null;
                }

                if (DBusMessage.AnswerTo(sent, message.Value) is not { } answer)
                {
                    continue;
                }

                // Spelt out: in a conditional, null would become an empty body, not no answer.
                if (answer.Returned)
                {
                    return answer.Body;
                }

                return null;
            }
        }
        catch (Exception ex) when (ex is SocketException or IOException or ObjectDisposedException or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            // A broken or malformed answer counts as none.
            return null;
        }
    }

    public void Dispose() => _socket.Dispose();

    // The first unix:path of the address list; other transports are not used on a system bus.
    private static string? SocketPath(string address)
    {
        foreach (var entry in address.Split(';'))
        {
            if (entry.StartsWith("unix:", StringComparison.Ordinal))
            {
                foreach (var pair in entry["unix:".Length..].Split(','))
                {
                    if (pair.StartsWith("path=", StringComparison.Ordinal))
                    {
                        return Uri.UnescapeDataString(pair["path=".Length..]);
                    }
                }
            }
        }

        return null;
    }

    // EXTERNAL authentication: the bus reads who we are from the socket; we only say the same uid, in hex digits.
    private bool Authenticate()
    {
        var uid = Convert.ToHexStringLower(Encoding.ASCII.GetBytes(GetUid().ToString(CultureInfo.InvariantCulture)));
        _socket.Send(Encoding.ASCII.GetBytes($"\0AUTH EXTERNAL {uid}\r\n"));
        var line = ReadLine();
        if (line is null || !line.StartsWith("OK ", StringComparison.Ordinal))
        {
            return false;
        }

        _socket.Send("BEGIN\r\n"u8.ToArray());
        return true;
    }

    private string? ReadLine()
    {
        while (true)
        {
            var end = _received.IndexOf((byte)'\n');
            if (end >= 0)
            {
                var line = Encoding.ASCII.GetString([.. _received[..end]]).TrimEnd('\r');
                _received.RemoveRange(0, end + 1);
                return line;
            }

            if (!Receive())
            {
                return null;
            }
        }
    }

    private ReadOnlyMemory<byte>? ReadMessage()
    {
        while (true)
        {
            if (_received.Count >= 16)
            {
                var length = DBusMessage.Length(CollectionsMarshal.AsSpan(_received)[..16]);
                if (length is null)
                {
                    return null;
                }

                if (_received.Count >= length)
                {
                    var message = _received[..length.Value].ToArray();
                    _received.RemoveRange(0, length.Value);
                    return message;
                }
            }

            if (!Receive())
            {
                return null;
            }
        }
    }

    // More bytes within what is left of the deadline; false when none came or the bus closed.
    private bool Receive()
    {
        var left = _deadline - _clock.Elapsed;
        if (left <= TimeSpan.Zero || !_socket.Poll(left, SelectMode.SelectRead))
        {
            return false;
        }

        var buffer = new byte[4096];
        var count = _socket.Receive(buffer);
        _received.AddRange(buffer.AsSpan(0, count));
        return count > 0;
    }

    [LibraryImport("libc", EntryPoint = "getuid")]
    private static partial uint GetUid();
}
