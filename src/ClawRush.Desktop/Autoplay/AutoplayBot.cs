using ClawRush.Engine.Ads;
using ClawRush.Engine.Input;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;

namespace ClawRush.Desktop.Autoplay;

/// <summary>
/// Plays like a player through the real screens: each frame, before the engine runs it, the bot looks at the scene
/// and feeds at most one click or key into <see cref="InputState"/>. The intro up to its story → home → classic
/// levels (launching when gold or a gem is first on the claw's line, now and then an item, a bomb or a pause; an
/// item out of stock opens the exchange screen; a level now and then let slip; the finish offer of an empty field
/// taken), the result screens and the lucky shop; start over after a loss; now
/// and then a challenge level from the map and the daily rewards. Seeded, so a headless run with the same seed and
/// save plays the same game.
/// </summary>
internal sealed class AutoplayBot
{
    // Levels between two counts of what the scene holds, which a soak compares.
    private const int CensusInterval = 100;

    // Frames a player takes to read a screen before clicking again.
    private const int ThinkFrames = 20;

    // Seconds on the field without a worthwhile line, after which any goods but an explosive will do.
    private const double PatienceSeconds = 8;

    // Share of levels the bot lets slip, as a distracted player would: with a claw that reaches the whole field it
    // would otherwise pass them all and never meet the time-up screen.
    private const double SlipChance = 0.15;

    // A bomb goes when the claw has been hauling for this long: it holds something slow.
    private const double SlowHaulSeconds = 3;

    private readonly Scene _scene;
    private readonly Random _random;
    private readonly int? _levelLimit;
    private readonly ClawAim _aim;
    private readonly Dictionary<string, SceneObject?> _panels = new(StringComparer.Ordinal);

    // A player sits an advertisement out before closing it: closed early, it pays nothing.
    private const double AdWatchSeconds = 6;

    // A new player reads the start of the story before entering; past this, the intro is left however far it got.
    private const double StoryReadSeconds = 2;
    private const double IntroLimitSeconds = 15;

    private int _wait;
    private double _adSeconds;
    private double _introSeconds;
    private double _storySeconds;
    private bool _pausedOnce;
    private bool _inLevel;
    private bool _resultSeen;
    private int _startCoins;
    private int _lastCoins;
    private double _lineWait;
    private double _haulTime;
    private bool _itemUsed;
    private bool _slipping;
    private bool _shopDone;
    private bool _challengeNext;
    private bool _leaveChallenge;
    private bool _signInTried;
    private int _giftTries;

    public AutoplayBot(Scene scene, int seed, int? levelLimit)
    {
        _scene = scene;
        _random = new Random(seed);
        _levelLimit = levelLimit;
        _aim = new ClawAim(scene);
    }

    public int Levels { get; private set; }

    public int Passed { get; private set; }

    public int Coins { get; private set; }

    /// <summary>True once --levels levels are finished: the host ends the run.</summary>
    public bool Done => _levelLimit is { } limit && Levels >= limit;

    public AutoplaySummary Summary(double seconds) => new(Levels, Passed, Coins, seconds);

    /// <summary>Looks at the scene and reports this frame's click or key on <paramref name="input"/>; call after the frame's <see cref="InputState.BeginFrame"/>.</summary>
    public void Feed(InputState input, float frameSeconds)
    {
        Observe();
        if (_wait > 0)
        {
            _wait--;
            return;
        }

        if (Shown("MainPanel") && InPlay())
        {
            PlayLevel(input, frameSeconds);
            return;
        }

        _lineWait = 0;
        _haulTime = 0;
        Menus(input, frameSeconds);
    }

    private static void Press(InputState input, Key key)
    {
        // Down and up within the frame: the press edge is all the game reads.
        input.PressKey(key);
        input.ReleaseKey(key);
    }

    private void Click(InputState input, Button button)
    {
        input.MovePointer(SceneReader.Centre(button));
        input.PressPointer();
        input.ReleasePointer();
        _wait = ThinkFrames;
    }

    private bool TryClick(InputState input, string panel, string button)
    {
        if (SceneReader.ClickableButton(Panel(panel), button) is not { } found)
        {
            return false;
        }

        Click(input, found);
        return true;
    }

    private SceneObject? Panel(string name)
    {
        if (!_panels.TryGetValue(name, out var panel) || panel is null || panel.IsDestroyed)
        {
            panel = SceneReader.Find(_scene, name);
            _panels[name] = panel;
        }

        return panel;
    }

    private bool Shown(string panel) => SceneReader.Shows(Panel(panel));

