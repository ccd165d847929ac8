/*
 * Drives the ad service through a headless host and checks what its listeners hear and what its
 * overlay shows. Most tests go through MakeReady, which initialises the service and lets the ready
 * delay pass, then show a placement, move the host's clock and close the overlay by a click, a
 * direct button call or the back key. Two recorders keep the general callbacks apart from those of
 * a single show. Time passes only when a test steps or advances the host, so the seconds in the
 * tests are exact choices around two limits: the ready delay and the five-second countdown.
 */
using System.Numerics;
using ClawRush.Engine.Ads;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.Tests.Content;
using ClawRush.Engine.UI;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Engine.Tests.Ads;

public sealed class AdServiceTests : IDisposable
{
    private const string Placement = "Rewarded_Android";
    private readonly TestHost _test = new();
    /// <summary>
    /// Hears the service-wide callbacks, while the recorder below is handed to single Show and Load
    /// calls. Both hear of the same show in different words, such as "finish" here and "show
    /// complete" there.
    /// </summary>
    private readonly AdRecorder _service = new();
    private readonly AdRecorder _show = new();

    /// <summary>
    /// xUnit builds a new instance for every test, so each one starts with a fresh host and this
    /// listener already in place.
    /// </summary>
    public AdServiceTests() => Ads.AddListener(_service);

    private HeadlessHost Host => _test.Host;

    private AdService Ads => Host.Services.Ads;

    /// <summary>
    /// Searched anew on each use, inactive objects included, because a closed overlay stays in the
    /// scene switched off and tests must still find it to see that it is hidden.
    /// </summary>
    private SceneObject? Overlay => Host.Scene.Find(AdService.OverlayName, includeInactive: true);

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// The failure arrives inside the Show call, with no frame run afterwards. In the second case
    /// Advance(0.0) leaves initialisation pending; in the third, 1.0 s is enough to initialise but
    /// shorter than the ready delay. The general listener hears both an error and a finish with
    /// Failed, so a game waiting for a finish is not left hanging.
    /// </summary>
    [Theory]
    [InlineData(false, 0.0, "NotInitialized")]
    [InlineData(true, 0.0, "NotInitialized")] // initialisation completes on the next frame
    [InlineData(true, 1.0, "NotReady")]
    public void A_show_that_cannot_play_fails_at_once_and_shows_nothing(bool initialize, double secondsAfter, string error)
    {
        if (initialize)
        {
            Ads.Initialize("game", testMode: true, null);
        }

        Host.Advance(secondsAfter);
        Ads.Show(Placement, _show);

        Assert.Equal([$"show failure {Placement} {error}"], _show.Events);
        Assert.Equal(["error", $"finish {Placement} Failed"], _service.Events);
        Assert.False(Ads.IsShowing);
        // An overlay that does not exist counts as hidden.
        Assert.False(Overlay?.ActiveInHierarchy ?? false);
    }

    /// <summary>
    /// The delay of 1.5 s is bracketed: nothing is ready after one frame plus 1.4 s, and 0.2 s more
    /// passes the limit.
    /// </summary>
    [Fact]
    public void Initialisation_completes_next_frame_and_the_default_placement_is_ready_after_the_delay()
    {
        var init = new AdRecorder();
        Ads.ReadyDelaySeconds = 1.5f;
        Ads.Initialize("game", testMode: true, init);
        Assert.False(Ads.IsInitialized);

        Host.Step();
        Assert.True(Ads.IsInitialized);
        Assert.Equal(["initialized"], init.Events);

        Host.Advance(1.4);
        Assert.False(Ads.IsReady());
        Assert.Empty(_service.Events);

        Host.Advance(0.2);
        Assert.True(Ads.IsReady());
        Assert.True(Ads.IsReady(Placement));
        // The other placement is ready too, as asserted above, yet only the default one, "video",
        // is announced.
        Assert.Equal(["ready video"], _service.Events);
    }

