/*
 * Pairs each picture's name with a setup that steers a freshly started game to the moment to be
 * photographed. Setups act through GalleryStage, running time, clicking buttons, sending keys or
 * waiting for a condition, and they read or change game state through the managers' shared
 * instances. The helpers at the bottom build on each other: Home leaves the loading screen,
 * StartClassic and ChallengeMap go on from Home, and TimeUp, PassClassic and StartChallenge go on
 * from those. A setup therefore calls one such chain once, then adds its own last steps. The final
 * wait decides which instant of an animation is seen.
 */
using System.Globalization;
using System.Numerics;
using ClawRush.Engine.Input;
using ClawRush.Engine.UI;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
using ClawRush.Game.Shop;

namespace ClawRush.Desktop.Gallery;

/// <summary>
/// Every screen and dialog of the game, each reached from a new player's save the way a player gets there (the
/// buttons' own clicks), with a little fixture data where a screen needs it: coins to spend, a level to fail.
/// </summary>
internal static class GalleryShots
{
    /// <summary>Coins and gems a shot's player holds where buying is shown.</summary>
    private const int Wallet = 5000;

    /// <summary>The shots in the order of the contact sheet; each name is also its file name.</summary>
    public static IReadOnlyList<(string Name, Action<GalleryStage> Setup)> All { get; } =
    [
        ("loading", s => s.Run(2.5)),
        ("loading-story", s =>
        {
            // The wait is summed from the panel's own timings plus half a second, so it follows
            // when those are changed.
            var (openingIn, openingOut, loadingIn, loadingOut, story) = LoadingPanel.Timing;
            s.Run(openingIn + openingOut + loadingIn + loadingOut + story + 0.5);
        }),
        ("home", Home),
        ("home-sign-in", s => HomeDialog(s, p => p.m_DasSign, "sign-in button")),
        ("home-sign-in-reward", s =>
        {
            SignInReward(s);
            s.Run(0.4);
        }),
        ("home-gems-flying", s =>
        {
            SignInReward(s);
            // Lets the popup's pop and leave times pass in full, then 70 percent of the flight, so
            // the gems are caught in mid-air.
            s.Run(RewardPopup.PopSeconds + RewardPopup.LeaveSeconds + (RewardPopup.FlySeconds * 0.7));
        }),
        ("home-gift-pack", s => HomeDialog(s, p => p.m_DailyGifPack, "gift-pack button")),
        ("home-achievements", s => HomeDialog(s, p => p.m_Achie, "achievements button")),
        ("home-sound", s => HomeDialog(s, p => p.m_SoundSeting, "sound button")),
        ("home-problem-report", s =>
        {
            HomeDialog(s, p => p.m_SoundSeting, "sound button");
            s.Click(HomePanel()?.ProblemReportButton, "problem report button");
            s.Run(0.2);
        }),
        ("home-hand-switch", HandSwitch),
        ("home-controls", Controls),
        ("home-controls-swap", s =>
        {
            Controls(s);
            // Slots is a flat list, row by row: the action's number times the column count gives
            // the first column of its row.
            s.Click(HomePanel()?.Controls?.Slots[(int)PlayAction.Jade * ControlsPage.Columns], "jade's first key");
            s.Run(0.2);
            s.Key(Key.Space);
            s.Run(0.5);
        }),
        ("home-exit", s =>
        {
            Home(s);
            s.Key(Key.Escape);
            s.Run(1);
        }),
        ("challenge-map", ChallengeMap),
        ("challenge-map-fading-in", s =>
        {
            // Repeats the steps of ChallengeMap instead of calling it, because that helper runs a
            // full second and the fade would no longer be at its midpoint.
            Home(s);
            s.Click(HomePanel()?.m_ChallMo, "challenge button");
            s.Run(ScreenFade.Seconds / 2);
        }),
        ("challenge-map-locked", LockedLevel),
        ("classic-start", s =>
        {
            // StartClassic would wait until the level is being played, past the moment wanted
            // here, so the click is made directly and only 0.6 s follow.
            Home(s);
            s.Click(HomePanel()?.m_ClasMo, "classic button");
            s.Run(0.6);
        }),
        ("play-first-level", s =>
        {
            StartClassic(s);
            s.Run(1);
        }),
        ("play-claw-swing-left", s => ClawPose(s, -PlayField.SwingAmplitudeDegrees, fullReach: false)),
        ("play-claw-swing-right", s => ClawPose(s, PlayField.SwingAmplitudeDegrees, fullReach: false)),
        ("play-claw-reach-left", s => ClawPose(s, -BottomCornerDegrees(), fullReach: true)),
        ("play-claw-reach-right", s => ClawPose(s, BottomCornerDegrees(), fullReach: true)),
        ("play-field-empty", s =>
        {
            StartClassic(s);
            GoodsObjManager.Instance.Blast(Vector3.Zero, 100f);
            s.Run(2);
        }),
        .. Enumerable.Range(2, LevelMap.Count - 1).Select(map => ("play-map-" + map.ToString(CultureInfo.InvariantCulture), (Action<GalleryStage>)(s => PlayOnMap(s, map)))),
        ("play-controls", s =>
        {
            StartClassic(s);
            s.Click(Panel<MainPanel>(PanelNames.Main)?.m_OpenSchemPanel, "help button");
            s.Run(1);
        }),
        ("play-aim-guide", s =>
        {
            // The switch sits in the home screen's settings, so it is set before the level starts.
            // StartClassic cannot follow, since it would go through Home and the loading screen's
            // button a second time; its remaining steps are written out instead.
            HomeDialog(s, p => p.m_SoundSeting, "settings button");
            s.Click(HomePanel()?.AimGuideSwitch, "aim guide switch");
            s.Click(HomePanel()?.m_SoundClose, "settings close button");
            s.Click(HomePanel()?.m_ClasMo, "classic button");
            s.Until(() => Role.m_CurResult == LevelResult.Playing, 5);
            s.Run(1.2);
        }),
        ("play-controls-pad", s =>
        {
            StartClassic(s);
            // Connected before the help opens, so the panel is shown with a gamepad already
            // present.
            s.Scene.Services.Input.SetGamepadConnected(true);
            s.Click(Panel<MainPanel>(PanelNames.Main)?.m_OpenSchemPanel, "help button");
            s.Run(1);
        }),
        ("play-pause", s =>
        {
            StartClassic(s);
            s.Click(Panel<MainPanel>(PanelNames.Main)?.m_PauseGame, "pause button");
            s.Run(1);
        }),
        ("play-item-line", s =>
        {
            StartClassic(s);
            s.Click(Panel<MainPanel>(PanelNames.Main)?.m_JadeBut, "jade button");
            s.Run(1);
        }),
        ("play-sack-pull", s =>
        {
            StartClassic(s);
            s.Run(1);
            s.Click(Panel<MainPanel>(PanelNames.Main)?.m_SacThBut, "magic sack button");
            s.Run(GoodsObjManager.PullSeconds * 0.6);
        }),
        ("play-exchange", s =>
        {
            StartClassic(s);
            // With no jade left, the same button that leads to the item line in play-item-line
            // leads to the exchange. The value must be cleared before the click.
            Role.m_JadeValue = 0;
            s.Click(Panel<MainPanel>(PanelNames.Main)?.m_JadeBut, "jade button");
            s.Run(1.5);
        }),
        ("play-time-up", TimeUp),
        ("play-give-up", s =>
        {
            TimeUp(s);
            // One click only, which stops at the question; GiveUp makes the second click as well.
            s.Click(Panel<EndGameTipsPanel>(PanelNames.EndGameTips)?.m_EndGame, "give-up button");
            s.Run(1);
        }),
        ("classic-fail", s =>
        {
            TimeUp(s);
            GiveUp(s);
            s.Run(1.5);
        }),
        ("classic-pass-counting", s =>
        {
            PassClassic(s);
            // Stops 30 percent into the count-up; classic-pass waits for the whole count and 0.2 s
            // more.
            s.Run(ClasResultPanel.SlideSeconds + (CoinCountUp.CountSeconds * 0.3));
        }),
        ("classic-pass", s =>
        {
            PassClassic(s);
            s.Run(ClasResultPanel.SlideSeconds + CoinCountUp.CountSeconds + 0.2);
        }),
        ("lucky-shop", s =>
        {
            PassClassic(s);
            OpenShop(s);
        }),
        ("lucky-shop-bought", s =>
        {
            PassClassic(s);
            OpenShop(s);
            BuyFirstOffer(s);
        }),
        ("lucky-shop-short", s =>
        {
            PassClassic(s);
            OpenShop(s);
            // Must come after OpenShop, which sets the coins to 5000 and would overwrite the 10.
            Role.m_CurCoinValue = 10;
            BuyFirstOffer(s);
        }),
        ("challenge-shop", s =>
        {
            ChallengeMap(s);
            Role.m_MasonryValue = Wallet;
            s.Click(LevelButton(1)?.LevelButton, "level 1");
            s.Run(1);
        }),
        ("challenge-start", s =>
        {
            StartChallenge(s);
            s.Run(1);
        }),
        ("challenge-pass", s =>
        {
            StartChallenge(s);
            s.Click(Panel<ChalleResultPanel>(PanelNames.ChalleResult)?.m_StartGame, "start button");
            // Set while the level is running, so the result is judged on it: a target of 100 gives
            // 500 coins. The wait below covers three star gaps and a full pop.
            Level().m_CurCoinValue = Level().m_TargetCoinValue * 5;
            PlayToEnd(s);
            s.Run(ChalleResultPanel.SlideSeconds + (ChalleResultPanel.StarGapSeconds * 3) + ChalleResultPanel.StarPopSeconds + 0.2);
        }),
        ("challenge-pass-star-popping", s =>
        {
            StartChallenge(s);
            s.Click(Panel<ChalleResultPanel>(PanelNames.ChalleResult)?.m_StartGame, "start button");
            Level().m_CurCoinValue = Level().m_TargetCoinValue * 5;
            PlayToEnd(s);
            // Two gaps and 30 percent of a pop, which catches a star while it is still growing.
            s.Run(ChalleResultPanel.SlideSeconds + (ChalleResultPanel.StarGapSeconds * 2) + (ChalleResultPanel.StarPopSeconds * 0.3));
        }),
        ("challenge-fail", s =>
        {
            StartChallenge(s);
            s.Click(Panel<ChalleResultPanel>(PanelNames.ChalleResult)?.m_StartGame, "start button");
            // The level's coins are left alone here, so the clock runs out with the target unmet.
            PlayToEnd(s);
            s.Run(1);
            GiveUp(s);
            s.Run(1.5);
        }),
        ("advertisement", s =>
        {
            HomeDialog(s, p => p.m_DasSign, "sign-in button");
            s.Click(HomePanel()?.m_DoubDasSign, "double button");
            s.Run(1.5);
        }),
    ];

