using BenchmarkDotNet.Attributes;
using ClawRush.Engine.Storage;

namespace ClawRush.Bench;

/// <summary>One durable write of the preference store (the value changes each time, so every call commits).</summary>
[MemoryDiagnoser]
[MedianColumn]
public class PreferenceWriteBenchmark
{
    private string _folder = "";
    private PreferenceStore _prefs = null!;
    private int _value;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "clawrush-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _prefs = new PreferenceStore(_folder);
        for (var i = 0; i < 40; i++)
        {
            _prefs.SetString("key" + i, "value " + i);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _prefs.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void SetInt() => _prefs.SetInt("Coins", ++_value);
}
