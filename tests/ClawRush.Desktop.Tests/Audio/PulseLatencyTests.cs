/*
 * Checks through the C library's getenv that PulseLatency.Request leaves its variable where native
 * code can read it, and that a value set beforehand is kept.
 */
using System.Runtime.InteropServices;
using ClawRush.Desktop.Audio;
using Xunit;

namespace ClawRush.Desktop.Tests.Audio;

public sealed partial class PulseLatencyTests
{
    [Fact]
    public void The_sound_library_sees_the_latency_asked_for_or_the_one_already_set()
    {
        // On other systems the test returns early and counts as passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var before = Environment.GetEnvironmentVariable(PulseLatency.Variable);
        PulseLatency.Request();

        Assert.Equal(before ?? PulseLatency.Milliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture), Marshal.PtrToStringUTF8(GetEnv(PulseLatency.Variable)));
    }

    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetEnv(string name);
}
