using System.Globalization;

namespace ClawRush.Engine.Storage;

/// <summary>Sets a database file and its journals aside under one new name; nothing is ever deleted.</summary>
internal static class FileAside
{
    /// <summary>
    /// Renames <paramref name="file"/> (when it is there) and its journals to <c>file.corrupt-yyyyMMdd-HHmmss</c>, with a
    /// counter when that is taken; the I/O failure, or null.
    /// </summary>
    public static Exception? Move(string file, DateTime now, out string target)
    {
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        target = $"{file}.corrupt-{stamp}";
        for (var n = 2; File.Exists(target) || Directory.Exists(target) || PreferenceDatabase.CompanionsOf(target).Any(File.Exists); n++)
        {
            target = $"{file}.corrupt-{stamp}-{n}";
        }

        try
        {
            if (File.Exists(file))
            {
                File.Move(file, target);
            }

            // A stale journal beside a fresh database would be played into it, so its files go along.
            foreach (var (from, to) in PreferenceDatabase.CompanionsOf(file).Zip(PreferenceDatabase.CompanionsOf(target)))
            {
                if (File.Exists(from))
                {
                    File.Move(from, to);
                }
            }

            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex;
        }
    }
}
