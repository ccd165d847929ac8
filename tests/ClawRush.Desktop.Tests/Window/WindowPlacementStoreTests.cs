/*
 * Covers the stored window placement in three steps: writing it to the preferences, reading it
 * back with bad values dropped, and resolving what was read against the monitors present. Read
 * answers with nulls for what is missing or unusable, and Resolve fills those gaps, so the two are
 * tested apart. No window is opened: monitors are plain rectangles, and warnings are caught by a
 * log sink that each test adds and removes.
 */
using ClawRush.Engine.Platform;
using ClawRush.Engine.Storage;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Desktop.Tests.Window;

public sealed class WindowPlacementStoreTests : IDisposable
{
    private static readonly PixelRect _primary = new(0, 0, 1920, 1080);
    /// <summary>
    /// Joins the primary's right edge at x 1920 and is smaller than it, so a window can be too big
    /// for this monitor alone.
    /// </summary>
    private static readonly PixelRect _right = new(1920, 0, 1280, 1024);

    private readonly TempFolder _data = new();
    private readonly MemoryLogSink _log = new();
    private readonly PreferenceStore _prefs;

    public WindowPlacementStoreTests()
    {
        _prefs = new PreferenceStore(_data.Path);
        Log.AddSink(_log);
    }

    // Other test classes may log at the same time: only this store's complaint counts.
    private IEnumerable<string> PlacementWarnings => _log.Lines.Where(l => l.Contains(" WARN The stored window placement", StringComparison.Ordinal));

    public void Dispose()
    {
        // The log is shared by the whole process: a sink left behind would go on collecting other
        // tests' lines.
        Log.RemoveSink(_log);
        _prefs.Dispose();
        _data.Dispose();
    }

    // The placement is stored as the game quits: one durable commit for all its keys, none when nothing moved.
    [Fact]
    public void A_placement_is_one_commit_and_an_unchanged_one_none()
    {
        // The store notes its durable writes in this file, which lets the test count commits from
        // outside.
        var acknowledged = _data.File("acknowledged.txt");
        using var prefs = new PreferenceStore(_data.File("acknowledging"), acknowledged);
        var placement = new WindowPlacement(1024, 600, -300, 40, Fullscreen: true);
        int Commits() => File.ReadLines(acknowledged).Count(l => l == DurableWrite.CommitLine);

        WindowPlacementStore.Write(prefs, placement);
        Assert.Equal(1, Commits());
        // Six keys in the one commit: width, height, x, y, fullscreen and maximised, the last
        // written even when it is off.
        Assert.Equal(6, File.ReadLines(acknowledged).Count(l => DurableWrite.TryParse(l, out _)));

        WindowPlacementStore.Write(prefs, placement);
        // The count stays at 1 because the second write held the same values.
        Assert.Equal(1, Commits());
    }

    [Fact]
    public void A_stored_placement_reads_back_as_written()
    {
        // The negative x is deliberate: a monitor left of the primary has negative coordinates, so
        // it must survive the round trip.
        WindowPlacementStore.Write(_prefs, new WindowPlacement(1024, 600, -300, 40, Fullscreen: true));

        Assert.Equal(new StoredWindow(1024, 600, -300, 40, true), WindowPlacementStore.Read(_prefs));
        Assert.Empty(PlacementWarnings);
        Assert.Equal(1024, _prefs.GetInt("Window.Width"));
        Assert.Equal(1, _prefs.GetInt("Window.Fullscreen"));

        // Maximised: its restored size and place are kept beside the flag.
        WindowPlacementStore.Write(_prefs, new WindowPlacement(1024, 600, -300, 40, Fullscreen: false, Maximized: true));
        Assert.Equal(new StoredWindow(1024, 600, -300, 40, false, true), WindowPlacementStore.Read(_prefs));
    }

    [Fact]
    public void Nothing_stored_reads_as_nothing()
    {
        // Size and place are null when missing, but the flag has no unknown state and reads as
        // off.
        Assert.Equal(new StoredWindow(null, null, null, null, false), WindowPlacementStore.Read(_prefs));
    }

    [Theory]
    [InlineData("Window.Width", 0)]
    [InlineData("Window.Width", -1280)]
    [InlineData("Window.Width", 319)]
    [InlineData("Window.Height", 179)]
    [InlineData("Window.Height", 100000)]
    [InlineData("Window.X", int.MaxValue)]
    [InlineData("Window.Y", int.MinValue)]
    [InlineData("Window.Fullscreen", 7)]
    [InlineData("Window.Fullscreen", -1)]
    [InlineData("Window.Maximized", 2)]
    public void Out_of_range_values_are_ignored_one_by_one(string key, int garbage)
    {
        // A good placement is written first and one key then spoilt, so a wrong result can only
        // come from that key. For example, width 319 gives a null width while 600, 100, 50 and
        // fullscreen stay.
        WindowPlacementStore.Write(_prefs, new WindowPlacement(800, 600, 100, 50, Fullscreen: true));
        _prefs.SetInt(key, garbage);

        var read = WindowPlacementStore.Read(_prefs);

        // The last arm stands for Window.Maximized: a 2 there reads as off, which is also what was
        // written, so only the warning shows that it was noticed.
        var expected = key switch
        {
            "Window.Width" => new StoredWindow(null, 600, 100, 50, true),
            "Window.Height" => new StoredWindow(800, null, 100, 50, true),
            "Window.X" => new StoredWindow(800, 600, null, 50, true),
            "Window.Y" => new StoredWindow(800, 600, 100, null, true),
            "Window.Fullscreen" => new StoredWindow(800, 600, 100, 50, false),
            _ => new StoredWindow(800, 600, 100, 50, true),
        };
        Assert.Equal(expected, read);
        Assert.Contains(key, Assert.Single(PlacementWarnings));
    }

