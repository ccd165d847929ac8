using System.Diagnostics;
using ClawRush.Engine.Storage;
using ClawRush.TestSupport;
using Microsoft.Data.Sqlite;
using Xunit;

namespace ClawRush.Engine.Tests.Storage;

public sealed class PreferenceStoreKillTests
{
    private const int AcksBeforeKill = 200;
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(60);

    [Fact]
    public async Task Every_acked_write_survives_sigkill()
    {
        using var folder = new TempFolder();
        var lastAck = await RunUntilKilled(folder.Path, "writes", AcksBeforeKill, TimeSpan.Zero);

        // Look at the file exactly as the kill left it (WAL included) before the store touches it.
        using (var connection = new SqliteConnection($"Data Source={Path.Combine(folder.Path, PreferenceStore.FileName)};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA integrity_check";
            Assert.Equal("ok", command.ExecuteScalar());
        }

        using var store = new PreferenceStore(folder.Path);
        Assert.Null(store.RecoveredFrom);

        // The helper may have committed one more write than it got to ack.
        Assert.InRange(store.GetInt("k", -1), lastAck, lastAck + 1);
    }

    // Killed while the last-good copy is written (every open and close), or while a damaged save is restored from
    // it (every open): the next start still has the whole profile, never less than the last acked write.
    [Trait("Category", "Slow")]
    [Theory]
    [InlineData("copies")]
    [InlineData("restores")]
    public async Task A_kill_while_the_copy_is_written_or_restored_loses_nothing(string mode)
    {
        using var folder = new TempFolder();
        var random = new Random(mode.Length);
        var floor = 0;
        for (var kill = 1; kill <= 12; kill++)
        {
            var lastAck = await RunUntilKilled(folder.Path, mode, random.Next(1, 4), TimeSpan.FromMilliseconds(random.Next(0, 40)));
            floor = Math.Max(floor, lastAck);

            var copy = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            Assert.True(PreferenceDatabase.LoadReadOnly(Path.Combine(folder.Path, PreferenceStore.LastGoodFileName), PreferenceStore.DefaultBusyTimeout, copy, [], out _), $"kill {kill}: the copy does not read");
            using var store = new PreferenceStore(folder.Path);
            Assert.True(store.GetInt("k", -1) >= floor, $"kill {kill}: k is {store.GetInt("k", -1)}, the last ack {floor}");
            Assert.True(store.HasKey("row299"), $"kill {kill}: the profile lost rows");
            floor = store.GetInt("k");
        }
    }

    // Runs the helper in <paramref name="mode"/> until it acked <paramref name="acks"/> writes, waits
    // <paramref name="extra"/> more and kills it: the last value it acked.
    private static async Task<int> RunUntilKilled(string folder, string mode, int acks, TimeSpan extra)
    {
        var childDll = Path.Combine(AppContext.BaseDirectory, "PrefsKillChild", "PrefsKillChild.dll");
        Assert.True(File.Exists(childDll), $"The helper is missing at {childDll}; building the test project copies it there.");

        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(childDll);
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(mode);

        var (lastAck, count) = (-1, 0);
        using var child = Process.Start(start)!;
        var stderr = child.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(_timeout);
        try
        {
            while (count < acks)
            {
                var line = await child.StandardOutput.ReadLineAsync(timeout.Token);
                if (line is null)
                {
                    await child.WaitForExitAsync(timeout.Token);
                    Assert.Fail($"The helper exited with {child.ExitCode} after ack {lastAck}: {await stderr}");
                }

                // The helper counts on from what the folder holds; then one by one.
                var acked = ParseAck(line);
                Assert.True(acked > 0 && (count == 0 || acked == lastAck + 1), $"Expected 'ack {lastAck + 1}', got '{line}'.");
                (lastAck, count) = (acked, count + 1);
            }

            await Task.Delay(extra);
        }
        catch (OperationCanceledException)
        {
            Assert.Fail($"The helper acked only {lastAck} writes in {_timeout.TotalSeconds} s.");
        }
        finally
        {
            if (!child.HasExited)
            {
                child.Kill(entireProcessTree: true);
            }
        }

        using (var exitTimeout = new CancellationTokenSource(_timeout))
        {
            await child.WaitForExitAsync(exitTimeout.Token);
        }

        // Acks already in the pipe when the kill landed were promises too; a torn last line counts for nothing.
        while (await child.StandardOutput.ReadLineAsync() is { } line)
        {
            if (line.StartsWith("ack ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(4), out var acked) && acked == lastAck + 1)
            {
                lastAck = acked;
            }
        }

        return lastAck;
    }

    private static int ParseAck(string line) =>
        line.StartsWith("ack ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(4), out var value) ? value : -1;

    // The same dotnet that runs the tests, so the helper gets the same runtime.
    private static string DotnetHost()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } hostPath && File.Exists(hostPath))
        {
            return hostPath;
        }

        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
