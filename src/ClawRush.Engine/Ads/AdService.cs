using System.Globalization;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Scenes;

namespace ClawRush.Engine.Ads;

/// <summary>
/// The advertising service: the calls and callbacks of a phone advertising SDK, standing in for one on the desktop,
/// with no network. One per host (<see cref="EngineServices.Ads"/>); the game's ads manager configures it from its
/// settings and initialises it at start-up.
/// <para>Readiness: <see cref="Initialize"/> completes on the next frame; from then every placement is ready
/// <see cref="ReadyDelaySeconds"/> later, and again that long after each of its shows. Nothing is ready while an
/// advertisement is on the screen.</para>
/// <para>A show covers the screen with the test advertisement: a shade that blocks every click below, a card, a
/// countdown of <see cref="DurationSeconds"/> and a close button. Once the countdown has run out the button reads
/// "Collect reward"; closing then is a finished show, closing before is a skipped one. The overlay never closes by
/// itself, like a rewarded advertisement that waits for its close button.</para>
/// <para>Callbacks: a call that cannot be served (bad argument, not initialised, not ready, already showing) reports
/// its failure inside the call; everything else is reported later from the scene's frame or from the overlay's
/// buttons. Service-wide listeners (<see cref="AddListener"/>) hear every show, whoever started it. All of it runs on
/// the main thread, through a component the service adds on first use to the scene its host attached it to
/// (<see cref="AttachTo"/>); its timers
/// count real seconds, so they run while game time stands still. A listener that throws is logged and reported to the
/// scene; the others still hear the event.</para>
/// </summary>
public sealed class AdService
{
    /// <summary>Sorting order of the overlay's canvas: above every screen of the game.</summary>
    public const int OverlaySortingOrder = 30000;

    /// <summary>Name of the overlay's root object (a canvas root of the scene).</summary>
    public const string OverlayName = "Ad Overlay";

    /// <summary>Path of the overlay's close button under its root.</summary>
    public const string CloseButtonPath = "Bar/Close";

    /// <summary>Name of the banner's root object.</summary>
    public const string BannerName = "Ad Banner";

    /// <summary>Name of the object that carries the service's component.</summary>
    public const string DriverName = "Ad Service";

    /// <summary>Texture shown on the test advertisement's card when the resources have it; else the card is drawn.</summary>
    public const string TestAdTexturePath = "UI/Ads/TestAd";

    private readonly AdCallbacks _callbacks;
    private readonly Dictionary<string, double> _refillAt = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loadedBanners = new(StringComparer.Ordinal);
    private Scene? _scene;
    private AdDriver? _driver;
    private bool _initPending;
    private double _readyAt;
    private ActiveShow? _showing;
    private float _readyDelaySeconds = 1.5f;
    private float _durationSeconds = 5f;
    private string _defaultPlacementId = "video";

    /// <summary>Creates the service; <paramref name="isSupported"/> false stands for a platform without advertising.</summary>
    public AdService(bool isSupported = true)
    {
        IsSupported = isSupported;
        _callbacks = new AdCallbacks(() => LiveDriver()?.Scene, () => Log);
    }

    /// <summary>
    /// Gives the service the scene it runs in: its driver, overlay and banner go there and its lines go to that
    /// scene's log. The host calls it once with its scene; a service with no scene fails every call as having none.
    /// </summary>
    public void AttachTo(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        _scene = scene;
    }

    /// <summary>True when the platform has advertising (always, on the desktop); false: never initialised, every show fails.</summary>
    public bool IsSupported { get; }

    /// <summary>True once <see cref="Initialize"/> has completed (the frame after the call).</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The game identifier given to <see cref="Initialize"/>; null before.</summary>
    public string? GameId { get; private set; }

    /// <summary>The test-mode flag given to <see cref="Initialize"/>. The desktop shows its test advertisement either way.</summary>
    public bool TestMode { get; private set; }

    /// <summary>Real seconds from initialisation (and from the end of a show) until a placement is ready; 1.5 by default.</summary>
    public float ReadyDelaySeconds
    {
        get => _readyDelaySeconds;
        set => _readyDelaySeconds = NonNegative(value);
    }

    /// <summary>Real seconds the test advertisement must stay on the screen to count as watched; 5 by default.</summary>
    public float DurationSeconds
    {
        get => _durationSeconds;
        set => _durationSeconds = NonNegative(value);
    }

    /// <summary>The placement of <see cref="Show()"/> and of <see cref="IsReady"/> without an argument; "video" by default.</summary>
    public string DefaultPlacementId
    {
        get => _defaultPlacementId;
        set => _defaultPlacementId = string.IsNullOrWhiteSpace(value) ? throw new ArgumentException("A placement id is not empty.", nameof(value)) : value;
    }

