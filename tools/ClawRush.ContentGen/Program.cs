using ClawRush.ContentGen;
using ClawRush.ContentGen.Art;
using ClawRush.ContentGen.Icons;

// dotnet run --project tools/ClawRush.ContentGen [-- RESOURCES_FOLDER [CONTACT_SHEET.png [ICON_FOLDER]]]
var repo = FindRepoRoot();
var resources = args.Length > 0 ? args[0] : Path.Combine(repo, "src", "ClawRush.Game", "resources");
var sheet = args.Length > 1 ? args[1] : Path.Combine(repo, "docs", "contact-sheet.png");
var icons = args.Length > 2 ? args[2] : Path.Combine(repo, AppIcons.Folder);

var written = ContentGenerator.WriteAll(resources);
File.WriteAllBytes(sheet, ContactSheet.Build(written));
ContentGenerator.WriteAppIcons(icons);
Console.WriteLine($"Wrote {written.Count} files ({written.Sum(f => f.Bytes.LongLength) / 1024} KiB) under {resources}; contact sheet {sheet}");
return 0;

static string FindRepoRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "ClawRush.sln")))
        {
            return dir.FullName;
        }
    }

    return Directory.GetCurrentDirectory();
}
