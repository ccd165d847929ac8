/*
 * Adds a memory sink to the shared log until disposed, and picks out warnings by the level text in
 * each line.
 */
using ClawRush.Engine.Platform;

namespace ClawRush.Game.Tests.Profile;

/// <summary>Collects the log lines written while it lives.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly MemoryLogSink _sink = new();

    public LogCapture() => Log.AddSink(_sink);

    public IEnumerable<string> Warnings => _sink.Lines.Where(l => l.Contains(" WARN ", StringComparison.Ordinal));

    public void Dispose() => Log.RemoveSink(_sink);
}
