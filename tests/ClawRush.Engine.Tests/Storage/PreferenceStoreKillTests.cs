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
        var childDll = Path.Combine(AppContext.BaseDirectory, "PrefsKillChild", "PrefsKillChild.dll");
        Assert.True(File.Exists(childDll), $"The helper is missing at {childDll}; building the test project copies it there.");

        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(childDll);
        start.ArgumentList.Add(folder.Path);

        var lastAck = 0;
        using (var child = Process.Start(start)!)
        {
            var stderr = child.StandardError.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(_timeout);
            try
            {
                while (lastAck < AcksBeforeKill)
                {
                    var line = await child.StandardOutput.ReadLineAsync(timeout.Token);
                    if (line is null)
                    {
                        await child.WaitForExitAsync(timeout.Token);
                        Assert.Fail($"The helper exited with {child.ExitCode} after ack {lastAck}: {await stderr}");
                    }

                    var acked = ParseAck(line);
                    Assert.True(acked == lastAck + 1, $"Expected 'ack {lastAck + 1}', got '{line}'.");
                    lastAck = acked;
                }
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
        }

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
