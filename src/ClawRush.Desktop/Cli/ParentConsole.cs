using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using System.Text;

namespace ClawRush.Desktop.Cli;

/// <summary>
/// The Windows game is a windowed program, so it has no console of its own: what it writes (--help, --version,
/// errors) goes to the console it was started from, attached at the first write, or to the file or pipe its output
/// was sent to. Started from Explorer there is neither, and the writes go nowhere.
/// </summary>
[SupportedOSPlatform("windows")]
internal static partial class ParentConsole
{
    private const int StdOutput = -11;
    private const int StdError = -12;
    private const uint AttachParentProcess = 0xFFFFFFFF;
    private const uint GenericWrite = 0x40000000;
    private const uint ShareWrite = 0x2;
    private const uint OpenExisting = 3;

    private static readonly Lock _gate = new();
    private static bool _attached;

    /// <summary>Makes <see cref="Console.Out"/> and <see cref="Console.Error"/> attach on their first write.</summary>
    public static void Route()
    {
        Console.SetOut(new DeferredWriter(() => Writer(StdOutput)));
        Console.SetError(new DeferredWriter(() => Writer(StdError)));
    }

    private static TextWriter Writer(int handle)
    {
        Attach();
        var stream = handle == StdOutput ? Console.OpenStandardOutput() : Console.OpenStandardError();
        return new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
    }

    private static void Attach()
    {
        lock (_gate)
        {
            if (_attached)
            {
                return;
            }

            _attached = true;

            // Output sent to a file or a pipe already has its handles.
            if (GetStdHandle(StdOutput) != 0 || GetStdHandle(StdError) != 0 || !AttachConsole(AttachParentProcess))
            {
                return;
            }

            // Some Windows versions attach without handing the console's handles to a windowed program.
            if (GetStdHandle(StdOutput) == 0)
            {
                var console = CreateFileW("CONOUT$", GenericWrite, ShareWrite, 0, OpenExisting, 0, 0);
                SetStdHandle(StdOutput, console);
                SetStdHandle(StdError, console);
            }
        }
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int handle);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetStdHandle(int handle, nint value);

    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint CreateFileW(string name, uint access, uint share, nint security, uint creation, uint flags, nint template);
}
