/*
 * Checks the one-line explanation built from a failed native library load, and that raylib really
 * loads on the machine running the tests. The theory hands sample loader texts straight to
 * Describe, so it needs no broken library.
 */
using Xunit;

namespace ClawRush.Desktop.Tests.Window;

public class NativeLibraryCheckTests
{
    [Theory]
    [InlineData("Unable to load shared library 'raylib' or one of its dependencies. In order to help diagnose loading problems, consider using a tool like strace. If you're using glibc, consider setting the LD_DEBUG environment variable: \n/opt/ClawRush/libraylib.so: /lib/x86_64-linux-gnu/libc.so.6: version `GLIBC_2.35' not found (required by /opt/ClawRush/libraylib.so)\n", "it needs glibc 2.35 or newer")]
    [InlineData("Unable to load shared library 'raylib' or one of its dependencies.\nlibGL.so.1: cannot open shared object file", "cannot load its graphics library (raylib): libGL.so.1: cannot open shared object file")]
    public void The_line_says_what_the_loader_missed(string loaderMessage, string expected)
    {
        var line = NativeLibraryCheck.Describe(loaderMessage);

        // In the first sample the loader's "GLIBC_2.35' not found" has to come out as "glibc 2.35
        // or newer".
        Assert.Contains(expected, line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void The_shipped_library_loads_here()
    {
        // The problem text doubles as the assert's message, so a failed load names its cause.
        Assert.True(NativeLibraryCheck.TryLoad(out var problem), problem);
    }
}