    private bool InPlay() =>
        !Shown("ClasResultPanel") && !Shown("ChalleResultPanel") && !Shown("EndGameTipsPanel")
        && !Shown("PauseGamePanel") && !Shown("SawpSamPanel") && !Shown("LuckyShopPanel")
        && SceneReader.Shown(Panel("MainPanel"), "SchemPanel") is null;

    private int HudNumber(string name) => SceneReader.Number(SceneReader.Shown(Panel("MainPanel"), name)) ?? 0;

    private int Stock(string button) =>
        SceneReader.Number(SceneReader.Shown(Panel("MainPanel"), button)?.Transform.FindDeep("Count")?.SceneObject) ?? 0;

    // Counts levels by their result views, and coins by what the HUD showed at the start and at the end.
    private void Observe()
    {
        var hudShown = Shown("MainPanel");
        if (hudShown && InPlay() && !_inLevel)
        {
            _inLevel = true;
            _resultSeen = false;
            _itemUsed = false;
            _pausedOnce = false;
            _slipping = _random.NextDouble() < SlipChance;
            _startCoins = _lastCoins = HudNumber("CurCoin");
        }

        if (hudShown)
        {
            _lastCoins = Math.Max(_lastCoins, HudNumber("CurCoin"));
        }

        var passed = ResultView("SuccRoot");
        var failed = ResultView("FailedRoot");
        if (_inLevel && !_resultSeen && (passed || failed))
        {
            _resultSeen = true;
            _inLevel = false;
            Levels++;
            Passed += passed ? 1 : 0;
            if (Levels % CensusInterval == 0)
            {
                Log.Info(SceneCensus.Take(_scene).Line(Levels));
            }

            Coins += Math.Max(0, _lastCoins - _startCoins);
            _shopDone = false;
            _leaveChallenge |= Shown("ChalleResultPanel");
        }
    }

    private bool ResultView(string view) =>
        SceneReader.Shown(Panel("ClasResultPanel"), view) is not null || SceneReader.Shown(Panel("ChalleResultPanel"), view) is not null;

    private void PlayLevel(InputState input, float frameSeconds)
    {
        if (!_aim.IsSwinging)
        {
            _haulTime += frameSeconds;
            if (_haulTime >= SlowHaulSeconds && Stock("BombBut") > 0 && _random.NextDouble() < 0.5)
            {
                Press(input, _random.Next(2) == 0 ? Key.Up : Key.B);
                _haulTime = double.NegativeInfinity;
            }

            return;
        }

        _haulTime = 0;
        _lineWait += frameSeconds;

        // Nothing left to dig: the bot takes the offer to finish rather than watch the countdown.
        if (TryClick(input, "MainPanel", "Finish"))
        {
            return;
        }

        // Now and then an item, once a level; one out of stock opens the exchange screen, which the bot closes.
        if (!_itemUsed && _random.NextDouble() < 0.005)
        {
            _itemUsed = true;
            Press(input, Key.D1 + _random.Next(3));
            return;
        }

        // Now and then a pause, at most once a level; the bot continues from the pause screen.
        if (!_pausedOnce && _lineWait > 2 && _random.NextDouble() < 0.004)
        {
            _pausedOnce = true;
            Press(input, Key.Escape);
            _wait = ThinkFrames;
            return;
        }

        var first = _aim.FirstOnLine();
        var worth = !_slipping && (first is 0 or 1 || (_lineWait > PatienceSeconds && first is 2 or 3));
        if (worth)
        {
            Press(input, _random.Next(2) == 0 ? Key.Down : Key.Space);
            _lineWait = 0;
        }
    }

    private void Menus(InputState input, float frameSeconds)
    {
        var ad = SceneReader.Find(_scene, AdService.OverlayName);
        _adSeconds = SceneReader.Shows(ad) ? _adSeconds + frameSeconds : 0;
        if (_adSeconds > 0)
        {
            if (_adSeconds >= AdWatchSeconds && ad!.FindChild(AdService.CloseButtonPath)?.GetComponent<Button>() is { IsActiveAndEnabled: true, IsInteractable: true } close)
            {
                Click(input, close);
            }

            return;
        }

        _ = (IntroSeen(frameSeconds) && TryClick(input, "LoadingPanel", "EnterGame"))
            || TryClick(input, "SawpSamPanel", "Close")
            || TryClick(input, "PauseGamePanel", "GnGame")
            || TryClick(input, "EndGameTipsPanel", "EndGame")
            || (SceneReader.Shown(Panel("ClasResultPanel"), "FailedRoot") is not null && TryClick(input, "ClasResultPanel", "ReChall"))
            || Challenge(input)
            || Shop(input)
            || Map(input)
            || Home(input);
    }