    /// <summary>True while the test advertisement is on the screen.</summary>
    public bool IsShowing => _showing is not null;

    /// <summary>The placement on the screen; null when none.</summary>
    public string? ShowingPlacementId => _showing?.PlacementId;

    /// <summary>Where the banner sits (<see cref="SetBannerPosition"/>); bottom centre by default.</summary>
    public BannerPosition BannerPosition { get; private set; } = BannerPosition.BottomCenter;

    /// <summary>True while the test banner is on the screen.</summary>
    public bool IsBannerShowing => _driver?.Banner?.IsShown ?? false;

    /// <summary>
    /// Starts the service for <paramref name="gameId"/>. It completes on the next frame (<see cref="IsInitialized"/>
    /// turns true, then <paramref name="listener"/> hears <see cref="IAdsInitializationListener.OnInitializationComplete"/>);
    /// an unsupported platform, an empty id or no running scene fail inside the call. A second call changes nothing
    /// and only completes its listener. Called by the game's ads manager at start-up.
    /// </summary>
    public void Initialize(string gameId, bool testMode, IAdsInitializationListener? listener)
    {
        if (!IsSupported)
        {
            FailInitialize(listener, AdsInitializationError.Unsupported, "Advertising is not supported on this platform.");
            return;
        }

        if (string.IsNullOrWhiteSpace(gameId))
        {
            FailInitialize(listener, AdsInitializationError.InvalidArgument, "Advertising needs a game id.");
            return;
        }

        var driver = EnsureDriver();
        if (driver is null)
        {
            FailInitialize(listener, AdsInitializationError.InternalError, "Advertising needs a running scene.");
            return;
        }

        if (IsInitialized || _initPending)
        {
            if (gameId != GameId)
            {
                Log.Info($"Advertising is already initialised for game '{GameId}'; '{gameId}' is ignored.");
            }

            if (listener is not null)
            {
                driver.At(driver.Now, () => _callbacks.Guard(listener.OnInitializationComplete));
            }

            return;
        }

        GameId = gameId;
        TestMode = testMode;
        _initPending = true;
        driver.At(driver.Now, () =>
        {
            _initPending = false;
            IsInitialized = true;
            _readyAt = driver.Now + ReadyDelaySeconds;
            Log.Info(testMode
                ? $"Advertising initialised for game '{gameId}' in test mode."
                : $"Advertising initialised for game '{gameId}'; the desktop shows test advertisements only.");
            var placement = DefaultPlacementId;
            driver.At(_readyAt, () => NotifyReady(placement));
            if (listener is not null)
            {
                _callbacks.Guard(listener.OnInitializationComplete);
            }
        });
    }

    /// <summary>True when <paramref name="placementId"/> (null: the default placement) can be shown now.</summary>
    public bool IsReady(string? placementId = null)
    {
        var placement = placementId ?? DefaultPlacementId;
        return IsInitialized && _showing is null && !string.IsNullOrWhiteSpace(placement) && LiveDriver() is { } driver && driver.Now + 1e-9 >= ReadyAt(placement);
    }

    /// <summary>Adds a service-wide listener (once; adding it again changes nothing).</summary>
    public void AddListener(IAdsListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _callbacks.Add(listener);
    }

    /// <summary>Removes a service-wide listener; nothing when it is not there.</summary>
    public void RemoveListener(IAdsListener listener) => _callbacks.Remove(listener);

    /// <summary>Shows the default placement; only the service-wide listeners hear how it went.</summary>
    public void Show() => Show(DefaultPlacementId, null);

    /// <summary>Shows <paramref name="placementId"/>; only the service-wide listeners hear how it went.</summary>
    public void Show(string placementId) => Show(placementId, null);