    /// <summary>
    /// Looked up at each use and not kept in a field, because each shot plays in a session of its
    /// own.
    /// </summary>
    private static RoleModel Role => RolesManager.Instance.GetRoleModel();

    private static LevelModel Level() => LevelManager.Instance.GetCurLevelModel();

    /// <summary>
    /// The result can be null, so callers use ?. and hand Click a null button together with a name
    /// that says which one was meant.
    /// </summary>
    private static T? Panel<T>(string name)
        where T : BasePanel => PanelManager.Instance.GetPanel<T>(name);

    private static HomePagePanel? HomePanel() => Panel<HomePagePanel>(PanelNames.HomePage);

    /// <summary>
    /// Needs a session still on the loading screen, as its first click is that screen's enter
    /// button; hence once per shot.
    /// </summary>
    private static void Home(GalleryStage s)
    {
        s.Run(0.1);
        s.Click(Panel<LoadingPanel>(PanelNames.Loading)?.m_EnterGame, "enter button");
        s.Run(1.5);
    }

    /// <summary>
    /// The button comes as a function because the home panel is looked up only after Home has run;
    /// a button passed directly would be fetched too early.
    /// </summary>
    private static void HomeDialog(GalleryStage s, Func<HomePagePanel, Button?> opener, string what)
    {
        Home(s);
        s.Click(HomePanel() is { } home ? opener(home) : null, what);
        s.Run(1);
    }

