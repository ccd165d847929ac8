using System.Globalization;

namespace ClawRush.Desktop.Window;

/// <summary>
/// The --stats line that says when the first picture was presented, as Unix time: a script that noted when it started
/// the program gets the time to the first picture, without the quit that a run's wall time also holds. The game and
/// bench/EmptyWindow, which links this file, print the same line.
/// </summary>
internal static class FirstPictureLine
{
    public static string Of(DateTimeOffset presented) =>
        string.Create(CultureInfo.InvariantCulture, $"first picture: presented at {(presented - DateTimeOffset.UnixEpoch).TotalSeconds:0.000000} s Unix time");
}
