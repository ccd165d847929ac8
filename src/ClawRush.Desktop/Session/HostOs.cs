namespace ClawRush.Desktop.Session;

/// <summary>The desktop operating systems whose conventions decide where the player's data lives.</summary>
public enum HostOs
{
    Linux,
    Windows,
    MacOS,
}