    private bool IntroSeen(float frameSeconds)
    {
        if (!Shown("LoadingPanel"))
        {
            return true;
        }

        _introSeconds += frameSeconds;
        _storySeconds += SceneReader.Shown(Panel("LoadingPanel"), "StoryRoot") is null ? 0 : frameSeconds;
        return _storySeconds >= StoryReadSeconds || _introSeconds >= IntroLimitSeconds;
    }

    private bool Challenge(InputState input)
    {
        if (!Shown("ChalleResultPanel"))
        {
            return false;
        }

        return SceneReader.Shown(Panel("ChalleResultPanel"), "StartRoot") is not null
            ? TryClick(input, "ChalleResultPanel", "StartGame")
            : TryClick(input, "ChalleResultPanel", "GoBack");
    }

    private bool Shop(InputState input)
    {
        if (!Shown("LuckyShopPanel"))
        {
            return false;
        }

        var shop = Panel("LuckyShopPanel");
        if (TryClick(input, "LuckyShopPanel", "ConvBuy"))
        {
            _shopDone = true;
            return true;
        }

        if (!_shopDone)
        {
            _shopDone = true;
            if (_random.NextDouble() < 0.4 && SceneReader.Shown(shop, "Items") is { } items && items.Transform.ChildCount > 0)
            {
                var card = items.Transform.GetChild(_random.Next(items.Transform.ChildCount)).SceneObject;
                if (card.GetComponent<Button>() is { IsActiveAndEnabled: true, IsInteractable: true } pick)
                {
                    Click(input, pick);
                    return true;
                }
            }
        }

        return TryClick(input, "LuckyShopPanel", "CloseInfo") || TryClick(input, "LuckyShopPanel", "NextLv");
    }

    private bool Map(InputState input)
    {
        if (!Shown("ChallMapPanel"))
        {
            return false;
        }

        if (!_leaveChallenge && _challengeNext)
        {
            var buttons = new List<Button>();
            Panel("ChallMapPanel")!.GetComponentsInChildren(buttons, includeInactive: false);
            // A locked level takes the click too, only to say what opens it: the bot picks from the open ones.
            var levels = buttons.Where(b => b.SceneObject.Name.StartsWith("LevelButton", StringComparison.Ordinal) && b.IsInteractable
                && SceneReader.Shown(b.SceneObject, "Lock") is null).ToList();
            if (levels.Count > 0)
            {
                _challengeNext = false;
                Click(input, levels[_random.Next(levels.Count)]);
                return true;
            }
        }

        _leaveChallenge = false;
        _challengeNext = false;
        return TryClick(input, "ChallMapPanel", "GoBack");
    }

    private bool Home(InputState input)
    {
        var home = Panel("HomePagePanel");
        if (!SceneReader.Shows(home))
        {
            return false;
        }

        if (SceneReader.Shown(home, "DasSignRoot") is { } signIn)
        {
            if (!TryClick(input, "HomePagePanel", "ReDasSign") && SceneReader.ClickableButton(signIn, "Close") is { } close)
            {
                Click(input, close);
            }

            return true;
        }

        if (SceneReader.Shown(home, "DailyGifPackRoot") is { } gift)
        {
            if (_giftTries++ < 3 && TryClick(input, "HomePagePanel", "ReDailyGifPack"))
            {
                return true;
            }

            if (SceneReader.ClickableButton(gift, "Close") is { } close)
            {
                Click(input, close);
            }

            return true;
        }

        foreach (var dialog in (ReadOnlySpan<string>)["AchiePanel", "SoundRoot", "ChgHandSoRoot", "ExitPanel"])
        {
            if (SceneReader.Shown(home, dialog) is not null)
            {
                // The back key closes whatever dialog is open.
                Press(input, Key.Escape);
                _wait = ThinkFrames;
                return true;
            }
        }

        if (!_signInTried && RedDot(home, "DasSign"))
        {
            _signInTried = true;
            return TryClick(input, "HomePagePanel", "DasSign");
        }

        if (_giftTries == 0 && RedDot(home, "DailyGifPack") && _random.NextDouble() < 0.5)
        {
            return TryClick(input, "HomePagePanel", "DailyGifPack");
        }

        if (_random.NextDouble() < 0.2)
        {
            _challengeNext = true;
            return TryClick(input, "HomePagePanel", "ChallMo");
        }

        return TryClick(input, "HomePagePanel", "ClasMo");
    }

    private static bool RedDot(SceneObject? home, string button) =>
        SceneReader.Shown(home, button)?.Transform.FindDeep("RedDot") is { SceneObject.ActiveInHierarchy: true };
}
