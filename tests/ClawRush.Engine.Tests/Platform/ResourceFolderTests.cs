/*
 * Tests how ResourceFolder.Find picks the resource folder, using an invented existence check so
 * that nothing has to be on disk.
 */
using ClawRush.Engine.Platform;
using Xunit;

namespace ClawRush.Engine.Tests.Platform;

public class ResourceFolderTests
{
    private static readonly string _macOS = Path.Combine("/Applications", "ClawRush.app", "Contents", "MacOS");
    private static readonly string _bundle = Path.Combine("/Applications", "ClawRush.app", "Contents", "Resources");

    [Theory]
    [InlineData("beside", "beside the executable (Linux, Windows, a developer build)")]
    [InlineData("bundle", "in the macOS bundle's Contents/Resources")]
    [InlineData("neither", "nowhere: the folder beside the executable, to be named as missing")]
    public void The_resources_are_found_where_the_package_put_them(string layout, string why)
    {
        var beside = Path.Combine(_macOS, "resources");
        // At most one path exists per layout. In the bundle case that is the Config folder, while
        // the expected answer is its parent. With no match the folder beside the executable is
        // still returned.
        Func<string, bool> exists = layout switch
        {
            "beside" => path => path == beside,
            "bundle" => path => path == Path.Combine(_bundle, "Config"),
            _ => _ => false,
        };

        var found = ResourceFolder.Find(_macOS, exists);

        Assert.True((layout == "bundle" ? _bundle : beside) == found, $"{why}: {found}");
    }
}
