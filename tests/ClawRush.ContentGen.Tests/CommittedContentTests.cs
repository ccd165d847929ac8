/*
 * Guards the generated files kept in the repository against drifting from the generator that makes
 * them. The tests run ContentGenerator into a temporary folder and compare the files it reports,
 * by relative path and by bytes, with the committed copies. This works only while generation is
 * deterministic, since a single differing byte fails. A last test limits the total size of the
 * resources.
 */
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.ContentGen.Tests;

public sealed class CommittedContentTests
{
    [Trait("Category", "Slow")]
    [Fact]
    public void Regenerating_gives_the_committed_files_byte_for_byte_and_nothing_else()
    {
        var committed = RepoRoot.Resources(RepoRoot.Find());
        using var temp = new TempFolder();
        var written = ContentGenerator.WriteAll(temp.Path);

        var differing = new List<string>();
        foreach (var file in written)
        {
            var path = Path.Combine(committed, file.Path);
            // A file missing from the repository counts as differing, and the loop goes on so that
            // the message can list all the paths at once.
            if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(file.Bytes))
            {
                differing.Add(file.Path);
            }
        }

        Assert.True(differing.Count == 0, "Run the content tool and commit its output; these differ: " + string.Join(", ", differing));

        // The loop above can't see a committed file that the tool did not write, so this half goes
        // the other way, from the disk to the written set.
        var expected = written.Select(f => f.Path).ToHashSet(StringComparer.Ordinal);
        var stale = ContentGenerator.OwnedFolders
            .Select(folder => Path.Combine(committed, folder))
            .Where(Directory.Exists)
            .SelectMany(folder => Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            .Select(path => Path.GetRelativePath(committed, path).Replace(Path.DirectorySeparatorChar, '/'))
            .Where(path => !expected.Contains(path))
            .ToList();
        Assert.True(stale.Count == 0, "Files the tool no longer makes: " + string.Join(", ", stale));
    }

    [Theory]
    [InlineData("Claw/")]
    [InlineData("Sounds/Click")]
    public void A_partial_run_makes_only_the_files_under_its_prefix_and_makes_them_as_a_full_run_does(string prefix)
    {
        var committed = RepoRoot.Resources(RepoRoot.Find());
        using var temp = new TempFolder();
        var written = ContentGenerator.WriteAll(temp.Path, prefix);

        var expected = Directory.EnumerateFiles(committed, "*", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(committed, path).Replace(Path.DirectorySeparatorChar, '/'))
            .Where(path => path.StartsWith(prefix, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);
        Assert.Equal(expected, written.Select(f => f.Path).Order(StringComparer.Ordinal));
        Assert.All(written, f => Assert.True(File.ReadAllBytes(Path.Combine(committed, f.Path)).AsSpan().SequenceEqual(f.Bytes), f.Path));
        // A prefix that matches nothing gives an empty result, not an error or a full run.
        Assert.Empty(ContentGenerator.WriteAll(temp.Path, "Nowhere/"));
    }

    [Fact]
    public void The_committed_app_icons_are_what_the_tool_paints()
    {
        using var temp = new TempFolder();
        foreach (var file in ContentGenerator.WriteAppIcons(temp.Path))
        {
            // The icons are kept in their own folder under the repository root, so they are looked
            // up there and not under the resources.
            var path = Path.Combine(RepoRoot.Find(), ContentGen.Icons.AppIcons.Folder, file.Path);
            Assert.True(File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(file.Bytes), $"Run the content tool and commit {file.Path}.");
        }
    }

    [Fact]
    public void The_resources_stay_under_thirty_megabytes()
    {
        var committed = RepoRoot.Resources(RepoRoot.Find());
        var bytes = Directory.EnumerateFiles(committed, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        Assert.True(bytes < 30L * 1024 * 1024, $"resources/ holds {bytes / 1024 / 1024} MB");
    }
}