    /// <summary>
    /// The limit itself belongs to the finished side: 4.9 s still skips, 5.0 s completes. The
    /// button's label has to change at the same moment as the result, so that the player is told
    /// what closing will do.
    /// </summary>
    [Theory]
    [InlineData(0.1, "Skipped", "Skipped", "Close")]
    [InlineData(4.9, "Skipped", "Skipped", "Close")]
    [InlineData(5.0, "Finished", "Completed", "Collect reward")]
    [InlineData(7.0, "Finished", "Completed", "Collect reward")]
    public void Closing_after_the_countdown_finishes_and_before_it_skips(double watched, string result, string completion, string closeLabel)
    {
        MakeReady();
        Ads.Show(Placement, _show);
        Assert.True(Overlay!.ActiveInHierarchy);
        Assert.Equal("Reward in 5 s", CountdownText());

        Host.Advance(watched);
        Assert.Equal(closeLabel, Overlay.FindChild(AdService.CloseButtonPath + "/Face/Label")!.GetComponent<Text>()!.Value);
        // A real pointer click, so this also covers hit testing of the close button, unlike the
        // tests that invoke OnClick directly.
        Click(CentreOf(Overlay.FindChild(AdService.CloseButtonPath)!));

        Assert.Equal([$"show start {Placement}", $"show complete {Placement} {completion}"], _show.Events);
        Assert.Equal([$"start {Placement}", $"finish {Placement} {result}"], _service.Events);
        Assert.False(Overlay.ActiveInHierarchy);
        Assert.False(Ads.IsShowing);
    }

    /// <summary>
    /// The seconds left are rounded up. After 0.5 s, 4.5 s remain and read as 5; after 1.5 s, 3.5
    /// remain and read as 4; after 4.95 s, 0.05 remain and still read as 1. The text therefore
    /// never says 0 before the reward is earned at 5.05 s.
    /// </summary>
    [Fact]
    public void The_countdown_shows_whole_real_seconds_left()
    {
        MakeReady();
        Ads.Show(Placement, _show);

        Host.Advance(0.5);
        Assert.Equal("Reward in 5 s", CountdownText());
        Host.Advance(1.0);
        Assert.Equal("Reward in 4 s", CountdownText());
        Host.Advance(3.45);
        Assert.Equal("Reward in 1 s", CountdownText());
        Host.Advance(0.1);
        Assert.Equal("Reward earned!", CountdownText());
    }

    /// <summary>
    /// The delay runs from the closing, not from the start of the show: the 1.0 s watched does not
    /// count towards it.
    /// </summary>
    [Fact]
    public void A_placement_is_ready_again_a_delay_after_its_show_ends()
    {
        MakeReady();
        Ads.Show(Placement, _show);
        Assert.False(Ads.IsReady(Placement));
        Host.Advance(1.0);
        CloseButton().OnClick.Invoke();

        Host.Advance(1.4);
        Assert.False(Ads.IsReady(Placement));
        // This refused attempt must not restart the delay: 0.2 s later the placement is ready, 1.6
        // s after the closing.
        Ads.Show(Placement, _show);
        Assert.Contains($"show failure {Placement} NotReady", _show.Events);

        Host.Advance(0.2);
        Assert.True(Ads.IsReady(Placement));
        // After a show, the placement that was shown is announced by its own name.
        Assert.Equal($"ready {Placement}", _service.Events[^1]);
    }

    /// <summary>
    /// The refusal goes to the second call's listener. The first show keeps its countdown and its
    /// listener, and so still completes after 5 s.
    /// </summary>
    [Fact]
    public void A_second_show_while_one_is_on_the_screen_fails_and_leaves_the_first_alone()
    {
        MakeReady();
        Ads.Show(Placement, _show);
        var second = new AdRecorder();

        Ads.Show("other", second);
        Host.Advance(5.0);
        CloseButton().OnClick.Invoke();

        Assert.Equal(["show failure other AlreadyShowing"], second.Events);
        Assert.Equal($"show complete {Placement} Completed", _show.Events[^1]);
    }