    /// <summary>
    /// Shows <paramref name="placementId"/> now if it is ready: the overlay opens and <paramref name="listener"/> and the
    /// service-wide listeners hear the start, later the click on the card and the outcome when the overlay closes.
    /// Otherwise nothing is shown and the failure is reported inside the call (service-wide listeners: an error, then
    /// <see cref="ShowResult.Failed"/>).
    /// </summary>
    public void Show(string placementId, IAdsShowListener? listener)
    {
        if (string.IsNullOrWhiteSpace(placementId))
        {
            FailShow(placementId ?? string.Empty, listener, AdsShowError.InvalidArgument, "An advertisement needs a placement id.");
            return;
        }

        if (!IsSupported || !IsInitialized)
        {
            FailShow(placementId, listener, AdsShowError.NotInitialized, $"Cannot show '{placementId}': advertising is not initialised.");
            return;
        }

        if (_showing is not null)
        {
            FailShow(placementId, listener, AdsShowError.AlreadyShowing, $"Cannot show '{placementId}': an advertisement is already on the screen.");
            return;
        }

        if (LiveDriver() is not { } driver)
        {
            FailShow(placementId, listener, AdsShowError.InternalError, $"Cannot show '{placementId}': there is no running scene.");
            return;
        }

        if (!IsReady(placementId))
        {
            FailShow(placementId, listener, AdsShowError.NotReady, $"Cannot show '{placementId}': no advertisement is ready yet.");
            return;
        }

        _showing = new ActiveShow(placementId, listener);
        driver.Overlay ??= TestAdOverlay.Build(driver.Scene!, driver.Scene!.Services.Resources, CloseShow, ClickShow);
        driver.Overlay.Open(placementId, DurationSeconds, driver.Now);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Showing a test advertisement for '{placementId}' ({DurationSeconds:0.##} s)."));
        if (listener is not null)
        {
            _callbacks.Guard(() => listener.OnAdsShowStart(placementId));
        }

        _callbacks.TellAll(l => l.OnAdsDidStart(placementId));
    }

    /// <summary>
    /// Loads <paramref name="placementId"/>: <paramref name="listener"/> hears <see cref="IAdsLoadListener.OnAdsAdLoaded"/>
    /// from the frame in which it is ready (the next frame at the earliest). An empty id or a service that is not
    /// initialised fail inside the call; a load made while initialisation is under way waits for it.
    /// </summary>
    public void Load(string placementId, IAdsLoadListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!CanLoad(placementId, out var driver, out var error, out var message))
        {
            _callbacks.Guard(() => listener.OnAdsFailedToLoad(placementId ?? string.Empty, error, message));
            return;
        }

        if (_initPending)
        {
            driver.At(driver.Now, () => Load(placementId, listener));
            return;
        }

        WhenReady(driver, placementId, () => listener.OnAdsAdLoaded(placementId));
    }

    /// <summary>
    /// Loads the banner of <paramref name="placementId"/>: <see cref="BannerLoadOptions.LoadCallback"/> runs from the
    /// frame in which it is ready; failures go to <see cref="BannerLoadOptions.ErrorCallback"/> inside the call.
    /// </summary>
    public void LoadBanner(string placementId, BannerLoadOptions? options)
    {
        options ??= new BannerLoadOptions();
        if (!CanLoad(placementId, out var driver, out _, out var message))
        {
            Log.Info(message);
            if (options.ErrorCallback is { } error)
            {
                _callbacks.Guard(() => error(message));
            }

            return;
        }

        if (_initPending)
        {
            driver.At(driver.Now, () => LoadBanner(placementId, options));
            return;
        }

        WhenReady(driver, placementId, () =>
        {
            _loadedBanners.Add(placementId);
            options.LoadCallback?.Invoke();
        });
    }

    /// <summary>Shows the test banner of a placement loaded with <see cref="LoadBanner"/> at <see cref="BannerPosition"/>; else logs and does nothing.</summary>
    public void ShowBanner(string placementId)
    {
        if (placementId is null || !_loadedBanners.Contains(placementId) || LiveDriver() is not { } driver)
        {
            Log.Info($"Banner '{placementId}' is not loaded; load it first.");
            return;
        }

        driver.Banner ??= TestBanner.Build(driver.Scene!);
        driver.Banner.Show(placementId, BannerPosition);
    }

    /// <summary>Hides the banner; nothing when none is shown.</summary>
    public void HideBanner() => _driver?.Banner?.Hide();

    /// <summary>Sets where the banner sits; a banner on the screen moves at once.</summary>
    public void SetBannerPosition(BannerPosition position)
    {
        BannerPosition = position;
        _driver?.Banner?.Place(position);
    }

    // The scene went away with our component: the service starts over, like an SDK in a fresh process.
    internal void DriverDestroyed(AdDriver driver)
    {
        if (_driver != driver)
        {
            return;
        }

        _driver = null;
        var showing = _showing;
        _showing = null;
        _initPending = false;
        IsInitialized = false;
        _refillAt.Clear();
        _loadedBanners.Clear();
        if (showing is (var placement, var listener))
        {
            if (listener is not null)
            {
                _callbacks.Guard(() => listener.OnAdsShowComplete(placement, ShowCompletionState.Unknown));
            }

            _callbacks.TellAll(l => l.OnAdsDidFinish(placement, ShowResult.Failed));
        }
    }

    private static float NonNegative(float value) =>
        float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Seconds are zero or more.");

    private double ReadyAt(string placementId) => Math.Max(_readyAt, _refillAt.GetValueOrDefault(placementId));

    // A service no host has attached yet (a test's own) writes to the shared log.
    private Logger Log => _scene?.Services.Log ?? Platform.Log.Shared;

    private AdDriver? LiveDriver() => _driver is { IsDestroyed: false, Scene: not null } driver ? driver : null;

    private AdDriver? EnsureDriver()
    {
        if (LiveDriver() is { } live)
        {
            return live;
        }

        if (_scene is not { } scene)
        {
            return null;
        }

        var obj = new SceneObject(DriverName) { SurvivesSceneChanges = true };
        var driver = obj.AddComponent<AdDriver>();
        driver.Service = this;
        scene.AddRoot(obj);
        _driver = driver;
        return driver;
    }

    private bool CanLoad(string placementId, out AdDriver driver, out AdsLoadError error, out string message)
    {
        driver = null!;
        (error, message) = (default, string.Empty);
        if (string.IsNullOrWhiteSpace(placementId))
        {
            (error, message) = (AdsLoadError.InvalidArgument, "A load needs a placement id.");
            return false;
        }

        if (!IsSupported || (!IsInitialized && !_initPending))
        {
            (error, message) = (AdsLoadError.Initialization, $"Cannot load '{placementId}': advertising is not initialised.");
            return false;
        }

        if (LiveDriver() is not { } live)
        {
            (error, message) = (AdsLoadError.InternalError, $"Cannot load '{placementId}': there is no running scene.");
            return false;
        }

        driver = live;
        return true;
    }

    // Runs when the placement is ready; a show on the screen meanwhile postpones it to the frame after it ends.
    private void WhenReady(AdDriver driver, string placementId, Action loaded)
    {
        driver.At(ReadyAt(placementId), () =>
        {
            if (!IsInitialized || driver != _driver)
            {
                return;
            }

            if (IsReady(placementId))
            {
                loaded();
            }
            else
            {
                WhenReady(driver, placementId, loaded);
            }
        });
    }

    /// <summary>Closes the advertisement on the screen as its close button does (a skip before the countdown ends); nothing when none shows.</summary>
    public void CloseShowing() => CloseShow();

    private void CloseShow()
    {
        if (_showing is not (var placement, var listener) || LiveDriver() is not { Overlay: { } overlay } driver)
        {
            return;
        }

        var completed = overlay.Completed;
        overlay.Close();
        _showing = null;
        var refill = driver.Now + ReadyDelaySeconds;
        _refillAt[placement] = refill;
        driver.At(refill, () => NotifyReady(placement));
        Log.Info(completed ? $"Test advertisement '{placement}' watched to the end." : $"Test advertisement '{placement}' closed early.");
        if (listener is not null)
        {
            _callbacks.Guard(() => listener.OnAdsShowComplete(placement, completed ? ShowCompletionState.Completed : ShowCompletionState.Skipped));
        }

        _callbacks.TellAll(l => l.OnAdsDidFinish(placement, completed ? ShowResult.Finished : ShowResult.Skipped));
    }

    private void ClickShow()
    {
        if (_showing is not (var placement, var listener))
        {
            return;
        }

        Log.Info($"Test advertisement '{placement}' clicked; it opens nothing.");
        if (listener is not null)
        {
            _callbacks.Guard(() => listener.OnAdsShowClick(placement));
        }
    }

    private void NotifyReady(string placementId)
    {
        if (IsReady(placementId))
        {
            _callbacks.TellAll(l => l.OnAdsReady(placementId));
        }
    }

    private void FailInitialize(IAdsInitializationListener? listener, AdsInitializationError error, string message)
    {
        Log.Warn(message);
        if (listener is not null)
        {
            _callbacks.Guard(() => listener.OnInitializationFailed(error, message));
        }

        _callbacks.TellAll(l => l.OnAdsDidError(message));
    }

    private void FailShow(string placementId, IAdsShowListener? listener, AdsShowError error, string message)
    {
        Log.Info(message);
        if (listener is not null)
        {
            _callbacks.Guard(() => listener.OnAdsShowFailure(placementId, error, message));
        }

        _callbacks.TellAll(l => l.OnAdsDidError(message));
        _callbacks.TellAll(l => l.OnAdsDidFinish(placementId, ShowResult.Failed));
    }

    private sealed record ActiveShow(string PlacementId, IAdsShowListener? Listener);
}
