/*
 * Runs the whole game without a window and has the store report its writes to an acknowledgement
 * file. Each entry in _actions pairs a setup with the player's action and the keys expected to
 * change. The test notes the file's length after the setup, acts, and lets Commits group the lines
 * that follow into commits. The focus test compares the length in the same way. The private
 * helpers below bring the game to the state an action needs, partly by clicks and partly by
 * setting role fields directly.
 */
using ClawRush.Engine.Platform;
using ClawRush.Engine.Storage;
using ClawRush.Engine.UI;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
using ClawRush.Game.Shell;
using ClawRush.Game.Shop;
using ClawRush.Game.Tests.Play;
using ClawRush.TestSupport;
using Xunit;
using static ClawRush.Game.Profile.AchieSyManager;
using static ClawRush.Game.Profile.RolesManager;
using static ClawRush.Game.Tests.Screens.ScreenPlay;

namespace ClawRush.Game.Tests.Profile;

// Every player action that changes the save, done as the player does it, read back from the store's acknowledgement
// file: one commit holding every key the action changes, so a kill between two writes cannot pay without giving.
public sealed class OneCommitPerActionTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host;
    private readonly string _acknowledgements;

    public OneCommitPerActionTests()
    {
        // Lies beside the data folder, not in it, so the report is apart from the game's own
        // files.
        _acknowledgements = _folder.File("ack.txt");
        _host = HeadlessHost.Create(_folder.File("data"), seed: 1, acknowledgementFile: _acknowledgements);
        ClawRushGame.Build(_host.Scene);
        _host.Step();
    }

    // Each action: what sets it up (not counted), what the player does, and the keys its one commit holds.
    private static readonly Dictionary<string, (Action<OneCommitPerActionTests> Setup, Action<OneCommitPerActionTests> Act, string[] Keys)> _actions = new()
    {
        ["lucky shop bomb for coins"] = (t => t.OpenShop(mode: 0), t => t.BuyBomb(), [ClasCoinKey, BombKey]),
        ["lucky shop bomb for masonry"] = (t => t.OpenShop(mode: 1), t => t.BuyBomb(), [MasonryKey, BombKey]),
        ["exchange for masonry"] = (t => t.OpenExchange(), _ => Exchange.m_JadePrice!.OnClick.Invoke(), [MasonryKey, JadeKey]),
        ["exchange for an advertisement"] = (t => t.OpenExchange(), t => t.Watch(Exchange.m_FreePrice!), [WatadsKey, JadeKey]),
        ["sign-in"] = (t => t.EnterHome(), _ => Home.m_ReDasSign!.OnClick.Invoke(), [DasSignDownKey, MasonryKey]),
        ["doubled sign-in"] = (t => t.EnterHome(), t => t.Watch(Home.m_DoubDasSign!), [DasSignDownKey, MasonryKey]),
        ["gift pack"] = (t => t.OpenGiftPack(), t => t.Watch(Home.m_ReDailyGifPack!), [DailyGifPackKey, MasonryKey]),
        ["achievement"] = (t => t.ReachAchievement(), _ => Home.m_HomePageAchieItemList[(int)AchieKind.ChallLV].ClaimButton!.OnClick.Invoke(), [MaxChallLVKey, MasonryKey]),
        ["classic pass"] = (t => t.PrepareToPass(mode: 0), t => PlayToEnd(t._host), [ClasLVKey, ClasCoinKey, BestAchKey]),
        ["challenge pass"] = (t => t.PrepareToPass(mode: 1), t => PlayToEnd(t._host), [ChalleMoLVKey, StarLVInfoKey, MasonryKey]),
        ["revive for masonry"] = (t => t.RunOutOfTime(), _ => Tips.m_ReSurgBut!.OnClick.Invoke(), [MasonryKey]),
        ["classic start over"] = (t => t.LoseClassicForGood(), _ => Panels.GetPanel<ClasResultPanel>(PanelNames.ClasResult)!.m_ReChall!.OnClick.Invoke(), [ClasLVKey, ClasCoinKey]),
        ["challenge bonus for advertisements"] = (t => t.FourAdvertisementsShort(), t => t.Watch(Panels.GetPanel<ChalleResultPanel>(PanelNames.ChalleResult)!.m_FreeAcs!), [MasonryKey]),
    };

    /// <summary>
    /// Only the names go to xUnit; the test looks up the delegates itself, and a failing case is
    /// shown by its name.
    /// </summary>
    public static TheoryData<string> Actions => new(_actions.Keys);

    /// <summary>
    /// Looked up at each use, because every test builds its own game with its own panels.
    /// </summary>
    private static HomePagePanel Home => Panels.GetPanel<HomePagePanel>(PanelNames.HomePage)!;

    private static SawpSamPanel Exchange => Panels.GetPanel<SawpSamPanel>(PanelNames.SawpSam)!;

    private static EndGameTipsPanel Tips => Panels.GetPanel<EndGameTipsPanel>(PanelNames.EndGameTips)!;

    public void Dispose()
    {
        // The host goes first, as its data lies in the folder.
        _host.Dispose();
        _folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public void The_action_is_one_commit_of_all_its_keys(string action)
    {
        var (setup, act, keys) = _actions[action];
        setup(this);
        // Counted after the setup, so that whatever the setup wrote is left out.
        var before = File.ReadAllLines(_acknowledgements).Length;

        act(this);

        var commits = Commits(File.ReadAllLines(_acknowledgements)[before..]);
        // Fails on no commit as well as on two, even if two together held the right keys.
        var commit = Assert.Single(commits);
        // Sorting makes the order of writes irrelevant, but a key reported twice in the commit
        // still fails.
        Assert.Equal(keys.Order(), commit.Order());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_focus_change_writes_nothing_at_home_or_in_play(bool inPlay)
    {
        EnterHome();
        if (inPlay)
        {
            PrepareToPass(mode: 0);
            LevelStartMessage.Send(Level);
            _host.Step();
        }

        var before = File.ReadAllLines(_acknowledgements).Length;

        // A frame follows each change of focus, so a write put off until the next frame would be
        // counted too.
        for (var change = 0; change < 3; change++)
        {
            _host.NotifyFocus(false);
            _host.Step();
            _host.NotifyFocus(true);
            _host.Step();
        }

        Assert.Equal(before, File.ReadAllLines(_acknowledgements).Length);
    }

    // The keys of each commit, in the order the commits came.
    private static List<List<string>> Commits(string[] lines)
    {
        // Keys collect in pending until a commit line closes the group: lines for a, b, commit, c,
        // commit give [a, b] and [c]. Lines that are neither a write nor a commit are passed over.
        var commits = new List<List<string>>();
        var pending = new List<string>();
        foreach (var line in lines)
        {
            if (line == DurableWrite.CommitLine)
            {
                commits.Add(pending);
                // Needs a new list, since clearing the old one would empty the group just added.
                pending = [];
            }
            else if (DurableWrite.TryParse(line, out var write))
            {
                pending.Add(write.Value.Key!);
            }
        }

        // A write with no commit after it fails the test.
        Assert.Empty(pending);
        return commits;
    }

    private void EnterHome()
    {
        Panels.GetPanel<LoadingPanel>(PanelNames.Loading)!.m_EnterGame!.OnClick.Invoke();
        _host.Step();
    }

    /// <summary>
    /// Mode 0 pays with coins and mode 1 with masonry; both are filled so that either price can be
    /// met.
    /// </summary>
    private void OpenShop(int mode)
    {
        Role.m_CurLVType = mode;
        Role.m_CurCoinValue = 500;
        Role.m_MasonryValue = 400;
        // Set before the shop is shown, so that draws made on opening come from the script.
        RandomUtil.Instance.UseGenerator(new ScriptedRandom(ranged: [10, 20, 30, 40, 50, 60, 70, 1]));
        Panels.Show(PanelNames.LuckyShop);
    }

    private void BuyBomb()
    {
        var shop = Panels.GetPanel<LuckyShopPanel>(PanelNames.LuckyShop)!;
        shop.FindItem(StoreManager.BombKey)!.GetComponent<Button>()!.OnClick.Invoke();
        shop.m_ConvBuy!.OnClick.Invoke();
        // The start stock of 5 plus one. A purchase that did not go through fails here and not
        // later at the commit check.
        Assert.Equal(6, Role.m_BombValue);
    }

    private void OpenExchange()
    {
        Panels.Show(PanelNames.Main);
        var hud = Panels.GetPanel<MainPanel>(PanelNames.Main)!;
        Role.m_CurResult = 3;
        // With no jade left, the tap on the jade button leads to the exchange, which the last line
        // confirms.
        Role.m_JadeValue = 0;
        Role.m_MasonryValue = 100;
        hud.RefreshAll();
        WaitForAd(_host);
        hud.m_JadeBut!.OnClick.Invoke();
        Assert.True(Panels.IsShown(PanelNames.SawpSam));
    }

    private void OpenGiftPack()
    {
        EnterHome();
        Home.m_DailyGifPack!.OnClick.Invoke();
    }

    private void ReachAchievement()
    {
        EnterHome();
        // Just above the start threshold of 20. The page is then hidden and shown again so that it
        // opens with the new level.
        Role.m_ChalleMoLV = 21;
        Panels.Hide(PanelNames.HomePage);
        Panels.Show(PanelNames.HomePage);
    }

    private void PrepareToPass(int mode)
    {
        Assert.True(_host.RunUntil(() => GoodsObjManager.Instance.m_CurRangWagsCachesList.Count > 0, 120));
        // The target is 10. Classic mode starts with 20 coins and so has already met it; challenge
        // mode starts with none and scores 20 below. One second on the clock keeps the level
        // short.
        Prepare(mode, level: 1, target: 10, seconds: 1, coins: mode == 0 ? 20 : 0);
        if (mode == 1)
        {
            Score(_host, 20);
        }
    }

    private void RunOutOfTime()
    {
        Role.m_MasonryValue = 25;
        // 60 coins stay short of the target of 100, so the level ends in the tips panel. The 25
        // masonry is there to pay for a revive.
        Prepare(0, level: 3, target: 100, seconds: 1, coins: 60);
        PlayToEnd(_host);
        Assert.True(Panels.IsShown(PanelNames.EndGameTips));
    }

    private void LoseClassicForGood()
    {
        RunOutOfTime();
        // Starting over must change the stored level, so it has to be above 1 first.
        Role.m_ClasLV = 3;

        // The first tap on giving up only warns.
        Tips.m_EndGame!.OnClick.Invoke();
        Tips.m_EndGame.OnClick.Invoke();
        _host.Step();
        Assert.True(Panels.IsShown(PanelNames.ClasResult));
    }

    private void FourAdvertisementsShort()
    {
        Role.m_ChalleMoLV = 2;
        Prepare(mode: 1, level: 2, target: 10, seconds: 1);
        Score(_host, 20);
        PlayToEnd(_host);
        var bonus = Panels.GetPanel<ChalleResultPanel>(PanelNames.ChalleResult)!.m_FreeAcs!;
        // These four belong to the setup, so the advertisement watched in the action is the fifth.
        for (var watched = 0; watched < 4; watched++)
        {
            Watch(bonus);
        }
    }

    /// <summary>
    /// The wait has to come before the click, so that an advertisement is ready when the button
    /// asks for one.
    /// </summary>
    private void Watch(Button button)
    {
        WaitForAd(_host);
        button.OnClick.Invoke();
        WatchAndClose(_host, 5.1);
    }
}
