using System.Collections;
using ClawRush.Engine.Ads;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.Timing;
using ClawRush.Engine.UI;

namespace ClawRush.Game.Ads;

/// <summary>
/// A button that shows the default advertisement. When started it initialises the service with its own game id
/// (when supported) and checks every 0.5 s until an advertisement is ready. Placed in no screen of the game.
/// </summary>
public sealed class ShowAdOnStart : Component
{
    private const float CheckSeconds = 0.5f;

    /// <summary>The game id this component initialises the service with.</summary>
    public string gameId = AdsSettings.Defaults.AndroidGameId;

    /// <summary>Ask for test advertisements.</summary>
    public bool enableTestMode = true;

    /// <summary>The button; defaults to the one on the same object.</summary>
    public Button? button;

    private AdService Ads => (Scene ?? throw new InvalidOperationException("The ad button needs its scene.")).Services.Ads;

    /// <summary>True once the routine saw the service initialised and ready.</summary>
    public bool IsReady { get; private set; }

    /// <inheritdoc/>
    protected override void Awake() => button ??= GetComponent<Button>();

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (button is null)
        {
            return;
        }

        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => Ads.Show());
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (Ads.IsSupported)
        {
            Ads.Initialize(gameId, enableTestMode, null);
        }

        StartRoutine(WaitUntilReady());
    }

    private IEnumerator WaitUntilReady()
    {
        var wait = Wait.Realtime(CheckSeconds);
        while (!Ads.IsInitialized || !Ads.IsReady())
        {
            yield return wait;
        }

        IsReady = true;
    }
}