    /// <summary>
    /// Runs no time after the claim click, so each caller picks its own moment of the reward
    /// animation.
    /// </summary>
    private static void SignInReward(GalleryStage s)
    {
        HomeDialog(s, p => p.m_DasSign, "sign-in button");
        s.Click(HomePanel()?.m_ReDasSign, "claim button");
    }

    private static void HandSwitch(GalleryStage s)
    {
        HomeDialog(s, p => p.m_ChgHandSo, "hand-switch button");
        s.Click(HomePanel()?.m_PassTh, "hand-switch hint button");
        s.Run(1.5);
    }

    private static void Controls(GalleryStage s)
    {
        HomeDialog(s, p => p.m_SoundSeting, "settings button");
        s.Click(HomePanel()?.ControlsFromSettings, "controls button");
        s.Run(1);
    }

    private static void ChallengeMap(GalleryStage s)
    {
        Home(s);
        s.Click(HomePanel()?.m_ChallMo, "challenge button");
        s.Run(1);
    }

    private static ChallMapLevelItem? LevelButton(int level) =>
        Panel<ChallMapPanel>(PanelNames.ChallMap)?.m_CurChallMapLVButList.FirstOrDefault(b => b.Level == level);

    private static void LockedLevel(GalleryStage s)
    {
        ChallengeMap(s);
        s.Click(LevelButton(3)?.LevelButton, "level 3");
        s.Run(0.25);
    }

