using ClawRush.Engine.Platform;

namespace ClawRush.Engine.Tests;

/// <summary>A headless host over its own temporary data folder, removed on dispose.</summary>
public sealed class TestHost : IDisposable
{
    private TestHost(string folder, HeadlessHost host)
    {
        DataFolder = folder;
        Host = host;
    }

    public string DataFolder { get; }

    public HeadlessHost Host { get; }

    public static TestHost Create(string? resourcesFolder = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "clawrush-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return new TestHost(folder, HeadlessHost.Create(folder, resourcesFolder));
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
