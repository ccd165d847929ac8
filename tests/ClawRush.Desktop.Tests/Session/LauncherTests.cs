/*
 * Calls the launcher inside the test process and checks the exit code and the text of both output
 * streams. Run hands it two string writers in place of the console and returns what they collected
 * with the code. The cases cover refused arguments, the two informational options and a data
 * folder that cannot be created.
 */
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Desktop.Tests.Session;

// Only the paths that end before a window or the game would start run in-process.
public class LauncherTests
{
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("--frames wants a positive whole number", "--frames", "zero")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "x.png")]
    public void A_wrong_command_line_exits_2_with_one_error_line_and_the_usage(string problem, params string[] args)
    {
        var (code, stdout, stderr) = Run(args);

        Assert.Equal(2, code);
        Assert.Empty(stdout);
        var lines = stderr.Split('\n');
        Assert.StartsWith("ClawRush: " + problem, lines[0]);
        Assert.Contains(CommandLine.Usage.TrimEnd(), stderr);
    }

    [Fact]
    public void Help_prints_the_usage_on_stdout_and_exits_0()
    {
        var (code, stdout, stderr) = Run("--help");

        Assert.Equal(0, code);
        Assert.Equal(CommandLine.Usage, stdout);
        Assert.Empty(stderr);
    }

    [Fact]
    public void Version_prints_the_one_version_of_the_build_and_exits_0()
    {
        var (code, stdout, stderr) = Run("--version");

        Assert.Equal(0, code);
        Assert.Matches(@"^ClawRush \d+\.\d+\.\d+\r?\n$", stdout);
        Assert.Equal(typeof(LauncherTests).Assembly.GetName().Version!.ToString(3), stdout["ClawRush ".Length..].Trim());
        Assert.Empty(stderr);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_exits_1_with_one_line()
    {
        using var temp = new TempFolder();
        var blocker = temp.File("blocker");
        // A plain file in the parent's place makes creating a folder below it fail whatever the
        // user's rights are.
        File.WriteAllText(blocker, "x");

        var (code, stdout, stderr) = Run("--headless", "--frames", "1", "--data-dir", Path.Combine(blocker, "data"));

        Assert.Equal(1, code);
        Assert.Empty(stdout);
        Assert.StartsWith("ClawRush: cannot create the data folder", stderr);
        Assert.Single(stderr.TrimEnd().Split('\n'));
    }

    private static (int Code, string Stdout, string Stderr) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = Launcher.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }
}
