/*
 * Turns the argument list into either a help or version result, a failure with one message, or a
 * run with filled-in options. Parse first looks for help and version, then walks the arguments
 * once, splitting off values and handing each to Apply, which converts it and replaces the options
 * record. The names met on the way are remembered, and only after the walk are combinations
 * checked, so the order of options does not matter. The first error ends parsing, and problems
 * come back as text rather than as exceptions. Relative paths are resolved against the working
 * directory at the time of the call.
 */
using System.Globalization;

namespace ClawRush.Desktop.Cli;

/// <summary>Parses the executable's arguments into <see cref="LaunchOptions"/>; pure, so every case is a table row in the tests.</summary>
internal static class CommandLine
{
    /// <summary>
    /// Both minimums are inclusive: 320x180 is accepted, 319x720 is not.
    /// </summary>
    public const int MinWindowWidth = 320;
    public const int MinWindowHeight = 180;

    // No monitor is bigger; asked for more, the window system aborts the process instead of refusing.
    public const int MaxWindowSide = WindowPlacementStore.MaxSide;

    /// <summary>
    /// The option names and window sizes here are plain text, not built from IsKnown or the
    /// constants, so a new option or a changed limit has to be written here by hand too.
    /// </summary>
    public const string Usage =
        """
        Usage: ClawRush [options]

          --data-dir DIR      folder for saves and the log (default: the platform's data folder)
          --seed N            seed of the game's random generator
          --frames N          run N frames, then quit as if the window were closed
          --screenshot FILE   write the last frame to FILE as a PNG (needs a window)
          --headless          no window and no sound; frames of 1/60 s as fast as possible
          --fast              with --headless: spell out that frames run back to back at a fixed 1/60 s of
                              game time, never waiting for the wall clock (a headless run always does)
          --autoplay          a bot plays through the real screens with clicks and keys (seeded by --seed)
          --levels N          with --autoplay: quit after N finished levels and print one summary line
          --window WxH        window size in pixels, 320x180 to 16384x16384 (default: the last run's, else 1280x720)
          --fullscreen        start in fullscreen (default: as the last run ended)
          --stats             at exit, print the frame times: median, 99th percentile, worst, per screen
          --gallery DIR       picture every screen and dialog at 1920x1080 and 1280x720 on a throw-away save:
                              DIR/WxH/NAME.png, the contact sheet DIR/screens.png, texts that spill in
                              DIR/spills.txt (needs a display; the player's save is not touched)
          --replay FILE       play a level's recording again (from the data folder's replays/): in the window
                              to watch (Space pauses, 1/2/4 set the speed, K keeps the file, Escape ends),
                              with --headless as fast as possible, checking that it ends exactly as recorded
                              (exit 3 if not, 2 for another version's file or a damaged one); the save is
                              not touched
          --verbose           also log frequent detail (each claw launch, each focus move, each screen shown)
          --version           print the game's version and exit
          --help              show this help and exit

        """;

    /// <summary>Reads <paramref name="args"/>; "--name value" and "--name=value" are both accepted; --help, then --version, win over the rest.</summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        // Scanned over the whole list before anything is validated, so help appears even beside a
        // bad option, or where a value was expected: "--seed --help" shows help. Only the exact
        // word counts; "--help=x" goes on to fail as an unknown option.
        if (args.Any(a => a is "--help" or "-h"))
        {
            return CommandLineResult.Help();
        }

        if (args.Any(a => a is "--version"))
        {
            return CommandLineResult.Version();
        }

        var options = new LaunchOptions();
        // Holds names without their inline values. It catches repeats, and the checks after the
        // loop use it to tell an option that was given from one left at its default.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith('-'))
            {
                return CommandLineResult.Fail($"unexpected argument '{arg}'");
            }

            string name = arg;
            string? inlineValue = null;
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            // The split is at the first equals sign, so "--data-dir=a=b" gives the value "a=b".
            // Requiring an index above 2 leaves at least one character of name after the dashes;
            // "--=5" stays whole and is refused as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            if (!IsKnown(name))
            {
                return CommandLineResult.Fail($"unknown option '{name}'");
            }

            if (!seen.Add(name))
            {
                return CommandLineResult.Fail($"{name} is given twice");
            }

            // Switches without a value are finished here and never reach Apply. A new one must be
            // added to this test and given its own arm below, because the default arm sets
            // Fullscreen.
            if (name is "--headless" or "--fullscreen" or "--stats" or "--fast" or "--autoplay" or "--verbose")
            {
                if (inlineValue is not null)
                {
                    return CommandLineResult.Fail($"{name} takes no value");
                }

                options = name switch
                {
                    "--headless" => options with { Headless = true },
                    "--stats" => options with { Stats = true },
                    "--fast" => options with { Fast = true },
                    "--autoplay" => options with { Autoplay = true },
                    "--verbose" => options with { Verbose = true },
                    _ => options with { Fullscreen = true },
                };
                continue;
            }

            var value = inlineValue;
            // A following argument is taken as the value unless it starts with two dashes. A
            // single dash is let through so that "--seed -5" works; a value that itself starts
            // with "--" has to use the equals form.
            if (value is null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                // Moves the loop past the value, which would otherwise be read as the next
                // argument and refused.
                value = args[++i];
            }

            // Covers both a missing value and an empty one. "--seed=" ends here without consuming
            // the next argument, since its inline value is empty, not null.
            if (string.IsNullOrEmpty(value))
            {
                return CommandLineResult.Fail($"{name} needs a value: {name} {Placeholder(name)}");
            }

