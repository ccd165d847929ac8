using System.Reflection;

namespace ClawRush.Game.Shell;

/// <summary>The game's version as the build stamped it (the one <c>Version</c> of Directory.Build.props), e.g. "1.0.0".</summary>
public static class GameVersion
{
    /// <summary>The version without the source revision the SDK appends after a '+'.</summary>
    public static string Text { get; } = Read();

    private static string Read()
    {
        var assembly = typeof(GameVersion).Assembly;
        var stamped = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString(3)
            ?? "0.0.0";
        var plus = stamped.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? stamped : stamped[..plus];
    }
}
