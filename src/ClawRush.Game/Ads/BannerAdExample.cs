using ClawRush.Engine.Ads;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;

namespace ClawRush.Game.Ads;

/// <summary>
/// Three buttons over the banner: load it, then show and hide it (those two stay disabled until it has loaded).
/// Uses the Android unit on every platform. Placed in no screen of the game.
/// </summary>
public sealed class BannerAdExample : Component
{
    /// <summary>Loads the banner.</summary>
    public Button? _loadBannerButton;

    /// <summary>Shows the loaded banner.</summary>
    public Button? _showBannerButton;

    /// <summary>Hides the banner.</summary>
    public Button? _hideBannerButton;

    /// <summary>Where the banner sits.</summary>
    public BannerPosition _bannerPosition = BannerPosition.BottomCenter;

    /// <summary>The Android banner unit (the one used).</summary>
    public string _androidAdUnitId = AdsSettings.Defaults.BannerAndroid;

    /// <summary>The iPhone banner unit.</summary>
    public string _iOSAdUnitId = AdsSettings.Defaults.BannerIOS;

    private string _adUnitId = string.Empty;
    private Action? _load;
    private Action? _show;
    private Action? _hide;

    private AdService Ads => (Scene ?? throw new InvalidOperationException("The banner buttons need their scene.")).Services.Ads;

    /// <summary>Asks the service for the banner; once loaded, show and hide are wired and enabled.</summary>
    public void LoadBanner() =>
        Ads.LoadBanner(_adUnitId, new BannerLoadOptions { LoadCallback = OnBannerLoaded, ErrorCallback = OnBannerError });

    /// <summary>Shows the banner.</summary>
    public void ShowBannerAd() => Ads.ShowBanner(_adUnitId);

    /// <summary>Hides the banner.</summary>
    public void HideBannerAd() => Ads.HideBanner();

    /// <inheritdoc/>
    protected override void Start()
    {
        _adUnitId = _androidAdUnitId;
        _load = LoadBanner;
        _show = ShowBannerAd;
        _hide = HideBannerAd;
        SetInteractable(_showBannerButton, false);
        SetInteractable(_hideBannerButton, false);
        Ads.SetBannerPosition(_bannerPosition);
        _loadBannerButton?.OnClick.AddListener(_load);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        Unwire(_loadBannerButton, _load);
        Unwire(_showBannerButton, _show);
        Unwire(_hideBannerButton, _hide);
    }

    private static void SetInteractable(Button? button, bool value)
    {
        if (button is not null)
        {
            button.Interactable = value;
        }
    }

    private static void Unwire(Button? button, Action? action)
    {
        if (button is not null && action is not null)
        {
            button.OnClick.RemoveListener(action);
        }
    }

    private void OnBannerLoaded()
    {
        if (IsDestroyed)
        {
            return;
        }

        foreach (var (button, action) in new[] { (_showBannerButton, _show), (_hideBannerButton, _hide) })
        {
            if (button is not null && action is not null)
            {
                // A second load must not double the listeners.
                button.OnClick.RemoveListener(action);
                button.OnClick.AddListener(action);
                button.Interactable = true;
            }
        }
    }

    private void OnBannerError(string message) => Log.Info($"Banner '{_adUnitId}' did not load: {message}");
}
