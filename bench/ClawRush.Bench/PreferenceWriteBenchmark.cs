using BenchmarkDotNet.Attributes;
using ClawRush.Engine.Storage;
using ClawRush.TestSupport;

namespace ClawRush.Bench;

/// <summary>One durable write of the preference store (the value changes each time, so every call commits).</summary>
[MemoryDiagnoser]
[MedianColumn]
public class PreferenceWriteBenchmark
{
    private readonly TempFolder _folder = new();
    private PreferenceStore _prefs = null!;
    private int _value;

    [GlobalSetup]
    public void Setup()
    {
        _prefs = new PreferenceStore(_folder.Path);
        for (var i = 0; i < 40; i++)
        {
            _prefs.SetString("key" + i, "value " + i);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _prefs.Dispose();
        _folder.Dispose();
    }

    [Benchmark]
    public void SetInt() => _prefs.SetInt("Coins", ++_value);
}
