using Xunit;

namespace ClawRush.Game.Tests;

/// <summary>
/// The game's test classes run side by side, each host owning its scene (and so its managers). Those that read what
/// the game wrote to the process's shared log (<c>Log.Shared</c>, which every host's game code writes to) join this
/// collection: they run one at a time after the others, so no other test's lines reach their sinks.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedLogCollection
{
    public const string Name = "Reads the shared log";
}
