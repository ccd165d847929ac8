/*
 * Shows a full-screen test advertisement and decides when its reward is earned. Build creates the
 * widgets once, hidden, and wires in the two callbacks; Open resets what the previous show left
 * behind and starts the countdown; Tick moves it on from the time it is given. Pressing the close
 * button only runs the caller's callback, so the screen stays up until Close is called. Completed
 * is the outcome to read at that point.
 */
using System.Globalization;
using System.Numerics;
using ClawRush.Engine.Content;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;

namespace ClawRush.Engine.Ads;

/// <summary>
/// The full-screen test advertisement: a shade that swallows every click below, a card (the painted picture at
/// <see cref="AdService.TestAdTexturePath"/> when there is one, else one drawn from boxes and text), a countdown in
/// real seconds and a close button that turns into "Collect reward" once the countdown has run out. Built once per
/// scene and shown again for every advertisement.
/// </summary>
internal sealed class TestAdOverlay
{
    private static readonly Vector2 _cardSize = new(1040f, 620f);
    private static readonly Vector2 _cardCentre = new(0f, 50f);
    private static readonly Vector2 _closeSize = new(380f, 96f);

    private readonly SceneObject _root;
    private readonly Text _countdown;
    private readonly Text _hint;
    private readonly Text _placement;
    private readonly Image _closeFace;
    private readonly Text _closeLabel;
    /// <summary>
    /// Start time on the caller's clock, in seconds. Open and Tick must be given times from the
    /// same clock, since only their difference counts.
    /// </summary>
    private double _startedAt;
    private float _duration;
    /// <summary>
    /// The whole second now written in the countdown, kept so that the text is rebuilt only when it
    /// changes; -1 means nothing is written yet.
    /// </summary>
    private int _shownSeconds = -1;

    private TestAdOverlay(SceneObject root, Text countdown, Text hint, Text placement, Image closeFace, Text closeLabel)
    {
        _root = root;
        _countdown = countdown;
        _hint = hint;
        _placement = placement;
        _closeFace = closeFace;
        _closeLabel = closeLabel;
    }

    /// <summary>
    /// The root's active flag is the only record of being open, so there is no second flag to keep
    /// in step with it.
    /// </summary>
    public bool IsOpen => _root.ActiveSelf;

    /// <summary>True once the countdown has run out: closing now is a finished show.</summary>
    public bool Completed { get; private set; }

