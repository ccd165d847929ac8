using ClawRush.Engine.Ads;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Scenes;

namespace ClawRush.Game.Ads;

/// <summary>Initialises the advertising service when created, with the platform's game id, and logs how it went. Placed in no screen of the game.</summary>
public sealed class AdsInitializer : Component, IAdsInitializationListener
{
    /// <summary>Game id on every platform but the iPhone.</summary>
    public string _androidGameId = AdsSettings.Defaults.AndroidGameId;

    /// <summary>Game id on an iPhone.</summary>
    public string _iOSGameId = AdsSettings.Defaults.IOSGameId;

    /// <summary>Ask for test advertisements.</summary>
    public bool _testMode = true;

    /// <summary>The SDK's per-placement loading switch; this service loads every placement alike, so it is not passed on.</summary>
    public bool _enablePerPlacementMode;

    private string _gameId = string.Empty;

    /// <summary>Picks the game id and starts the service with this component as its initialisation listener.</summary>
    public void InitializeAds()
    {
        var services = (Scene ?? throw new InvalidOperationException("The initializer needs its scene.")).Services;
        _gameId = services.Application.Platform == RuntimePlatform.IPhone ? _iOSGameId : _androidGameId;
        services.Ads.Initialize(_gameId, _testMode, this);
    }

    /// <inheritdoc/>
    public void OnInitializationComplete() => Log.Info($"Advertising initialisation complete (game id '{_gameId}').");

    /// <inheritdoc/>
    public void OnInitializationFailed(AdsInitializationError error, string message) =>
        Log.Warn($"Advertising initialisation failed: {error} - {message}");

    /// <inheritdoc/>
    protected override void Awake() => InitializeAds();
}
