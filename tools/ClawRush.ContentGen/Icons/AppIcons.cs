using ClawRush.ContentGen.Art;

namespace ClawRush.ContentGen.Icons;

/// <summary>The executable's icons for Windows and macOS, painted at each size they hold; they live beside the desktop project.</summary>
internal static class AppIcons
{
    /// <summary>Where they go, from the repository root.</summary>
    public const string Folder = "src/ClawRush.Desktop/Icon";

    public static readonly int[] IcoSides = [16, 24, 32, 48, 64, 256];

    // 1024 for the Finder and the Dock on Retina screens, which otherwise scale the 512 up.
    public static readonly int[] IcnsSides = [16, 32, 64, 128, 256, 512, 1024];

    /// <summary>ClawRush.ico and ClawRush.icns, paths relative to <see cref="Folder"/>.</summary>
    public static IEnumerable<GeneratedFile> PaintAll()
    {
        yield return new GeneratedFile("ClawRush.ico", IcoWriter.Write(Paint(IcoSides)));
        yield return new GeneratedFile("ClawRush.icns", IcnsWriter.Write(Paint(IcnsSides)));
    }

    private static List<(int Side, byte[] Png)> Paint(int[] sides) => [.. sides.Select(side => (side, AppIconArt.Paint(side)))];
}
