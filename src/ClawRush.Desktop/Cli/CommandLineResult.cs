namespace ClawRush.Desktop.Cli;

/// <summary>The outcome of parsing the command line: options to run with, a request for help, or an error.</summary>
public sealed record CommandLineResult
{
    private CommandLineResult()
    {
    }

    /// <summary>The options of a run; null when the result is help or an error.</summary>
    public LaunchOptions? Options { get; private init; }

    public bool ShowHelp { get; private init; }

    public bool ShowVersion { get; private init; }

    /// <summary>One line saying what is wrong with the command line; null when it is fine.</summary>
    public string? Error { get; private init; }

    public static CommandLineResult Run(LaunchOptions options) => new() { Options = options };

    public static CommandLineResult Help() => new() { ShowHelp = true };

    public static CommandLineResult Version() => new() { ShowVersion = true };

    public static CommandLineResult Fail(string error) => new() { Error = error };
}
