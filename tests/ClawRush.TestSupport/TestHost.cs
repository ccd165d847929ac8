using ClawRush.Engine.Platform;

namespace ClawRush.TestSupport;

/// <summary>A headless host over its own temporary data folder, removed on dispose.</summary>
public sealed class TestHost : IDisposable
{
    private readonly TempFolder _data = new();

    public TestHost(string? resourcesFolder = null, int? seed = null, Logger? log = null) =>
        Host = HeadlessHost.Create(_data.Path, resourcesFolder, seed, log: log);

    public string DataFolder => _data.Path;

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        _data.Dispose();
    }
}
