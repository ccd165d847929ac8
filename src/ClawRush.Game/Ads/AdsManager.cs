using System.Collections;
using ClawRush.Engine.Ads;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Timing;
using ClawRush.Game.Shell;

namespace ClawRush.Game.Ads;

/// <summary>
/// The one advertising entry point of the screens. When created it reads the installation's settings
/// (<see cref="AdsSettings"/>) and hands the timing to the engine's advertising service; the launcher's
/// <see cref="Init"/> picks the platform's game id and starts the service; <see cref="Show"/> plays the default
/// advertisement and pays its reward only when it was watched to the end.
/// </summary>
public sealed class AdsManager : MonoSingleton<AdsManager>
{
    private const float InitCheckSeconds = 0.1f;

    private readonly AdsRewardListener m_InsertAD = new();
    private AdsSettings _settings = new();
    private string _androidGameId = string.Empty;
    private string _iOSGameId = string.Empty;
    private bool _testMode;
    private string _gameId = string.Empty;

    /// <summary>The settings read when the manager was created.</summary>
    public AdsSettings Settings => _settings;

    /// <summary>The game id in use since <see cref="Init"/>; empty before.</summary>
    public string GameId => _gameId;

    /// <summary>
    /// True when the developer setting is on and the game runs on the desktop: the home page's doubled sign-in and
    /// gift-pack claims and the exchange screen's advertisement button then grant at once when pressed.
    /// </summary>
    public bool DeveloperShortcuts => _settings.DeveloperShortcuts && Services.Application.Platform == RuntimePlatform.Desktop;

    private EngineServices Services => (Scene ?? throw new InvalidOperationException("The ads manager needs its scene.")).Services;

    private AdService Ads => Services.Ads;

    /// <summary>
    /// Launcher step 4: the iPhone id on an iPhone, else the Android id; then starts the initialisation routine.
    /// Nothing waits for it: a show before the service is ready simply grants nothing.
    /// </summary>
    public void Init()
    {
        _gameId = Services.Application.Platform == RuntimePlatform.IPhone ? _iOSGameId : _androidGameId;
        StartRoutine(InitializeAds());
    }

    /// <summary>
    /// Shows the default advertisement at once, then stores <paramref name="onRewarded"/> as the reward, which runs
    /// each time a show finishes watched to the end until the next call replaces it. Called by the home page, the
    /// challenge result, the time-up screen and the exchange screen.
    /// </summary>
    public void Show(Action? onRewarded)
    {
        Ads.Show();
        m_InsertAD.OnRewarded = onRewarded;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        _settings = AdsSettings.Load(Services.Resources);
        _androidGameId = _settings.AndroidGameId;
        _iOSGameId = _settings.IOSGameId;
        _testMode = _settings.TestMode;
        Ads.ReadyDelaySeconds = _settings.ReadyDelaySeconds;
        Ads.DurationSeconds = _settings.DurationSeconds;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        Scene?.Services.Ads.RemoveListener(m_InsertAD);
    }

    private IEnumerator InitializeAds()
    {
        var ads = Ads;
        if (ads.IsSupported)
        {
            ads.Initialize(_gameId, _testMode, null);
            ads.AddListener(m_InsertAD);
        }

        var wait = Wait.Realtime(InitCheckSeconds);
        while (!ads.IsInitialized || !ads.IsReady())
        {
            yield return wait;
        }

        Log.Info($"Advertisements are ready (game id '{_gameId}').");
    }
}
