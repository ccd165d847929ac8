using ClawRush.Engine.Platform;
using ClawRush.Game.Shell;

namespace ClawRush.Game.Tests;

/// <summary>A headless host over its own temporary data folder, optionally with the game's scene built; removed on dispose.</summary>
public sealed class GameTestHost : IDisposable
{
    private GameTestHost(string folder, HeadlessHost host)
    {
        DataFolder = folder;
        Host = host;
    }

    public string DataFolder { get; }

    public HeadlessHost Host { get; }

    public static GameTestHost Create(bool buildGame = true, int seed = 1, string? resourcesFolder = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "clawrush-game-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var host = HeadlessHost.Create(folder, resourcesFolder, seed: seed);
        if (buildGame)
        {
            ClawRushGame.Build(host.Scene);
        }

        return new GameTestHost(folder, host);
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // a leftover temp folder is harmless
        }
    }
}