    /// <summary>
    /// Waits for the playing state itself, for up to 5 s, so the setups do not depend on how long
    /// the level's opening takes.
    /// </summary>
    private static void StartClassic(GalleryStage s)
    {
        Home(s);
        s.Click(HomePanel()?.m_ClasMo, "classic button");
        s.Until(() => Role.m_CurResult == LevelResult.Playing, 5);
    }

    // Level 1 keeps the map it is handed, as a replayed level does.
    private static void PlayOnMap(GalleryStage s, int map)
    {
        Home(s);
        // Maps are counted from 1 in the shot names and from 0 here: play-map-4 stores 3. It has
        // to be set before the click that starts the level.
        LevelManager.Instance.m_TempMapIdex = map - 1;
        s.Click(HomePanel()?.m_ClasMo, "classic button");
        s.Until(() => Role.m_CurResult == LevelResult.Playing, 5);
        s.Run(1);
    }

    // The claw held still at an angle off straight down (degrees, positive to the right), at rest length or at
    // the full reach of that line.
    private static void ClawPose(GalleryStage s, float degrees, bool fullReach)
    {
        StartClassic(s);
        s.Run(0.5);
        if (LevelManager.Instance.m_CurMoToolC is not { m_Anchor: { } anchorT, m_Hoe: { } head } claw)
        {
            return;
        }

        claw.SetStatus(EMTStatus.Idle);
        var anchor = anchorT.Position;
        var now = head.Position - anchor;
        // Atan2(x, -y) is 0 for straight down and grows to the right: an offset of (1, -1) gives
        // 45. The turn is the difference to the wanted angle, so going from 45 to -30 turns by
        // -75.
        var turn = degrees - (MathF.Atan2(now.X, -now.Y) * 180f / MathF.PI);
        head.RotateAround(anchor, new Vector3(0f, 0f, 1f), turn);
        var d = Vector3.Normalize(head.Position - anchor);
        // The direction is taken after the turn and the length set along it, so Reach is asked for
        // the line the claw now points along.
        head.Position = anchor + (d * (fullReach ? claw.Reach() : claw.MinChainL));
        // The head was moved by hand, so the chain has to be brought up to it before the frame is
        // drawn.
        claw.UpdateChain();
        s.Run(0.1);
    }

