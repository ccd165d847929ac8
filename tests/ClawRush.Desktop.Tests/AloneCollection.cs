using Xunit;

namespace ClawRush.Desktop.Tests;

/// <summary>
/// Tests that run after every other test of the assembly, one at a time: a game window that must keep the keyboard
/// focus cannot share the display with windows other tests open meanwhile (a new window takes the focus, and the
/// level pauses). A game played in this process needs no such care: each host's scene keeps its own managers.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone on the display";
}