            var error = Apply(name, value, ref options);
            if (error is not null)
            {
                return CommandLineResult.Fail(error);
            }
        }

        if (options.Headless)
        {
            // The conflict reported is the first in this array's order, not the first typed.
            foreach (var windowOnly in new[] { "--screenshot", "--window", "--fullscreen" })
            {
                if (seen.Contains(windowOnly))
                {
                    return CommandLineResult.Fail($"{windowOnly} needs a window and cannot be used with --headless");
                }
            }
        }

        if (options.GalleryDir is not null)
        {
            // --replay is missing from this list because the replay check below refuses the pair.
            // --fast needs no entry either: it requires --headless, which is refused here.
            foreach (var playOnly in new[] { "--headless", "--autoplay", "--frames", "--screenshot", "--levels", "--window", "--fullscreen", "--stats", "--data-dir" })
            {
                if (seen.Contains(playOnly))
                {
                    return CommandLineResult.Fail($"{playOnly} cannot be used with --gallery, which opens its own window and save");
                }
            }
        }

        if (options.ReplayPath is not null)
        {
            foreach (var playOnly in new[] { "--autoplay", "--levels", "--seed", "--gallery", "--data-dir" })
            {
                if (seen.Contains(playOnly))
                {
                    return CommandLineResult.Fail($"{playOnly} cannot be used with --replay, which plays the recording's own run on a save of its own");
                }
            }
        }

        if (options.Fast && !options.Headless)
        {
            return CommandLineResult.Fail("--fast needs --headless: a window runs at the display's pace");
        }

        if (options.Levels is not null && !options.Autoplay)
        {
            return CommandLineResult.Fail("--levels needs --autoplay");
        }

        return CommandLineResult.Run(options);
    }

    /// <summary>
    /// Every name accepted here must be handled as a switch in Parse or have a case in Apply;
    /// otherwise its value would fall to Apply's default and be read as a window size.
    /// </summary>
    private static bool IsKnown(string name) =>
        name is "--data-dir" or "--seed" or "--frames" or "--screenshot" or "--headless" or "--window" or "--fullscreen" or "--stats"
            or "--fast" or "--autoplay" or "--levels" or "--verbose" or "--gallery" or "--replay";

    private static string Placeholder(string name) => name switch
    {
        "--data-dir" or "--gallery" => "DIR",
        "--screenshot" or "--replay" => "FILE",
        "--window" => "WxH",
        _ => "N",
    };

    /// <summary>
    /// Returns null on success, or the error text. Only the form of the path is judged; whether it
    /// exists is not checked. From /games, "saves" becomes "/games/saves".
    /// </summary>
    private static string? Absolute(string name, string value, out string path)
    {
        try
        {
            path = Path.GetFullPath(value);
            return null;
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            path = value;
            return $"{name} wants a path, not '{value}'";
        }
    }

    /// <summary>
    /// Returns null when the value was accepted and options replaced, or an error message with
    /// options left as they were.
    /// </summary>
    private static string? Apply(string name, string value, ref LaunchOptions options)
    {
        switch (name)
        {
            // Made absolute here, on the main thread before any other starts: the window's opening changes the
            // working directory for a moment, and a path resolved on another thread then would land in raylib's scratch folder.
            case "--data-dir":
                if (Absolute(name, value, out var dataDir) is { } notDataDir)
                {
                    return notDataDir;
                }

                options = options with { DataDir = dataDir };
                return null;
            case "--screenshot":
                if (Absolute(name, value, out var screenshot) is { } notScreenshotPath)
                {
                    return notScreenshotPath;
                }

                options = options with { ScreenshotPath = screenshot };
                return null;
            case "--replay":
                if (Absolute(name, value, out var replay) is { } notReplayPath)
                {
                    return notReplayPath;
                }

                options = options with { ReplayPath = replay };
                return null;
            case "--gallery":
                if (Absolute(name, value, out var gallery) is { } notGalleryDir)
                {
                    return notGalleryDir;
                }

                options = options with { GalleryDir = gallery };
                return null;
            case "--seed":
                // Accepts a leading sign but no spaces or separators. A number outside the int
                // range, such as 3000000000, fails the parse and gets the same message.
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                {
                    return $"--seed wants a whole number, not '{value}'";
                }

                options = options with { Seed = seed };
                return null;
            case "--frames":
                // Digits only, so "+5" and "-1" fail the parse, while "0" parses and is stopped by
                // the range test.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                {
                    return $"--frames wants a positive whole number, not '{value}'";
                }

                options = options with { Frames = frames };
                return null;
            case "--levels":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var levels) || levels <= 0)
                {
                    return $"--levels wants a positive whole number, not '{value}'";
                }

                options = options with { Levels = levels };
                return null;
            default:
                return ApplyWindow(value, ref options);
        }
    }

    private static string? ApplyWindow(string value, ref LaunchOptions options)
    {
        // "1280x720" gives two parts. "1280" gives one and "1x2x3" three, both refused by the
        // length test, which must come first because it guards the indexing. "1280x" gives an
        // empty second part that does not parse.
        var parts = value.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height))
        {
            return $"--window wants WIDTHxHEIGHT such as 1280x720, not '{value}'";
        }

        if (width < MinWindowWidth || height < MinWindowHeight)
        {
            return $"--window must be at least {MinWindowWidth}x{MinWindowHeight}, not '{value}'";
        }

        // The limit is inclusive and applies to each side separately.
        if (width > MaxWindowSide || height > MaxWindowSide)
        {
            return $"--window can be at most {MaxWindowSide}x{MaxWindowSide}, not '{value}'";
        }

        // WindowGiven records that the size came from the command line, which the numbers alone
        // could not show.
        options = options with { WindowWidth = width, WindowHeight = height, WindowGiven = true };
        return null;
    }
}