    [Fact]
    public void Values_of_the_wrong_kind_are_ignored_and_replaced_on_the_next_write()
    {
        _prefs.SetString("Window.Width", "wide");
        _prefs.SetString("Window.Fullscreen", "yes");

        Assert.Equal(new StoredWindow(null, null, null, null, false), WindowPlacementStore.Read(_prefs));
        var warning = Assert.Single(PlacementWarnings);
        // Both bad keys share one warning, listed in this order, instead of one line each.
        Assert.Contains("Window.Width, Window.Fullscreen", warning);

        WindowPlacementStore.Write(_prefs, new WindowPlacement(640, 480, 10, 10, false));
        Assert.Equal(640, _prefs.GetInt("Window.Width"));
        // With -1 as fallback, 0 proves that the number replaced the text.
        Assert.Equal(0, _prefs.GetInt("Window.Fullscreen", -1));
    }

    [Theory]
    [InlineData(null, false, false)]
    [InlineData(1, true, false)]
    [InlineData(0, false, false)]
    [InlineData(7, false, true)]
    [InlineData(-1, false, true)]
    [InlineData("on", false, true)]
    public void The_frame_rate_overlay_reads_back_and_garbage_leaves_it_off_with_one_warning(object? stored, bool on, bool warned)
    {
        // The null case stores nothing, and a missing key must read as off without a warning.
        if (stored is int number)
        {
            _prefs.SetInt(WindowPlacementStore.FrameRateKey, number);
        }
        else if (stored is string text)
        {
            _prefs.SetString(WindowPlacementStore.FrameRateKey, text);
        }

        Assert.Equal(on, WindowPlacementStore.ReadFrameRate(_prefs));
        // Counted after exactly one read and before the next write, so the number is that of a
        // single read.
        Assert.Equal(warned ? 1 : 0, _log.Lines.Count(l => l.Contains($" WARN The stored {WindowPlacementStore.FrameRateKey}", StringComparison.Ordinal)));

        // A write must also replace garbage, of either kind, with a value that reads back.
        WindowPlacementStore.WriteFrameRate(_prefs, true);
        Assert.True(WindowPlacementStore.ReadFrameRate(_prefs));
    }

    /// <summary>
    /// Expected places follow from the two monitors. Centring a 1280x720 window on the primary
    /// gives (1920-1280)/2 = 320 and (1080-720)/2 = 180. The window at 1500,700 overlaps the
    /// primary most and is moved back inside it, to 1920-800 = 1120 and 1080-600 = 480. At x -790
    /// only 10 of its 800 pixels show, too few to keep its place. Width and height count only as a
    /// pair, and so do x and y.
    /// </summary>
    public static TheoryData<string, StoredWindow, WindowPlacement> ResolveCases => new()
    {
        { "nothing stored: default size, centred", new StoredWindow(null, null, null, null, false), new WindowPlacement(1280, 720, 320, 180, false) },
        { "kept where it was", new StoredWindow(800, 600, 100, 50, false), new WindowPlacement(800, 600, 100, 50, false) },
        { "kept on the second monitor", new StoredWindow(800, 600, 2000, 100, true), new WindowPlacement(800, 600, 2000, 100, true) },
        { "half off the edge: moved on", new StoredWindow(800, 600, 1500, 700, false), new WindowPlacement(800, 600, 1120, 480, false) },
        { "bigger than its monitor: shrunk to it", new StoredWindow(2560, 1440, 1920, 0, false), new WindowPlacement(1280, 1024, 1920, 0, false) },
        { "on a monitor that is gone: centred on the primary", new StoredWindow(800, 600, 5000, 100, false), new WindowPlacement(800, 600, 560, 240, false) },
        { "title bar above every monitor: centred", new StoredWindow(800, 600, 100, -200, false), new WindowPlacement(800, 600, 560, 240, false) },
        { "only a sliver on screen: centred", new StoredWindow(800, 600, -790, 100, false), new WindowPlacement(800, 600, 560, 240, false) },
        { "a size without a position: centred", new StoredWindow(1000, 500, null, 20, false), new WindowPlacement(1000, 500, 460, 290, false) },
        { "half a size: the default size", new StoredWindow(1000, null, 10, 10, false), new WindowPlacement(1280, 720, 10, 10, false) },
        { "maximised: the restored size kept, maximised again", new StoredWindow(800, 600, 100, 50, false, true), new WindowPlacement(800, 600, 100, 50, false, true) },
    };

    [Theory]
    [MemberData(nameof(ResolveCases))]
    public void A_new_window_goes_where_it_was_if_a_monitor_still_shows_it(string why, StoredWindow stored, WindowPlacement expected)
    {
        var placement = WindowPlacementStore.Resolve(stored, [_primary, _right], 1280, 720);

        // Compared by hand instead of with Equal, so that a failure names the case in words.
        Assert.True(expected == placement, $"{why}: {placement}");
    }

    [Fact]
    public void A_default_size_larger_than_a_small_screen_is_shrunk_to_it()
    {
        var placement = WindowPlacementStore.Resolve(default, [new PixelRect(0, 0, 640, 480)], 1280, 720);

        // A window as large as the screen leaves no margin, so centring puts it at 0,0.
        Assert.Equal(new WindowPlacement(640, 480, 0, 0, false), placement);
    }

    [Fact]
    public void Without_monitors_the_system_places_the_window()
    {
        var placement = WindowPlacementStore.Resolve(new StoredWindow(800, 600, 100, 50, true), [], 1280, 720);

        // The stored position is dropped, as nothing can confirm it is visible; size and
        // fullscreen are kept.
        Assert.Equal(new WindowPlacement(800, 600, null, null, true), placement);
    }
}
