/*
 * Starts the real game against a driver made to look too old and checks the refusal: exit code 1,
 * one line on stderr, an untouched save folder and, without a terminal, a desktop message box.
 * Environment variables passed to the child alone set up each case, so the test process keeps its
 * own settings.
 */
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Desktop.Tests.Window;

public class OpenGlCheckTests
{
    // Mesa gives what these ask for; raylib's window crashed the process on each of them.
    [WindowTheory]
    [InlineData("MESA_GL_VERSION_OVERRIDE", "3.0", "offers OpenGL 3.0")]
    [InlineData("MESA_GL_VERSION_OVERRIDE", "2.1", "offers OpenGL 2.1")]
    [InlineData("MESA_GL_VERSION_OVERRIDE", "3.2", "offers OpenGL 3.2")]
    [InlineData("LIBGL_ALWAYS_INDIRECT", "1", "offers ")]
    public void A_driver_below_OpenGL_3_3_ends_the_start_with_one_line_and_exit_1(string variable, string value, string offered)
    {
        using var data = new TempFolder();
        // A path inside the temp folder that nobody creates: if it exists after the run, the game
        // made it.
        var folder = Path.Combine(data.Path, "never-made");

        var run = ClawRushProcess.Run(["--frames", "30", "--window", "320x180", "--data-dir", folder], new Dictionary<string, string?> { [variable] = value });

        Assert.Equal(1, run.ExitCode);
        // Single fails on a second line, so a stack trace or driver chatter on stderr breaks the
        // test too.
        var line = Assert.Single(run.Stderr.TrimEnd().Split('\n'));
        Assert.StartsWith("ClawRush: cannot open a window: it needs OpenGL 3.3, and this display's driver ", line);
        Assert.Contains(offered, line, StringComparison.Ordinal);
        Assert.False(Directory.Exists(folder), "the check comes before the save is touched");
    }

    // Started from a menu nobody reads stderr: the desktop's own box says it. A stand-in zenity records what it was asked.
    [WindowFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void Started_without_a_terminal_the_reason_also_shows_in_a_desktop_message_box()
    {
        using var tools = new TempFolder();
        var asked = tools.File("asked.txt");
        var zenity = tools.File("zenity");
        // The script prints each argument on a line of its own, so the file reads back as the
        // argument list.
        File.WriteAllText(zenity, $"#!/bin/sh\nprintf '%s\\n' \"$@\" > '{asked}'\n");
        // Without the execute bit the search through PATH would pass over the script.
        File.SetUnixFileMode(zenity, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        var run = ClawRushProcess.Run(
            ["--window", "320x180", "--data-dir", tools.File("data")],
            new Dictionary<string, string?>
            {
                ["MESA_GL_VERSION_OVERRIDE"] = "3.0",
                ["PATH"] = $"{tools.Path}:{Environment.GetEnvironmentVariable("PATH")}",
            });

        Assert.Equal(1, run.ExitCode);
        // Throws when the file is missing, which is how the test fails if no box was asked for.
        var arguments = File.ReadAllLines(asked);
        Assert.Contains("--error", arguments);
        Assert.Contains(arguments, a => a.StartsWith("ClawRush cannot open a window: it needs OpenGL 3.3", StringComparison.Ordinal));
    }
}
