/*
 * Checks that PulseQueue.Deepen puts its milliseconds into PULSE_LATENCY_MSEC as native code sees
 * it, or keeps a value found there.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using ClawRush.Desktop.Audio;
using Xunit;

namespace ClawRush.Desktop.Tests.Audio;

public sealed partial class PulseQueueTests
{
    // PulseAudio reads the C library's environment, which .NET's own setter on Unix never reaches.
    [Fact]
    public void The_queue_is_asked_for_where_PulseAudio_reads_it_and_a_value_already_there_stands()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // Read before the call, since afterwards a value set by Deepen could not be told from one
        // that was already there.
        var before = Marshal.PtrToStringUTF8(GetEnv("PULSE_LATENCY_MSEC"));
        PulseQueue.Deepen();

        var expected = before ?? PulseQueue.Milliseconds.ToString(CultureInfo.InvariantCulture);
        Assert.Equal(expected, Marshal.PtrToStringUTF8(GetEnv("PULSE_LATENCY_MSEC")));
    }

    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetEnv(string name);
}
