using System.Collections;
using ClawRush.Engine.Ads;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.Timing;
using ClawRush.Engine.UI;

namespace ClawRush.Game.Ads;

/// <summary>
/// A button that shows a rewarded ad unit and reports the outcome on a label. It keeps its unit loaded (a check every
/// 20 s), is disabled while an advertisement plays and enabled again by the outcome. Placed in no screen of the game.
/// </summary>
public sealed class RewardedAdsButton : Component, IAdsLoadListener, IAdsShowListener
{
    private const float ReloadCheckSeconds = 20f;

    /// <summary>The button that shows the advertisement.</summary>
    public Button? _showAdButton;

    /// <summary>The ad unit on every platform but the iPhone.</summary>
    public string _androidAdUnitId = AdsSettings.Defaults.RewardedAndroid;

    /// <summary>The ad unit on an iPhone.</summary>
    public string _iOsAdUnitId = AdsSettings.Defaults.RewardedIOS;

    /// <summary>The status label; may be left empty.</summary>
    public Text? text;

    /// <summary>Shown after an advertisement watched to the end.</summary>
    public string SuccessText = "Reward collected!";

    /// <summary>Shown after an advertisement that failed or was closed early.</summary>
    public string FailureText = "No reward this time.";

    private string _adUnitId = string.Empty;
    private Action? _showAd;

    /// <summary>The ad unit picked for this platform when the component was created.</summary>
    public string AdUnitId => _adUnitId;

    private AdService Ads => (Scene ?? throw new InvalidOperationException("The ad button needs its scene.")).Services.Ads;

    /// <summary>Shows the unit, loading it first when it is not ready (a show that is not ready fails and says so).</summary>
    public void ShowAd()
    {
        if (_showAdButton is not null)
        {
            _showAdButton.Interactable = false;
        }

        if (!Ads.IsReady(_adUnitId))
        {
            Ads.Load(_adUnitId, this);
        }

        Ads.Show(_adUnitId, this);
    }

    /// <inheritdoc/>
    public void OnAdsAdLoaded(string placementId)
    {
        if (IsDestroyed || placementId != _adUnitId || _showAdButton is null)
        {
            return;
        }

        // Wired again, never twice: one click, one show.
        _showAdButton.OnClick.RemoveListener(_showAd!);
        _showAdButton.OnClick.AddListener(_showAd!);
        _showAdButton.Interactable = true;
    }

    /// <inheritdoc/>
    public void OnAdsFailedToLoad(string placementId, AdsLoadError error, string message) =>
        Log.Info($"Rewarded unit '{placementId}' did not load: {error} ({message}).");

    /// <inheritdoc/>
    public void OnAdsShowStart(string placementId)
    {
    }

    /// <inheritdoc/>
    public void OnAdsShowClick(string placementId)
    {
    }

    /// <inheritdoc/>
    public void OnAdsShowComplete(string placementId, ShowCompletionState showCompletionState)
    {
        if (IsDestroyed || placementId != _adUnitId)
        {
            return;
        }

        EnableButton();
        if (showCompletionState == ShowCompletionState.Completed)
        {
            SetStatus(SuccessText);
            Ads.Load(_adUnitId, this);
        }
        else
        {
            SetStatus(FailureText);
        }
    }

    /// <inheritdoc/>
    public void OnAdsShowFailure(string placementId, AdsShowError error, string message)
    {
        if (IsDestroyed || placementId != _adUnitId)
        {
            return;
        }

        EnableButton();
        SetStatus(FailureText);
        Log.Info($"Rewarded unit '{placementId}' did not show: {error} ({message}).");
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        _showAd = ShowAd;
        _adUnitId = Scene!.Services.Application.Platform == RuntimePlatform.IPhone ? _iOsAdUnitId : _androidAdUnitId;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        _showAdButton?.OnClick.AddListener(_showAd!);
        StartRoutine(KeepLoaded());
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (_showAd is not null)
        {
            _showAdButton?.OnClick.RemoveListener(_showAd);
        }
    }

    private IEnumerator KeepLoaded()
    {
        var wait = Wait.Realtime(ReloadCheckSeconds);
        while (true)
        {
            if (!Ads.IsReady(_adUnitId))
            {
                Ads.Load(_adUnitId, this);
            }

            yield return wait;
        }
    }

    private void EnableButton()
    {
        if (_showAdButton is not null)
        {
            _showAdButton.Interactable = true;
        }
    }

    private void SetStatus(string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
