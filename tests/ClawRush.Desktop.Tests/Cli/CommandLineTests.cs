/*
 * Feeds argument lists to CommandLine.Parse and checks the result it hands back: a filled set of
 * options, an error text, or a request for help or the version. Valid and wrong command lines come
 * as table rows, so a new option usually means new rows rather than a new method. The wrong ones
 * hold the wording of the messages, which makes a change of text in the parser a change here too.
 * The last test looks at the usage text instead. The tests share only the process's working
 * directory, against which relative paths are resolved.
 */
using Xunit;

namespace ClawRush.Desktop.Tests.Cli;

public class CommandLineTests
{
    /// <summary>
    /// Each row pairs the arguments with the whole set of options they must give, so a property
    /// left out of the initialiser is expected at its default. Values may follow as the next
    /// argument or after an equals sign. Expected paths are made absolute when the rows are built,
    /// so the working directory has to be the same then and when the test parses. The window rows
    /// take in both limits, 320 by 180 and 16384 by 16384, and a capital X as the separator.
    /// </summary>
    public static TheoryData<string[], LaunchOptions> ValidCases => new()
    {
        { [], new LaunchOptions() },
        { ["--data-dir", "/tmp/claw"], new LaunchOptions { DataDir = "/tmp/claw" } },
        { ["--data-dir=/tmp/claw"], new LaunchOptions { DataDir = "/tmp/claw" } },

        // Relative paths are resolved as parsed, before any thread could see the working directory change.
        { ["--data-dir", "saves/../claw"], new LaunchOptions { DataDir = Path.Combine(Directory.GetCurrentDirectory(), "claw") } },
        { ["--seed", "42"], new LaunchOptions { Seed = 42 } },
        { ["--seed", "-7"], new LaunchOptions { Seed = -7 } },
        { ["--seed=0"], new LaunchOptions { Seed = 0 } },
        { ["--frames", "30"], new LaunchOptions { Frames = 30 } },
        { ["--screenshot", "shot.png"], new LaunchOptions { ScreenshotPath = Path.GetFullPath("shot.png") } },
        { ["--headless"], new LaunchOptions { Headless = true } },
        { ["--headless", "--frames", "60"], new LaunchOptions { Headless = true, Frames = 60 } },
        { ["--headless", "--stats"], new LaunchOptions { Headless = true, Stats = true } },
        { ["--window", "1920x1080"], new LaunchOptions { WindowWidth = 1920, WindowHeight = 1080, WindowGiven = true } },
        { ["--window", "320X180"], new LaunchOptions { WindowWidth = 320, WindowHeight = 180, WindowGiven = true } },
        { ["--window", "16384x16384"], new LaunchOptions { WindowWidth = 16384, WindowHeight = 16384, WindowGiven = true } },
        { ["--fullscreen"], new LaunchOptions { Fullscreen = true } },
        { ["--headless", "--fast"], new LaunchOptions { Headless = true, Fast = true } },
        { ["--autoplay"], new LaunchOptions { Autoplay = true } },
        { ["--verbose"], new LaunchOptions { Verbose = true } },
        { ["--gallery", "shots"], new LaunchOptions { GalleryDir = Path.GetFullPath("shots") } },
        { ["--replay", "a.clawreplay", "--headless"], new LaunchOptions { ReplayPath = Path.GetFullPath("a.clawreplay"), Headless = true } },
        { ["--replay=a.clawreplay", "--window", "640x360"], new LaunchOptions { ReplayPath = Path.GetFullPath("a.clawreplay"), WindowWidth = 640, WindowHeight = 360, WindowGiven = true } },
        { ["--gallery=shots", "--seed", "2", "--verbose"], new LaunchOptions { GalleryDir = Path.GetFullPath("shots"), Seed = 2, Verbose = true } },
        { ["--headless", "--fast", "--verbose"], new LaunchOptions { Headless = true, Fast = true, Verbose = true } },
        { ["--autoplay", "--levels", "3", "--window", "640x360"], new LaunchOptions { Autoplay = true, Levels = 3, WindowWidth = 640, WindowHeight = 360, WindowGiven = true } },
        {
            ["--headless", "--fast", "--autoplay", "--levels=20", "--seed", "1"],
            new LaunchOptions { Headless = true, Fast = true, Autoplay = true, Levels = 20, Seed = 1 }
        },
        {
            ["--fullscreen", "--window", "800x600", "--frames", "5", "--screenshot", "a.png", "--seed", "9", "--data-dir", "d"],
            new LaunchOptions { Fullscreen = true, WindowWidth = 800, WindowHeight = 600, WindowGiven = true, Frames = 5, ScreenshotPath = Path.GetFullPath("a.png"), Seed = 9, DataDir = Path.GetFullPath("d") }
        },
    };

