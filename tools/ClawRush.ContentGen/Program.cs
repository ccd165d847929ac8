using ClawRush.ContentGen;
using ClawRush.ContentGen.Art;
using ClawRush.ContentGen.Icons;

// dotnet run --project tools/ClawRush.ContentGen [-- [--only PREFIX] RESOURCES_FOLDER [CONTACT_SHEET.png [ICON_FOLDER]]]
var positional = new List<string>();
string? only = null;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] != "--only")
    {
        positional.Add(args[i]);
    }
    else if (i + 1 < args.Length && args[i + 1].Length > 0)
    {
        only = args[++i].Replace('\\', '/');
    }
    else
    {
        Console.Error.WriteLine("--only needs a path prefix under resources/, such as Sounds/Bgm or UI/Icons/.");
        return 2;
    }
}

string resources, sheet, icons;
try
{
    var repo = positional.Count < 3 ? RepoRoot.Find() : string.Empty;
    resources = positional.Count > 0 ? positional[0] : RepoRoot.Resources(repo);
    // Full size outside the repository; docs/ keeps a half-scale copy so the pack stays light.
    sheet = positional.Count > 1 ? positional[1] : Path.Combine(repo, "out", "contact-sheet.png");
    icons = positional.Count > 2 ? positional[2] : Path.Combine(repo, AppIcons.Folder);
}
catch (InvalidOperationException ex)
{
    Console.Error.WriteLine($"{ex.Message} Run the tool from the repository or give its folders.");
    return 2;
}

var written = ContentGenerator.WriteAll(resources, only);
if (only is not null)
{
    // The contact sheet and the icons show everything; a partial run leaves them as they are.
    if (written.Count == 0)
    {
        Console.Error.WriteLine($"No file's path starts with '{only}'; nothing was written.");
        return 1;
    }

    Console.WriteLine($"Wrote {written.Count} files starting with '{only}' under {resources}; contact sheet and icons left as they were");
    return 0;
}

Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(sheet))!);
File.WriteAllBytes(sheet, ContactSheet.Build(written));
ContentGenerator.WriteAppIcons(icons);
Console.WriteLine($"Wrote {written.Count} files ({written.Sum(f => f.Bytes.LongLength) / 1024} KiB) under {resources}; contact sheet {sheet}");
return 0;
