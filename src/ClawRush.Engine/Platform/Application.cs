namespace ClawRush.Engine.Platform;

/// <summary>Application services: the platform, the data folder, focus and quitting.</summary>
public sealed class Application
{
    /// <summary>Creates the service for a run whose saves and logs live in <paramref name="dataFolder"/>.</summary>
    public Application(string dataFolder, RuntimePlatform platform = RuntimePlatform.Desktop)
    {
        DataFolder = dataFolder;
        Platform = platform;
    }

    /// <summary>The platform the game runs on.</summary>
    public RuntimePlatform Platform { get; }

    /// <summary>The folder of the player's data (preferences, log, screenshots).</summary>
    public string DataFolder { get; }

    /// <summary>True when the game is on a phone (back-key and phone-only behaviour).</summary>
    public bool IsMobilePlatform => Platform is RuntimePlatform.Android or RuntimePlatform.IPhone;

    /// <summary>True while the window has the input focus.</summary>
    public bool IsFocused { get; internal set; } = true;

    /// <summary>True once <see cref="Quit"/> was called; the host ends the run after the current frame.</summary>
    public bool IsQuitRequested { get; private set; }

    /// <summary>Asks the host to end the run cleanly after this frame.</summary>
    public void Quit() => IsQuitRequested = true;
}