    /// <summary>
    /// Both callbacks are attached here and serve every later show; Open takes none, so they must
    /// find out for themselves which placement is showing.
    /// </summary>
    public static TestAdOverlay Build(Scene scene, ResourceStore resources, Action close, Action click)
    {
        var root = AdUi.Root(scene, AdService.OverlayName, AdService.OverlaySortingOrder);
        // Over a dialog's dim it is drawn as one with it.
        UiWidgets.Image(UiLayout.Fill(root, "Shade"), AdUi.Palette.Shade, raycast: true).Shade = true;

        var card = AdUi.Box(root, "Card", _cardCentre, _cardSize, AdUi.Palette.Rim, raycast: true).SceneObject;
        var cardButton = card.AddComponent<Button>();
        // A scale of 1 keeps the whole card from changing size while it is pressed like a button.
        cardButton.PressedScale = 1f;
        cardButton.OnClick.AddListener(click);

        var picture = resources.Exists<Texture>(AdService.TestAdTexturePath) ? resources.Load<Texture>(AdService.TestAdTexturePath) : null;
        Text placement;
        if (picture is not null)
        {
            var image = UiWidgets.Image(UiLayout.Fill(card, "Picture"), Color.White, Sprite.Whole(picture));
            // The card is 1040 × 620; a picture of other proportions is fitted inside it instead
            // of being stretched.
            image.PreserveAspect = true;
            placement = UiWidgets.Label(UiLayout.Rect(card, "Placement", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(960f, 40f)), string.Empty, 24f, AdUi.Palette.Cream);
        }
        else
        {
            placement = DrawCard(card);
        }

        // The placement id is the caller's text: shown as written, never read as mark-up.
        placement.RichText = false;

        // The height follows from the card: 50 - 620 / 2 - 86 = -346, so the bar moves along when
        // the card's centre or size changes.
        var bar = UiLayout.Rect(root, "Bar", AdUi.Centre, new Vector2(0f, _cardCentre.Y - (_cardSize.Y / 2f) - 86f), new Vector2(_cardSize.X, 110f));
        var countdown = UiWidgets.Label(
            UiLayout.Rect(bar, "Countdown", new Vector2(0f, 0.5f), new Vector2(310f, 18f), new Vector2(620f, 60f)),
            string.Empty,
            42f,
            AdUi.Palette.Cream,
            TextAnchor.MiddleLeft,
            bold: true);
        var hint = UiWidgets.Label(
            UiLayout.Rect(bar, "Hint", new Vector2(0f, 0.5f), new Vector2(310f, -30f), new Vector2(620f, 40f)),
            string.Empty,
            26f,
            AdUi.Palette.Skip,
            TextAnchor.MiddleLeft);
        // The horizontal offset (1040 - 380) / 2 = 330 puts the button's right edge at 330 + 190 =
        // 520, half the bar's width. Its left edge is then 660 units into the bar, clear of the
        // texts, which are 620 wide.
        var (closeButton, closeFace, closeLabel) = UiWidgets.Button(bar, "Close", "Close", AdUi.Centre, new Vector2((_cardSize.X - _closeSize.X) / 2f, 0f), _closeSize, AdUi.Palette.Rim, AdUi.Palette.Skip, AdUi.Palette.Ink);
        closeButton.OnClick.AddListener(close);

        return new TestAdOverlay(root, countdown, hint, placement, closeFace, closeLabel);
    }

    /// <summary>
    /// The same widgets serve every show, so everything Tick may have changed is put back here,
    /// including the button's colour and label.
    /// </summary>
    public void Open(string placementId, float durationSeconds, double now)
    {
        _startedAt = now;
        _duration = durationSeconds;
        // Tick never computes -1, so the first tick always writes the countdown. Had the 1 of a
        // finished show stayed, a following one-second show would keep the text "Reward earned!".
        _shownSeconds = -1;
        Completed = false;
        _placement.Value = "Placement: " + placementId;
        _closeFace.Color = AdUi.Palette.Skip;
        _closeLabel.Value = "Close";
        _hint.Value = "Closing now skips the reward.";
        _root.SetActive(true);
        // Fills the countdown at once, without waiting for the next frame. It must follow
        // SetActive, because Tick does nothing while the root is inactive. A duration of zero or
        // less completes the show right here.
        Tick(now);
    }

