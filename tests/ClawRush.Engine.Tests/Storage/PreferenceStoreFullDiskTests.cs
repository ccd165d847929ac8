using ClawRush.Engine.Platform;
using ClawRush.Engine.Storage;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Engine.Tests.Storage;

// A damaged save on a disk that is really full: the restore of the copy cannot be written, and the copy, the only
// place the profile is still whole, must come through it untouched.
public sealed class PreferenceStoreFullDiskTests : IDisposable
{
    private readonly MemoryLogSink _log = new();
    private readonly Logger _logger = new();
    private readonly SmallDisk? _disk = SmallDisk.SkipReason is null ? SmallDisk.Mount(512) : null;

    public PreferenceStoreFullDiskTests() => _logger.AddSink(_log);

    private SmallDisk Disk => _disk!;

    public void Dispose() => _disk?.Dispose();

    [SmallDiskFact]
    public void The_restore_is_held_in_memory_and_written_whole_once_there_is_space()
    {
        var copy = DamagedSaveOnAFullDisk();
        using (var store = new PreferenceStore(Disk.Path, log: _logger))
        {
            Assert.Equal((3, 500), (store.GetInt("ClasLV"), store.GetInt("Coins")));
            Assert.True(store.HasUnsavedChanges);
            store.SetInt("Coins", 600);
            Assert.Equal(copy, File.ReadAllBytes(Disk.File(PreferenceStore.LastGoodFileName)));

            Disk.Free();
            store.SetInt("Coins", 601);
            Assert.False(store.HasUnsavedChanges);
        }

        using var reopened = new PreferenceStore(Disk.Path, log: _logger);
        Assert.Null(reopened.RestoredCopyTime);
        Assert.Equal((3, 601), (reopened.GetInt("ClasLV"), reopened.GetInt("Coins")));
    }

    [SmallDiskFact]
    public void A_game_that_quits_while_the_disk_is_full_starts_from_the_copy_once_there_is_space()
    {
        var copy = DamagedSaveOnAFullDisk();
        using (var store = new PreferenceStore(Disk.Path, log: _logger))
        {
            Assert.Equal(3, store.GetInt("ClasLV"));
        }

        Assert.Equal(copy, File.ReadAllBytes(Disk.File(PreferenceStore.LastGoodFileName)));
        Disk.Free();
        using var next = new PreferenceStore(Disk.Path, log: _logger);
        Assert.NotNull(next.RestoredCopyTime);
        Assert.Equal((3, 500), (next.GetInt("ClasLV"), next.GetInt("Coins")));
    }

    // A profile saved with its copy, then the live file damaged and every free byte taken: the copy's bytes.
    private byte[] DamagedSaveOnAFullDisk()
    {
        using (var store = new PreferenceStore(Disk.Path, log: _logger))
        {
            store.SetInt("ClasLV", 3);
            store.SetInt("Coins", 500);
        }

        File.WriteAllText(Disk.File(PreferenceStore.FileName), "scribbled over");
        Disk.Fill();
        return File.ReadAllBytes(Disk.File(PreferenceStore.LastGoodFileName));
    }
}