    /// <summary>
    /// The button below fills a canvas with a high sorting order of 1000, so the overlay has to lie
    /// above even that. The points tried are a corner outside the card, the card itself, which
    /// reports a click to the show listener, and the close button.
    /// </summary>
    [Fact]
    public void The_overlay_takes_every_click_and_buttons_below_get_none_until_it_closes()
    {
        var clicks = new List<string>();
        var screen = Host.Scene.CreateUIObject("Screen");
        screen.AddComponent<Canvas>().SortingOrder = 1000;
        var below = SceneObject.CreateUI("Below");
        below.RectTransform!.Stretch();
        below.Transform.SetParent(screen.Transform, worldPositionStays: false);
        below.AddComponent<Image>();
        below.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("below"));

        MakeReady();
        Ads.Show(Placement, _show);
        var card = Overlay!.FindChild("Card")!;
        Click(new Vector2(40f, 40f));
        Click(CentreOf(card));
        Click(CentreOf(Overlay.FindChild(AdService.CloseButtonPath)!));
        Assert.Empty(clicks);
        Assert.Equal([$"show start {Placement}", $"show click {Placement}", $"show complete {Placement} Skipped"], _show.Events);

        // The same corner as before now reaches the button, which proves that the earlier silence
        // came from the overlay and not from a badly placed button.
        Click(new Vector2(40f, 40f));
        Assert.Equal(["below"], clicks);
    }

    /// <summary>
    /// Guards against timers fed by game time: a game that pauses itself during an advertisement
    /// would otherwise never reach the reward.
    /// </summary>
    [Fact]
    public void Timers_count_real_time_while_game_time_stands_still()
    {
        Ads.Initialize("game", testMode: true, null);
        RunPausedFor(1.6);
        Assert.True(Ads.IsReady());

        Ads.Show(Placement, _show);
        RunPausedFor(5.0);
        CloseButton().OnClick.Invoke();

        // The game clock has not moved at all, so both the ready delay and the countdown must have
        // used the real seconds.
        Assert.Equal(0.0, Host.Clock.Time);
        Assert.Equal($"show complete {Placement} Completed", _show.Events[^1]);
    }

    /// <summary>
    /// Load has two outcomes by state: before Initialize it fails within the call, while after
    /// Initialize it is held until the delay is over, even if initialisation has not completed yet.
    /// </summary>
    [Fact]
    public void A_load_reports_when_the_placement_is_ready_and_fails_at_once_before_initialisation()
    {
        Ads.Load(Placement, _show);
        Assert.Equal([$"load failed {Placement} Initialization"], _show.Events);

        _show.Events.Clear();
        Ads.Initialize("game", testMode: true, null);
        Ads.Load(Placement, _show); // while initialisation is under way: it waits
        Assert.Empty(_show.Events);

        Host.Advance(1.4);
        Assert.Empty(_show.Events);
        Host.Advance(0.2);
        Assert.Equal([$"loaded {Placement}"], _show.Events);
    }

    /// <summary>
    /// The recorder is removed and added again so that it stands behind the throwing listener. If
    /// one exception ended the round of callbacks, the recorder would miss the events.
    /// </summary>
    [Fact]
    public void A_listener_that_throws_is_reported_and_the_others_still_hear_the_show()
    {
        Ads.RemoveListener(_service);
        Ads.AddListener(new ThrowingListener());
        Ads.AddListener(_service);
        MakeReady();
        // MakeReady has already made the thrower fail on the ready callback. Clearing here leaves
        // exactly two errors to count, one from start and one from finish.
        Host.Errors.Clear();

        Ads.Show(Placement, _show);
        Host.Advance(5.0);
        CloseButton().OnClick.Invoke();

        Assert.Equal([$"start {Placement}", $"finish {Placement} Finished"], _service.Events);
        Assert.Equal(2, Host.Errors.Count);
        Assert.False(Ads.IsShowing);
    }

    /// <summary>
    /// Loading before initialisation calls the error callback at once, and showing a banner that
    /// has not loaded does nothing.
    /// </summary>
    [Fact]
    public void A_banner_shows_only_once_loaded_and_sits_where_it_is_placed()
    {
        var errors = new List<string>();
        var loaded = 0;
        var options = new BannerLoadOptions { LoadCallback = () => loaded++, ErrorCallback = errors.Add };
        Ads.LoadBanner("Banner_Android", options);
        Assert.Single(errors);

        MakeReady();
        Ads.ShowBanner("Banner_Android");
        Assert.False(Ads.IsBannerShowing);

        Ads.LoadBanner("Banner_Android", options);
        Host.Step();
        // The count of one covers both loads, so the failed first one did not call LoadCallback as
        // well.
        Assert.Equal(1, loaded);
        Ads.SetBannerPosition(BannerPosition.TopCenter);
        Ads.ShowBanner("Banner_Android");
        Assert.True(Ads.IsBannerShowing);
        var strip = Host.Scene.Find(AdService.BannerName + "/Strip")!.RectTransform!;
        Host.Step();
        var centre = CentreOf(strip.SceneObject);
        Assert.Equal(960f, centre.X, 0.5f);
        // World Y grows upwards, so the strip's centre lies 45 below the top edge at 1080, and 960
        // is the middle of a width of 1920.
        Assert.Equal(1080f - 45f, centre.Y, 0.5f);

        Ads.HideBanner();
        Assert.False(Ads.IsBannerShowing);
    }

    /// <summary>
    /// The second host is created before Initialize on purpose: a service that looked up the
    /// current scene would put its driver into the wrong one.
    /// </summary>
    [Fact]
    public void The_service_runs_in_the_scene_its_host_gave_it_and_a_service_without_one_fails_its_calls()
    {
        using var other = new TestHost(); // the newest host's scene is the current one
        var init = new AdRecorder();
        Ads.Initialize("game", testMode: true, init);
        Host.Step();

        Assert.Equal(["initialized"], init.Events);
        Assert.NotNull(Host.Scene.Find(AdService.DriverName, includeInactive: true));
        Assert.Null(other.Host.Scene.Find(AdService.DriverName, includeInactive: true));

        var unattached = new AdService();
        var failed = new AdRecorder();
        unattached.Initialize("game", testMode: true, failed);
        // No frame is run for the unattached service, so its failure has to be reported within the
        // call.
        Assert.Equal(["init failed InternalError"], failed.Events);
    }

    /// <summary>
    /// This service belongs to no host, yet the answer is Unsupported and not InternalError, so the
    /// platform check has to win over the missing scene.
    /// </summary>
    [Fact]
    public void An_unsupported_platform_is_never_initialised()
    {
        var ads = new AdService(isSupported: false);
        var init = new AdRecorder();

        ads.Initialize("game", testMode: true, init);
        ads.Show(Placement, _show);

        Assert.Equal(["init failed Unsupported"], init.Events);
        Assert.Equal([$"show failure {Placement} NotInitialized"], _show.Events);
        Assert.False(ads.IsInitialized);
    }

    /// <summary>
    /// The picture is found by its path under the resource folder, UI/Ads/TestAd.png. When it is
    /// there, the card has a Picture child and no Paper child.
    /// </summary>
    [Fact]
    public void A_painted_test_advertisement_replaces_the_drawn_card()
    {
        using var resources = new TempFolder();
        Directory.CreateDirectory(Path.Combine(resources.Path, "UI", "Ads"));
        File.WriteAllBytes(Path.Combine(resources.Path, "UI", "Ads", "TestAd.png"), PngFixture.Solid(4, 2));
        // Declared after the folder and so disposed before it, which keeps the files in place for
        // as long as the host lives.
        using var painted = new TestHost(resources.Path);
        var ads = painted.Host.Services.Ads;
        // With no delay, the single step below both initialises the service and makes the default
        // placement ready.
        ads.ReadyDelaySeconds = 0f;
        ads.Initialize("game", testMode: true, null);
        painted.Host.Step();

        ads.Show();

        var card = painted.Host.Scene.Find(AdService.OverlayName + "/Card")!;
        Assert.Equal("TestAd", card.FindChild("Picture")!.GetComponent<Image>()!.Sprite!.Texture.Name);
        Assert.Null(card.FindChild("Paper"));
    }

    /// <summary>
    /// The back key follows the same countdown rule as the close button: 1 s skips, 6 s completes.
    /// The key press must be used up by the overlay, or the game would also leave its own screen in
    /// that frame.
    /// </summary>
    [Theory]
    [InlineData(false, 1.0, "Skipped")]
    [InlineData(true, 1.0, "Skipped")]
    [InlineData(false, 6.0, "Completed")]
    public void The_back_key_closes_the_advertisement_as_its_close_button_and_the_game_does_not_hear_it(bool pad, double watched, string completion)
    {
        var probe = Host.Scene.CreateObject("probe").AddComponent<BackKeyProbe>();
        MakeReady();
        Ads.Show(Placement, _show);
        Host.Advance(watched);

        if (pad)
        {
            Host.Input.PressButton(ClawRush.Engine.Input.GamepadButton.B);
        }
        else
        {
            Host.Input.PressKey(ClawRush.Engine.Input.Key.Escape);
        }

        Host.Step();
        Assert.False(probe.SawBack);
        Assert.False(Ads.IsShowing);
        Assert.False(Overlay!.ActiveInHierarchy);
        Assert.Equal([$"show start {Placement}", $"show complete {Placement} {completion}"], _show.Events);
    }

    /// <summary>
    /// Advances 1.6 s, just past the ready delay, then clears the general recorder so that tests
    /// list only the events of their own show.
    /// </summary>
    private void MakeReady()
    {
        Ads.Initialize("game", testMode: true, null);
        Host.Advance(1.6);
        Assert.True(Ads.IsReady(Placement));
        _service.Events.Clear();
    }

    private void RunPausedFor(double seconds)
    {
        // Rounded because a quotient of doubles can fall just short of a whole number: 0.3 / 0.1
        // gives 2.9999999999999996, which a bare cast would cut to 2 frames.
        for (var i = 0; i < (int)Math.Round(seconds / 0.1); i++)
        {
            // Zero game seconds and 0.1 real seconds per frame, as in a paused game.
            Host.RunFrame(0f, 0.1);
        }
    }

    private string CountdownText() => Overlay!.FindChild("Bar/Countdown")!.GetComponent<Text>()!.Value;

    private Button CloseButton() => Overlay!.FindChild(AdService.CloseButtonPath)!.GetComponent<Button>()!;

    /// <summary>
    /// Press and release need a frame each, so that the input system sees both changes. A click
    /// therefore also moves time on by two frames.
    /// </summary>
    private void Click(Vector2 at)
    {
        Host.Input.MovePointer(at);
        Host.Input.PressPointer();
        Host.Step();
        Host.Input.ReleasePointer();
        Host.Step();
    }

    /// <summary>
    /// The average of the four corners is the centre wherever the pivot lies.
    /// </summary>
    private static Vector2 CentreOf(SceneObject obj)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        obj.RectTransform!.GetWorldCorners(corners);
        var sum = corners[0] + corners[1] + corners[2] + corners[3];
        return new Vector2(sum.X / 4f, sum.Y / 4f);
    }

    /// <summary>
    /// Fails in every callback, so a test can count the errors by the number of callbacks raised.
    /// </summary>
    private sealed class ThrowingListener : IAdsListener
    {
        public void OnAdsReady(string placementId) => throw new InvalidOperationException("ready");

        public void OnAdsDidError(string message) => throw new InvalidOperationException("error");

        public void OnAdsDidStart(string placementId) => throw new InvalidOperationException("start");

        public void OnAdsDidFinish(string placementId, ShowResult showResult) => throw new InvalidOperationException("finish");
    }

    private sealed class BackKeyProbe : Component
    {
        public bool SawBack { get; private set; }

        /// <summary>
        /// Keeps the value once it is true, so a back press seen in any single frame is still known
        /// at the end of the test.
        /// </summary>
        protected internal override void Update() => SawBack |= Scene!.Services.Input.BackPressed;
    }
}