    /// <summary>
    /// Works from the elapsed time, not from a count of calls, so uneven or missed frames do not
    /// stretch the countdown. Once Completed is set, further calls change nothing until the next
    /// Open.
    /// </summary>
    public void Tick(double now)
    {
        if (!IsOpen || Completed)
        {
            return;
        }

        var left = _duration - (now - _startedAt);
        // The small tolerance absorbs rounding in the subtraction, so a remainder such as
        // 0.0000005 s counts as finished.
        if (left <= 1e-6)
        {
            Completed = true;
            _countdown.Value = "Reward earned!";
            _hint.Value = "Close the advertisement to collect it.";
            _closeFace.Color = AdUi.Palette.Reward;
            _closeLabel.Value = "Collect reward";
            return;
        }

        // Rounds up, so 4.2 s left reads 5 and the text never shows 0 before completion. The same
        // tolerance is taken off first: 4.0000005 s left reads 4, not 5.
        var seconds = (int)Math.Ceiling(left - 1e-6);
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _countdown.Value = string.Create(CultureInfo.InvariantCulture, $"Reward in {seconds} s");
        }
    }

    /// <summary>
    /// Leaves Completed as it is, so the outcome can still be read after closing; the next Open
    /// clears it.
    /// </summary>
    public void Close() => _root.SetActive(false);

    // The card when no picture was painted: a gem over a small landscape, and a few friendly lines.
    private static Text DrawCard(SceneObject card)
    {
        // Being 20 units smaller than the card both ways, the paper leaves 10 units of the card's
        // own colour visible on each side as a rim.
        var paper = AdUi.Box(card, "Paper", Vector2.Zero, _cardSize - new Vector2(20f, 20f), AdUi.Palette.Paper).SceneObject;
        var band = UiLayout.Rect(paper, "Band", new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(_cardSize.X - 20f, 120f));
        UiWidgets.Image(band, AdUi.Palette.Band);
        UiWidgets.Image(UiLayout.Rect(band, "Light", new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(_cardSize.X - 20f, 24f)), AdUi.Palette.BandLight);
        var title = UiWidgets.Label(UiLayout.Fill(band, "Title"), "Test advertisement", 58f, AdUi.Palette.White, bold: true);
        title.OutlineColor = AdUi.Palette.Rim;

        var badge = UiLayout.Rect(band, "Badge", new Vector2(1f, 0.5f), new Vector2(-84f, 0f), new Vector2(120f, 48f));
        UiWidgets.Image(badge, AdUi.Palette.Gold);
        UiWidgets.Label(UiLayout.Fill(badge, "Label"), "TEST", 28f, AdUi.Palette.Rim, bold: true);

        var scenery = AdUi.Box(paper, "Scenery", new Vector2(-250f, -60f), new Vector2(400f, 360f), AdUi.Palette.Sky).SceneObject;
        UiWidgets.Image(UiLayout.Rect(scenery, "Grass", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(400f, 80f)), AdUi.Palette.Grass);
        // The gem is three diamonds stacked from large to small, so their order matters. Their
        // centres rise from 10 to 16 to 24, which leaves the dark edge thicker at the bottom.
        // Turned by 45°, the side of 170 spans about 240 units.
        AdUi.Diamond(scenery, "Gem", new Vector2(0f, 10f), 170f, AdUi.Palette.GoldDark);
        AdUi.Diamond(scenery, "GemFace", new Vector2(0f, 16f), 146f, AdUi.Palette.Gold);
        AdUi.Diamond(scenery, "GemCore", new Vector2(0f, 24f), 84f, AdUi.Palette.GoldLight);
        AdUi.Diamond(scenery, "Glint", new Vector2(-26f, 56f), 22f, AdUi.Palette.White);
        AdUi.Diamond(scenery, "SparkleA", new Vector2(-140f, 120f), 22f, AdUi.Palette.White);
        AdUi.Diamond(scenery, "SparkleB", new Vector2(130f, 90f), 30f, AdUi.Palette.GoldLight);
        AdUi.Diamond(scenery, "SparkleC", new Vector2(120f, -70f), 16f, AdUi.Palette.White);

        // The text column runs from 215 - 250 = -35 to 465, beside the scenery, which ends at -250
        // + 200 = -50. Widening either one uses up that gap of 15.
        var words = UiLayout.Rect(paper, "Words", AdUi.Centre, new Vector2(215f, -60f), new Vector2(500f, 360f));
        UiWidgets.Label(UiLayout.Rect(words, "Headline", new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(500f, 100f)), "Thanks for watching!", 46f, AdUi.Palette.Ink, TextAnchor.MiddleLeft, bold: true);
        var body = UiWidgets.Label(
            UiLayout.Rect(words, "Body", AdUi.Centre, new Vector2(0f, -10f), new Vector2(500f, 160f)),
            "A stand-in advertisement of the game's own. Nothing is downloaded and nothing is tracked.",
            30f,
            AdUi.Palette.Muted,
            TextAnchor.UpperLeft);
        body.Wrap = true;
        // Returned empty; Open writes the placement into it at each show.
        return UiWidgets.Label(UiLayout.Rect(words, "Placement", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(500f, 60f)), string.Empty, 26f, AdUi.Palette.Muted, TextAnchor.MiddleLeft);
    }
}
