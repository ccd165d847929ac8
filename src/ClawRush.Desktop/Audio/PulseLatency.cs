using System.Runtime.InteropServices;

namespace ClawRush.Desktop.Audio;

/// <summary>
/// How much sound PulseAudio (and PipeWire in its place) keeps queued ahead for the game. Its default of a few
/// milliseconds runs dry whenever a busy machine holds the audio thread back for a moment, and the device then plays
/// holes of silence. 60 ms covers those moments and is not heard as lag on a click. Read by the sound library when
/// the device opens; a value the player set in the environment is left alone.
/// </summary>
internal static partial class PulseLatency
{
    /// <summary>The environment variable the PulseAudio client reads.</summary>
    public const string Variable = "PULSE_LATENCY_MSEC";

    /// <summary>Milliseconds asked for.</summary>
    public const int Milliseconds = 60;

    /// <summary>Asks for <see cref="Milliseconds"/> unless the environment already says; Linux only, before the device opens.</summary>
    public static void Request()
    {
        // The native environment, not .NET's copy of it: the sound library reads it with getenv. Adding a variable
        // leaves the startup environment block in place, so a thread reading it meanwhile is not disturbed.
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable(Variable) is null)
        {
            _ = SetEnv(Variable, Milliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture), overwrite: 0);
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
