namespace ClawRush.Desktop.Cli;

/// <summary>What the command line asked for; defaults are a normal windowed run.</summary>
public sealed record LaunchOptions
{
    public const int DefaultWindowWidth = 1280;
    public const int DefaultWindowHeight = 720;

    /// <summary>The data folder given with --data-dir, made absolute; null for the platform's default.</summary>
    public string? DataDir { get; init; }

    public int? Seed { get; init; }

    /// <summary>Frames to run before quitting as if the window were closed; null to run until the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Where the last frame goes as a PNG, made absolute; null for none.</summary>
    public string? ScreenshotPath { get; init; }

    public bool Headless { get; init; }

    /// <summary>The folder given with --gallery, made absolute: every screen is pictured into it instead of a game being played; null for a normal run.</summary>
    public string? GalleryDir { get; init; }

    public int WindowWidth { get; init; } = DefaultWindowWidth;

    public int WindowHeight { get; init; } = DefaultWindowHeight;

    /// <summary>True when --window set the size: the placement stored by the last run is then not restored.</summary>
    public bool WindowGiven { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>True when --stats asked for the frame-time line at exit.</summary>
    public bool Stats { get; init; }

    /// <summary>True when --fast was given (headless only): frames back to back at a fixed 1/60 s, which a headless run always does.</summary>
    public bool Fast { get; init; }

    /// <summary>True when --autoplay hands the input to the bot.</summary>
    public bool Autoplay { get; init; }

    /// <summary>True when --verbose lets debug lines into the log.</summary>
    public bool Verbose { get; init; }

    /// <summary>The recording --replay plays again, made absolute; null for a normal run.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Finished levels after which an autoplay run quits and prints its summary; null to play on.</summary>
    public int? Levels { get; init; }
}