    // The angle of the line to the mine's bottom corners, where the reach is longest.
    private static float BottomCornerDegrees()
    {
        var (low, _) = PlayField.View();
        var corner = new Vector2(low.X, low.Y) - new Vector2(PlayField.ClawAnchor.X, PlayField.ClawAnchor.Y);
        // The low corner lies to the left, and negating its x mirrors it into a positive angle: a
        // corner at (-6, -6) from the anchor gives 45. Callers negate the result for the left
        // side.
        return MathF.Atan2(-corner.X, -corner.Y) * 180f / MathF.PI;
    }

    /// <summary>
    /// Call it only while the level is being played, since otherwise the condition already holds.
    /// The limit is the level's own time plus 5 s, leaving room for the clock to run out.
    /// </summary>
    private static void PlayToEnd(GalleryStage s) => s.Until(() => Role.m_CurResult != LevelResult.Playing, Level().m_CDTime + 5);

    private static void TimeUp(GalleryStage s)
    {
        StartClassic(s);
        // Half the target keeps the level from passing, so the end of time brings up the tips
        // panel with its give-up button.
        Level().m_CurCoinValue = Level().m_TargetCoinValue / 2;
        PlayToEnd(s);
        s.Run(1);
    }

    // The first click asks again; the second gives the level up.
    private static void GiveUp(GalleryStage s)
    {
        var tips = Panel<EndGameTipsPanel>(PanelNames.EndGameTips);
        s.Click(tips?.m_EndGame, "give-up button");
        s.Run(0.5);
        s.Click(tips?.m_EndGame, "give-up button");
    }

    private static void PassClassic(GalleryStage s)
    {
        StartClassic(s);
        Role.m_CurCoinValue = Wallet;
        // Puts the level 800 over its target while it is running, so it passes when it ends; a
        // target of 650 becomes 1450.
        Level().m_CurCoinValue = Level().m_TargetCoinValue + 800;
        PlayToEnd(s);
    }

    private static void OpenShop(GalleryStage s)
    {
        // Set again although PassClassic did so, because the level's end and the result screen lie
        // between; the shop then opens on a known sum. No click follows, as the shop comes up by
        // itself within the 6 s.
        Role.m_CurCoinValue = Wallet;
        s.Until(() => PanelManager.Instance.IsShown(PanelNames.LuckyShop), 6);
        s.Run(0.8);
    }

    private static void BuyFirstOffer(GalleryStage s)
    {
        var shop = Panel<LuckyShopPanel>(PanelNames.LuckyShop);
        // Takes the first key, in ItemKeys order, whose item is found and active, because not each
        // key need be on offer. The item is clicked first to select it, then the buy button.
        var offered = StoreManager.ItemKeys.Select(k => shop?.FindItem(k)).FirstOrDefault(i => i is { ActiveSelf: true });
        s.Click(offered?.GetComponent<Button>(), "shop item");
        s.Click(shop?.m_ConvBuy, "buy button");
        s.Run(0.6);
    }

    private static void StartChallenge(GalleryStage s)
    {
        ChallengeMap(s);
        s.Click(LevelButton(1)?.LevelButton, "level 1");
        s.Run(0.5);
        // Clicking a level opens the shop first; its next-level button leads on to the panel whose
        // start button begins play. The helper stops there, with the level not yet running.
        s.Click(Panel<LuckyShopPanel>(PanelNames.LuckyShop)?.m_NextLv, "next-level button");
        s.Run(0.5);
    }
}
