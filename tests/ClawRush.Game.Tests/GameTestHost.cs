using ClawRush.Engine.Platform;
using ClawRush.Game.Shell;
using ClawRush.TestSupport;

namespace ClawRush.Game.Tests;

/// <summary>A headless host over its own temporary data folder with the game's scene built (unless asked not to).</summary>
public sealed class GameTestHost : IDisposable
{
    private readonly TestHost _test;

    private GameTestHost(TestHost test) => _test = test;

    public string DataFolder => _test.DataFolder;

    public HeadlessHost Host => _test.Host;

    public static GameTestHost Create(bool buildGame = true, int seed = 1, string? resourcesFolder = null)
    {
        var test = new TestHost(resourcesFolder, seed);
        if (buildGame)
        {
            ClawRushGame.Build(test.Host.Scene);
        }

        return new GameTestHost(test);
    }

    public void Dispose() => _test.Dispose();
}
