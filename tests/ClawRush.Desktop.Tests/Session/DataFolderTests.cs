/*
 * Covers two steps: DataFolder.Resolve works out the path or an error, and TryCreate makes the
 * folder or says why it cannot. Resolve is given the system, the environment lookup and the home
 * folder as arguments, so the rules of all three systems can be checked on one machine without
 * changing its environment. TryCreate is tried on real folders.
 */
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Desktop.Tests.Session;

public class DataFolderTests
{
    private const string Home = "/home/player";

    /// <summary>
    /// An empty or relative XDG_DATA_HOME is passed over for the default under the home folder, and
    /// on Windows and macOS even an absolute one has no effect: "/xdg" counts on Linux only.
    /// </summary>
    [Theory]
    [InlineData(HostOs.Linux, null, null, "/home/player/.local/share/clawrush")]
    [InlineData(HostOs.Linux, "XDG_DATA_HOME", "/xdg", "/xdg/clawrush")]
    [InlineData(HostOs.Linux, "XDG_DATA_HOME", "", "/home/player/.local/share/clawrush")]
    [InlineData(HostOs.Linux, "XDG_DATA_HOME", "relative/data", "/home/player/.local/share/clawrush")]
    [InlineData(HostOs.Windows, "APPDATA", "/roaming", "/roaming/ClawRush")]
    [InlineData(HostOs.Windows, null, null, "/home/player/AppData/Roaming/ClawRush")]
    [InlineData(HostOs.Windows, "XDG_DATA_HOME", "/xdg", "/home/player/AppData/Roaming/ClawRush")]
    [InlineData(HostOs.MacOS, null, null, "/home/player/Library/Application Support/ClawRush")]
    [InlineData(HostOs.MacOS, "XDG_DATA_HOME", "/xdg", "/home/player/Library/Application Support/ClawRush")]
    public void Without_data_dir_the_platform_convention_decides(HostOs os, string? variable, string? value, string expected)
    {
        // The lookup knows at most one variable and answers null for the rest, so a case does not
        // depend on the environment of the machine running it.
        var path = DataFolder.Resolve(null, os, name => name == variable ? value : null, Home, out var error);

        Assert.Null(error);
        Assert.Equal(expected, path);
    }

    [Fact]
    public void Data_dir_wins_and_is_made_absolute()
    {
        // Set to a usable folder on purpose, so the test shows that the option beats the
        // environment and not just the default.
        static string? Xdg(string name) => name == "XDG_DATA_HOME" ? "/xdg" : null;

        Assert.Equal("/saves/claw", DataFolder.Resolve("/saves/claw", HostOs.Linux, Xdg, Home, out _));
        // A relative path is resolved against the current directory, so the expected value is
        // worked out the same way.
        Assert.Equal(Path.GetFullPath("rel/claw"), DataFolder.Resolve("rel/claw", HostOs.Linux, Xdg, Home, out _));
    }

    [Theory]
    [InlineData(HostOs.Linux)]
    [InlineData(HostOs.MacOS)]
    [InlineData(HostOs.Windows)]
    public void Without_a_home_the_error_points_at_data_dir(HostOs os)
    {
        // With no variables and an empty home there is nothing to build a path from, so the result
        // is null and the error has to name the option that helps.
        var path = DataFolder.Resolve(null, os, _ => null, "", out var error);

        Assert.Null(path);
        Assert.Contains("--data-dir", error);
    }

    [Fact]
    public void Missing_folders_are_created()
    {
        using var temp = new TempFolder();
        var path = Path.Combine(temp.Path, "a", "b", "clawrush");

        Assert.True(DataFolder.TryCreate(path, out var error));
        Assert.Null(error);
        Assert.True(Directory.Exists(path));
        // Nothing may be left behind in the new folder, such as a file made to try whether it can
        // be written.
        Assert.Empty(Directory.GetFileSystemEntries(path));
    }

    [Fact]
    public void A_folder_that_takes_no_files_is_a_one_line_error()
    {
        // /proc exists and takes no new files, whatever the rights of the user running the tests.
        Assert.False(DataFolder.TryCreate("/proc", out var error));
        Assert.StartsWith("cannot write in the data folder '/proc'", error);
        Assert.DoesNotContain('\n', error!);
    }

    [Fact]
    public void A_file_in_the_way_is_a_one_line_error_and_is_left_alone()
    {
        using var temp = new TempFolder();
        var blocker = temp.File("blocker");
        File.WriteAllText(blocker, "not a folder");
        var path = Path.Combine(blocker, "clawrush");

        // The parent of this path is a file, so the folder cannot be created; the error must name
        // the whole path asked for.
        Assert.False(DataFolder.TryCreate(path, out var error));
        Assert.Contains(path, error);
        Assert.DoesNotContain('\n', error!);
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }
}
