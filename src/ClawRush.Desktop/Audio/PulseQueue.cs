using System.Globalization;
using System.Runtime.InteropServices;

namespace ClawRush.Desktop.Audio;

/// <summary>
/// On Linux the sound goes through PulseAudio (or PipeWire in its place). raylib leaves its queue there at about
/// 20 ms, and on a busy machine the audio thread is not always woken that soon: the device then plays silence. The
/// game asks for a deeper queue the one way PulseAudio offers every program, <c>PULSE_LATENCY_MSEC</c>, read when
/// the device opens; a value the player set stands.
/// </summary>
internal static partial class PulseQueue
{
    /// <summary>The queue asked for (ms): rides out the waits a busy machine gives the audio thread.</summary>
    public const int Milliseconds = 60;

    private const string Variable = "PULSE_LATENCY_MSEC";

    /// <summary>Sets the variable for this process: first thing at start, before any other thread reads the environment.</summary>
    public static void Deepen()
    {
        // .NET keeps its own copy of the environment on Unix; PulseAudio reads the C library's.
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable(Variable) is null)
        {
            _ = SetEnv(Variable, Milliseconds.ToString(CultureInfo.InvariantCulture), 0);
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
