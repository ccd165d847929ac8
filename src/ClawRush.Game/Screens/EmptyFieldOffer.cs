using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;

namespace ClawRush.Game.Screens;

/// <summary>
/// On the HUD, once the field holds nothing more to catch and the claw is home: the offer to end the level now
/// instead of watching the countdown run out. Ending it is the countdown's own end, so the outcome is the same.
/// </summary>
public sealed class EmptyFieldOffer : Component
{
    /// <summary>What the offer says.</summary>
    public const string OfferText = "Nothing left to dig!";

    /// <summary>The button's label.</summary>
    public const string FinishLabel = "FINISH LEVEL";

    /// <summary>The plate with the words and the button; shown only while the offer stands.</summary>
    public SceneObject? Offer;

    /// <summary>Ends the level.</summary>
    public Button? FinishButton;

    /// <summary>True while the offer is up.</summary>
    public bool IsShown => Offer is { ActiveSelf: true };

    /// <summary>True when the level runs, the claw swings at rest and no goods is left on the field.</summary>
    public static bool IsFieldDone()
    {
        var levels = LevelManager.Instance;
        return RolesManager.Instance.GetRoleModel().m_CurResult == LevelResult.Playing
            && levels.IsCountdownRunning
            && levels.m_IsPauseCurLV
            && levels.m_CurMoToolC is { m_CurEMTStatus: EMTStatus.Swing }
            && !GoodsObjManager.Instance.HasGoodsOnField();
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        FinishButton?.OnClick.AddListener(Finish);
        Offer?.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void OnDisable() => Offer?.SetActive(false);

    /// <inheritdoc/>
    protected override void Update()
    {
        var done = IsFieldDone();
        if (done != IsShown)
        {
            Offer?.SetActive(done);
        }
    }

    private void Finish()
    {
        if (IsFieldDone())
        {
            Offer?.SetActive(false);
            LevelManager.Instance.EndCountdownNow();
        }
    }
}