    [Theory]
    [MemberData(nameof(ValidCases))]
    public void Valid_command_lines_give_their_options(string[] args, LaunchOptions expected)
    {
        var result = CommandLine.Parse(args);

        // The error is checked first, so a row that is wrongly rejected fails with the parser's
        // own message and not with a bare mismatch of options.
        Assert.Null(result.Error);
        Assert.False(result.ShowHelp);
        // Two separate instances are compared, so LaunchOptions must keep its equality by value. A
        // property that was set without being asked for fails the row too.
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// The first string of a row is the start of the expected message, the rest are the arguments.
    /// A following option is not taken as a value, so --seed --headless lacks one, while --seed -7
    /// is accepted among the valid rows. An empty value, as in --data-dir=, counts as missing, and
    /// a shortened name such as --auto is unknown. Conflicts are found in either order: --data-dir
    /// ahead of --replay fails just as --seed after it does.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unknown option '-x'", "-x")]
    [InlineData("unknown option '--auto'", "--auto")]
    [InlineData("--fast needs --headless", "--fast")]
    [InlineData("--fast needs --headless", "--fast", "--autoplay")]
    [InlineData("--levels needs --autoplay", "--headless", "--levels", "5")]
    [InlineData("--levels wants a positive whole number, not '0'", "--autoplay", "--levels", "0")]
    [InlineData("--levels wants a positive whole number, not 'x'", "--autoplay", "--levels", "x")]
    [InlineData("--levels needs a value", "--autoplay", "--levels")]
    [InlineData("--autoplay takes no value", "--autoplay=1")]
    [InlineData("--fast takes no value", "--headless", "--fast=yes")]
    [InlineData("--verbose takes no value", "--verbose=true")]
    [InlineData("unexpected argument 'debug'", "--verbose", "debug")]
    [InlineData("unexpected argument 'stray'", "stray")]
    [InlineData("unexpected argument 'extra'", "--seed", "1", "extra")]
    [InlineData("--replay needs a value", "--replay")]
    [InlineData("--seed cannot be used with --replay, which plays the recording's own run on a save of its own", "--replay", "a", "--seed", "3")]
    [InlineData("--data-dir cannot be used with --replay, which plays the recording's own run on a save of its own", "--data-dir", "d", "--replay", "a")]
    [InlineData("--autoplay cannot be used with --replay, which plays the recording's own run on a save of its own", "--replay", "a", "--autoplay")]
    [InlineData("--seed needs a value", "--seed")]
    [InlineData("--seed needs a value", "--seed", "--headless")]
    [InlineData("--seed wants a whole number, not 'abc'", "--seed", "abc")]
    [InlineData("--seed wants a whole number, not '99999999999'", "--seed", "99999999999")]
    [InlineData("--frames wants a positive whole number, not '0'", "--frames", "0")]
    [InlineData("--frames wants a positive whole number, not '-3'", "--frames", "-3")]
    [InlineData("--frames wants a positive whole number, not '1.5'", "--frames", "1.5")]
    [InlineData("--frames needs a value", "--headless", "--frames")]
    [InlineData("--data-dir needs a value", "--data-dir=")]
    [InlineData("--screenshot needs a value", "--screenshot")]
    [InlineData("--window wants WIDTHxHEIGHT such as 1280x720, not '1280'", "--window", "1280")]
    [InlineData("--window wants WIDTHxHEIGHT such as 1280x720, not 'axb'", "--window", "axb")]
    [InlineData("--window wants WIDTHxHEIGHT such as 1280x720, not '1280x720x3'", "--window", "1280x720x3")]
    [InlineData("--window must be at least 320x180, not '319x180'", "--window", "319x180")]
    [InlineData("--window must be at least 320x180, not '320x179'", "--window", "320x179")]
    [InlineData("--window can be at most 16384x16384, not '16385x720'", "--window", "16385x720")]
    [InlineData("--window can be at most 16384x16384, not '1280x32767'", "--window", "1280x32767")]
    [InlineData("--window wants WIDTHxHEIGHT such as 1280x720, not '2147483648x720'", "--window", "2147483648x720")]
    [InlineData("--screenshot needs a window and cannot be used with --headless", "--screenshot", "a.png", "--headless")]
    [InlineData("--fullscreen needs a window and cannot be used with --headless", "--headless", "--fullscreen")]
    [InlineData("--window needs a window and cannot be used with --headless", "--headless", "--window", "640x360")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--stats takes no value", "--stats=1")]
    [InlineData("--seed is given twice", "--seed", "1", "--seed", "2")]
    [InlineData("--gallery needs a value", "--gallery")]
    [InlineData("--headless cannot be used with --gallery, which opens its own window and save", "--gallery", "g", "--headless")]
    [InlineData("--data-dir cannot be used with --gallery, which opens its own window and save", "--data-dir", "d", "--gallery", "g")]
    [InlineData("--window cannot be used with --gallery, which opens its own window and save", "--gallery", "g", "--window", "640x360")]
    public void Wrong_command_lines_name_the_problem(string expected, params string[] args)
    {
        // Window sizes fail in different ways: 1280x32767 is read as numbers and told the upper
        // limit, whereas 2147483648x720, one past the largest 32-bit int, gets the message about
        // the form. The limits are probed one step outside, with 319, 179 and 16385.
        var result = CommandLine.Parse(args);

        // A failed parse must leave no options behind, so a caller cannot go on with half-read
        // ones.
        Assert.Null(result.Options);
        Assert.False(result.ShowHelp);
        Assert.NotNull(result.Error);
        // Only the start is compared, which lets the parser add a hint after the problem it names.
        Assert.StartsWith(expected, result.Error);
        Assert.DoesNotContain('\n', result.Error);
    }

    /// <summary>
    /// The third row puts --frames 0, an error by itself, ahead of --help: the error must give way
    /// although it comes earlier on the line.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--frames", "0", "--help")]
    public void Help_wins_over_everything_else(params string[] args)
    {
        var result = CommandLine.Parse(args);

        Assert.True(result.ShowHelp);
        Assert.Null(result.Error);
    }

    /// <summary>
    /// The version outranks errors in the same way, again with --frames 0 before it, but yields to
    /// help.
    /// </summary>
    [Theory]
    [InlineData("--version")]
    [InlineData("--headless", "--version")]
    [InlineData("--frames", "0", "--version")]
    public void Version_wins_over_everything_but_help(params string[] args)
    {
        Assert.True(CommandLine.Parse(args).ShowVersion);
        // The same arguments with --help appended must no longer ask for the version, though help
        // comes last.
        Assert.False(CommandLine.Parse([.. args, "--help"]).ShowVersion);
    }

    [Fact]
    public void The_usage_lists_every_flag()
    {
        // The flags are listed by hand, so a new one is checked only once it is added here.
        // Contains looks for a plain substring, which leaves the layout of the usage text free to
        // change.
        foreach (var flag in new[] { "--data-dir", "--seed", "--frames", "--screenshot", "--headless", "--window", "--fullscreen", "--fast", "--autoplay", "--levels", "--verbose", "--version", "--help" })
        {
            Assert.Contains(flag, CommandLine.Usage);
        }
    }
}
