/*
 * Builds the whole home page as one detached object tree and hands its controls to the
 * HomePagePanel on the root, which receives them through its fields. Build runs one helper per
 * part, and each helper adds children under the root and stores the buttons, labels and dialog
 * rects it makes. The order of those calls is the drawing order, with later siblings over earlier
 * ones, so the scenery comes first, then the page's own controls, then the dialogs. The small
 * helpers at the end make the repeated pieces: a hidden dialog, a round button, a settings row, a
 * plate and two kinds of label.
 */
using System.Numerics;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Scenes;
using ClawRush.Engine.UI;
using ClawRush.Game.Audio;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
using ClawRush.Game.Screens.Home;
using ClawRush.Game.Shell;

namespace ClawRush.Game.Templates;

/// <summary>
/// The home page over the mine-head backdrop: masonry and best result top left with the title below them, the
/// dialog buttons along the top right, the decorative claw swinging from a winch at the top edge, the two mode
/// buttons on the ground, and the six dialogs (hidden until opened).
/// </summary>
public static class HomePageTemplate
{
    /// <summary>Length of the decorative claw's chain, canvas units.</summary>
    public const float ChainLength = 300f;

    /// <summary>The claw's angle from the vertical when the page is built; it swings between ± this.</summary>
    public const float StartAngle = 24f;

    // The settings' columns: the switches, and the volume sliders right of them.
    private const float SwitchX = 30f;
    /// <summary>
    /// The slider is 280 wide and centred here, so it starts at 140, ten units right of the switch,
    /// whose right edge is at 30 + 100 = 130. Moving either column means checking the other.
    /// </summary>
    private const float SliderX = 280f;

    private static readonly Vector2 _centre = DialogKit.Centre;
    /// <summary>
    /// Anchors are fractions of the parent with y upwards, so offsets from the top left corner go
    /// right with positive x and down with negative y.
    /// </summary>
    private static readonly Vector2 _topLeft = new(0f, 1f);
    private static readonly Vector2 _topRight = new(1f, 1f);
    private static readonly Color _plateFallback = new(0.20f, 0.12f, 0.07f, 0.92f);
    private static readonly Color _caption = new(1f, 0.95f, 0.82f, 0.80f);

    // Each achievement row: the title's prefix, what it counts, its picture.
    private static readonly (string Prefix, string Line, string Icon)[] _achievements =
    [
        ("Trailblazer · Tier ", "Pass challenge levels", "UI/CurrentMarker"),
        ("Star Hunter · Tier ", "Collect challenge stars", "UI/StarLit"),
        ("Gold Baron · Tier ", "Reach a best classic total", "UI/Icons/Coin"),
        ("Good Sport · Tier ", "Watch GET MORE! videos", "UI/Icons/Gift"),
    ];

    /// <summary>Builds the detached template.</summary>
    public static SceneObject Build()
    {
        var root = UiKit.PanelRoot("HomePagePanel");
        var panel = root.AddComponent<HomePagePanel>();
        // The backdrop takes raycasts, so a click that misses every button ends on the page
        // instead of reaching what lies below it.
        UiKit.Picture(UiKit.Fill(root, "Background"), "UI/Home/Background", new Color(0.55f, 0.74f, 0.90f), raycast: true);

        // The claw and winch come right after the backdrop, so the header, the buttons and the
        // dialogs are drawn over them.
        BuildClaw(root);
        BuildHeader(root, panel);
        BuildDialogButtons(root, panel);

        // Both mode buttons hang from the bottom centre. At 520 wide and 290 to either side they
        // cover -550 to -30 and 30 to 550, leaving 60 between them.
        panel.m_ClasMo = DialogKit.Button(root, "ClasMo", "CLASSIC", new Vector2(0.5f, 0f), new Vector2(-290f, 150f), new Vector2(520f, 150f), Color.White, "UI/Icons/Coin");
        panel.m_ChallMo = DialogKit.Button(root, "ChallMo", "CHALLENGE", new Vector2(0.5f, 0f), new Vector2(290f, 150f), new Vector2(520f, 150f), Color.White, "UI/StarLit");

        // The dialogs follow the page's own controls so that their dim covers those controls when
        // one is opened.
        BuildAchievements(root, panel);
        BuildDasSign(root, panel);
        BuildGifPack(root, panel);
        BuildSound(root, panel);
        BuildHands(root, panel);
        BuildControls(root, panel);
        BuildExit(root, panel);
        // The popup is added last, over the dialogs too. GemsCounter is read at this moment, and a
        // null counter passes on a null rect rather than throwing.
        panel.Rewards = RewardPopupTemplate.Build(root, panel.GemsCounter?.RectTransform);
        return root;
    }

    // The winch hangs upside down from the top edge; the claw (with its chain) swings below its axle.
    private static void BuildClaw(SceneObject root)
    {
        // The height is counted from the bottom of a 1080 canvas, and subtracting 540 turns it
        // into an offset from the centre: 996 - 540 = 456, which is 84 below the top edge. The
        // claw's own rect is only a small pivot object sitting on the axle.
        const float axleY = 1080f - 84f;
        var claw = UiKit.Rect(root, "HomeClaw", _centre, new Vector2(0f, axleY - 540f), new Vector2(8f, 8f));
        claw.AddComponent<UIMToolController>();

        var angle = StartAngle * MathF.PI / 180f;
        var hoe = UiKit.Rect(claw, UIMToolController.HoeName, _centre, Vector2.Zero, new Vector2(150f, 150f));
        // With the pivot at the top centre, the position below is where the chain meets the head,
        // not the middle of the picture.
        hoe.RectTransform!.Pivot = new Vector2(0.5f, 1f);
        // Puts the head on a circle of ChainLength around the axle. At 24 degrees that is about
        // (122, -274), and turning the head by the same angle makes its top point straight back at
        // the axle. Position and rotation have to use one angle, or the chain misses the winch.
        hoe.Transform.LocalPosition = new Vector3(ChainLength * MathF.Sin(angle), -ChainLength * MathF.Cos(angle), 0f);
        hoe.Transform.LocalEulerAngles = new Vector3(0f, 0f, StartAngle);

        // The chain is a child of the head, so it turns with it. It starts 8 units inside the head
        // to hide the joint and is 8 longer to make up for it: -8 + 308 = 300, exactly at the
        // axle.
        var chain = UiKit.Rect(hoe, UIMToolController.ChainName, new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(22f, ChainLength + 8f));
        chain.RectTransform!.Pivot = new Vector2(0.5f, 0f);
        var links = UiKit.Picture(chain, "UI/Home/Chain", Palette.Steel);
        // Tiling repeats the links along the 308 units instead of stretching one picture, and
        // keeping the aspect would stop the image from filling the rect.
        links.Type = ImageType.Tiled;
        links.PreserveAspect = false;
        UiKit.Picture(UiKit.Fill(hoe, "Picture"), "UI/Home/ClawHead", Palette.Iron);

        // The frame's axle lies 36 units off its centre (of 240); upside down, above it.
        var winch = UiKit.Rect(root, "Winch", _centre, new Vector2(0f, axleY - 36f - 540f), new Vector2(312f, 240f));
        // The half turn moves the axle from below the frame's centre to above it: the centre is at
        // 420, and 420 + 36 = 456 meets the claw's pivot. The winch is added after the claw and
        // therefore covers the end of the chain.
        winch.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        UiKit.Picture(winch, "UI/Home/Winch", Palette.Iron);
    }

    private static void BuildHeader(SceneObject root, HomePagePanel panel)
    {
        // Positions are plate centres, written as margin plus half the size. This plate covers 24
        // to 324 across, and the next one starts 16 further at 340 and ends at 740.
        var masonry = Plate(root, "Masonry", new Vector2(24f + 150f, -24f - 48f), new Vector2(300f, 96f));
        DialogKit.Icon(masonry, "Icon", "UI/Icons/Masonry", new Vector2(-92f, 0f), 70f, DialogKit.Masonry);
        panel.m_JadeValue = Value(masonry, "Value", new Vector2(34f, 0f), 170f, DialogKit.Masonry);

        var best = Plate(root, "Best", new Vector2(24f + 300f + 16f + 200f, -24f - 48f), new Vector2(400f, 96f));
        DialogKit.Icon(best, "Icon", "UI/Icons/Trophy", new Vector2(-142f, 0f), 70f, Palette.Gold);
        UiKit.Label(UiKit.Rect(best, "Caption", _centre, new Vector2(-52f, 0f), new Vector2(100f, 40f)), "BEST", 28f, _caption, bold: true);
        panel.m_BestAchValue = Value(best, "Value", new Vector2(84f, 0f), 190f, Palette.Gold);

        // The title and tagline are placed from the canvas centre, so the left edge (-960) and top
        // edge (540) are written into the sums: the title's centre is at (-520, 310).
        var title = DialogKit.Title(root, "Title", "ClawRush", new Vector2(-960f + 440f, 540f - 230f), 150f, Palette.Gold, 900f);
        title.OutlineColor = Palette.Ink;
        var tagline = DialogKit.Line(root, "Tagline", "Swing the claw. Grab the gold. Beat the clock.", new Vector2(-960f + 440f, 540f - 325f), 36f, Palette.Cream, 860f);
        tagline.OutlineColor = Palette.Ink;
        tagline.Bold = true;
    }

    private static void BuildDialogButtons(SceneObject root, HomePagePanel panel)
    {
        // Has to equal the size in RoundButton, since it only serves here to find the centre of
        // the rightmost button: -24 - 58 = -82 from the right edge. The others step left by 148,
        // which leaves 32 between the circles, and the fifth sits at -674.
        const float size = 116f;
        var x = -24f - (size / 2f);
        const float step = 148f;
        panel.m_SoundSeting = RoundButton(root, "SoundSeting", "UI/Icons/Settings", x - (4f * step), "SETTINGS", false);
        panel.m_ChgHandSo = RoundButton(root, "ChgHandSo", "UI/Icons/Hand", x - (3f * step), "HANDS", false);
        panel.m_DailyGifPack = RoundButton(root, "DailyGifPack", "UI/Icons/Gift", x - (2f * step), GiftPackDialog.ButtonLabel, true);
        // A white disabled colour leaves the picture untinted while the button is not
        // interactable, so being disabled does not show by itself.
        panel.m_DailyGifPack.DisabledColor = Color.White;
        panel.m_DasSign = RoundButton(root, "DasSign", "UI/Icons/Calendar", x - step, "SIGN IN", true);
        panel.m_Achie = RoundButton(root, "Achie", "UI/Icons/Trophy", x, "AWARDS", true);
    }

    private static void BuildAchievements(SceneObject root, HomePagePanel panel)
    {
        // The close button is written straight into the panel by the out argument, which C# allows
        // only for fields, so these members cannot become properties without changing the call.
        panel.m_AchiePanel = Dialog(root, "AchiePanel", new Vector2(1180f, 860f), "ACHIEVEMENTS", out var body, out _, out panel.m_AchiePanelClose);
        var rows = UiKit.Rect(body, "Rows", _centre, new Vector2(0f, -20f), new Vector2(1040f, 640f));
        for (var i = 0; i < _achievements.Length; i++)
        {
            var (prefix, line, icon) = _achievements[i];
            var row = Plate(rows, "Row" + i, Vector2.Zero, new Vector2(1040f, 146f));
            // Plate anchors to the top left, so the row is anchored again to the top centre of the
            // list before its position is set. The centres then run -73, -237, -401 and -565, and
            // the last row ends at -638 inside the 640 high list. A fifth row would need a taller
            // list.
            row.RectTransform!.AnchorMin = row.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
            row.RectTransform.AnchoredPosition = new Vector2(0f, -73f - (i * 164f));
            var view = row.AddComponent<AchieItemView>();
            // The prefix goes to the view and the title label is left empty here, whereas the
            // description line is fixed text and is written directly.
            view.TitlePrefix = prefix;
            DialogKit.Icon(row, "Icon", icon, new Vector2(-444f, 0f), 92f, Palette.Gold);
            view.TitleText = Left(row, "Title", new Vector2(-380f, 24f), 440f, 36f, Palette.Gold, bold: true);
            Left(row, "Line", new Vector2(-380f, -28f), 400f, 28f, Palette.Cream, bold: false).Value = line;
            view.ProgressText = DialogKit.Title(row, "Progress", "0 / 0", new Vector2(118f, 0f), 34f, Palette.Cream, 250f);
            DialogKit.Icon(row, "RewardIcon", "UI/Icons/Masonry", new Vector2(272f, 0f), 52f, DialogKit.Masonry);
            view.RewardText = DialogKit.Title(row, "Reward", "+5", new Vector2(318f, 0f), 34f, DialogKit.Masonry, 60f);
            view.ClaimButton = DialogKit.Button(row, "Claim", "CLAIM", _centre, new Vector2(430f, 0f), new Vector2(150f, 86f), Color.White);
            view.ClaimButton.DisabledColor = Color.White;
        }

    }

    private static void BuildDasSign(SceneObject root, HomePagePanel panel)
    {
        panel.m_DasSignRoot = Dialog(root, "DasSignRoot", new Vector2(1500f, 720f), "DAILY SIGN-IN", out var body, out var ink, out panel.m_DasSignClose);
        var days = UiKit.Rect(body, "Days", _centre, new Vector2(0f, 40f), new Vector2(1330f, 260f));
        for (var i = 0; i < AchieSyManager.DasSignDayCount; i++)
        {
            // Subtracting 3 centres a row of seven: the cards run from -570 to 570 in steps of 190
            // with 18 between them. With another day count the row would sit off centre.
            var card = UiKit.Rect(days, "Day" + i, _centre, new Vector2((i - 3) * 190f, 0f), new Vector2(172f, 250f));
            // The plate takes raycasts and is also the button's target graphic, so the whole card
            // can be clicked, not just its icon or text.
            var plate = UiKit.Picture(card, "UI/HudBar", _plateFallback, MainTemplate.HudBarBorder, raycast: true);
            var view = card.AddComponent<DasSignItemView>();
            view.DayButton = card.AddComponent<Button>();
            view.DayButton.TargetGraphic = plate;
            view.DayButton.DisabledColor = Color.White;
            view.StateText = DialogKit.Title(card, "State", SignInDialog.DayPrefix + (i + 1), new Vector2(0f, 86f), 34f, SignInDialog.OpenColor, 160f);
            DialogKit.Icon(card, "Icon", SignInDialog.RewardIcon(i), new Vector2(0f, -4f), 100f, Palette.Gold);
            view.RewardText = DialogKit.Title(card, "Reward", SignInDialog.RewardPrefix + "0", new Vector2(0f, -88f), 40f, Palette.Gold, 160f);
        }

        panel.m_ReDasSign = DialogKit.Button(body, "ReDasSign", "CLAIM", _centre, new Vector2(-210f, -220f), new Vector2(360f, 110f), Color.White);
        panel.m_DoubDasSign = DialogKit.Button(body, "DoubDasSign", "CLAIM x2", _centre, new Vector2(210f, -220f), new Vector2(360f, 110f), Color.White, "UI/Icons/Gift");
        // The tip sits at the same height as the two claim buttons and its 1200 width runs across
        // both, so the tip and the buttons are not meant to be visible together.
        DialogKit.Line(body, SignInDialog.TipName, SignInDialog.TomorrowTip, new Vector2(0f, -220f), 40f, ink, 1200f);
    }

    private static void BuildGifPack(SceneObject root, HomePagePanel panel)
    {
        panel.m_DailyGifPackRoot = Dialog(root, "DailyGifPackRoot", new Vector2(920f, 700f), "DAILY GIFT", out var body, out var ink, out panel.m_DailyGifPackClose);
        DialogKit.Icon(body, "Gift", "UI/Icons/Gift", new Vector2(0f, 110f), 190f, Palette.Gold);
        DialogKit.Line(body, "Line", "Watch a short video to get 10 gems.", new Vector2(0f, -30f), 40f, ink, 780f);
        panel.m_ReDailyGifPackNum = DialogKit.Line(body, "Left", GiftPackDialog.LeftPrefix + "5", new Vector2(0f, -92f), 40f, ink, 780f);
        panel.m_ReDailyGifPackNum.Bold = true;
        panel.m_ReDailyGifPack = DialogKit.Button(body, "ReDailyGifPack", GiftPackDialog.ReadyText, _centre, new Vector2(0f, -215f), new Vector2(380f, 116f), HomeButtons.ReadyColor, "UI/Icons/Gift");
        panel.m_ReDailyGifPack.DisabledColor = Color.White;
        // The button's label is looked up by name in its subtree, because the call that makes the
        // button returns only the button. If no child has that name, the field stays null and
        // nothing throws.
        panel.m_ReDailyGifPackText = panel.m_ReDailyGifPack.Transform.FindDeep(HomeButtons.LabelName)?.SceneObject.GetComponent<Text>();
    }

    // The settings: a switch and a volume per sound, the two display switches below them, the version at the foot.
    private static void BuildSound(SceneObject root, HomePagePanel panel)
    {
        // Rows are placed by hand from the body's centre. Switches are 100 high and the four
        // display rows are 110 apart, so 10 remains between them and a further row would need a
        // taller body.
        panel.m_SoundRoot = Dialog(root, "SoundRoot", new Vector2(1240f, 900f), "SETTINGS", out var body, out var ink, out panel.m_SoundClose);
        panel.m_SoundEff = SwitchRow(body, "SoundEff", "UI/Icons/Sound", "SOUND EFFECTS", 250f, ink);
        panel.EffectsVolume = VolumeSlider(body, "EffectsVolume", 250f, ink, out panel.EffectsVolumeText);
        panel.m_BGMSound = SwitchRow(body, "BGMSound", "UI/Icons/Music", "MUSIC", 100f, ink);
        panel.MusicVolume = VolumeSlider(body, "MusicVolume", 100f, ink, out panel.MusicVolumeText);
        panel.FullscreenSwitch = SwitchRow(body, "Fullscreen", null, "FULLSCREEN", -30f, ink);
        panel.FrameRateSwitch = SwitchRow(body, "FrameRate", null, "FRAME RATE", -140f, ink);
        panel.AimGuideSwitch = SwitchRow(body, "AimGuide", null, "AIM GUIDE", -250f, ink);
        // The caption has only 360 units before the switch, so this long one is set at 40 instead
        // of the default 44.
        panel.ReducedMotionSwitch = SwitchRow(body, "ReducedMotion", null, "REDUCED MOTION", -360f, ink, captionSize: 40f);
        panel.ControlsFromSettings = DialogKit.Button(body, "OpenControls", "CONTROLS", _centre, new Vector2(390f, -350f), new Vector2(300f, 100f), Color.White);
        // Right of the column under the sliders, so Down from the music volume still goes to the fullscreen switch.
        panel.ProblemReportButton = DialogKit.Button(body, "ProblemReport", "PROBLEM REPORT", _centre, new Vector2(425f, -250f), new Vector2(310f, 80f), DialogKit.Stone);
        DialogKit.Line(body, "Version", "ClawRush " + GameVersion.Text, new Vector2(390f, -110f), 30f, ink, 320f, 48f);
    }

    private static Slider VolumeSlider(SceneObject body, string name, float y, Color ink, out Text? percent)
    {
        // The slider ends at 280 + 140 = 420 and the percentage starts at 450. That label is
        // created empty and returned so that the panel can write the value.
        var slider = UiKit.Slider(body, name, _centre, new Vector2(SliderX, y), new Vector2(280f, 28f), Palette.Gold, RolesManager.MaxVolume, SettingsDialog.VolumeKeyStep);
        percent = Left(body, name + "Text", new Vector2(SliderX + 170f, y), 120f, 38f, ink, bold: true);
        return slider;
    }

    // The hands dialog: the layout in use, the switch (its hint names the new keys) and the way to the controls page.
    private static void BuildHands(SceneObject root, HomePagePanel panel)
    {
        panel.m_ChgHandSoRoot = Dialog(root, "ChgHandSoRoot", new Vector2(1080f, 700f), "HANDS", out var body, out var ink, out var close);
        panel.m_ChgHandSoGoBack = close;
        DialogKit.Icon(body, "Hand", "UI/Icons/Hand", new Vector2(0f, 150f), 130f, Palette.Cream);
        // The title and the line are created without text; only their place, size and colours are
        // settled here.
        panel.HandsTitle = DialogKit.Title(body, "Layout", string.Empty, new Vector2(0f, 45f), 44f, Palette.Gold, 900f);
        panel.HandsLine = DialogKit.Line(body, "Line", string.Empty, new Vector2(0f, -50f), 32f, ink, 940f, 110f);
        panel.m_PassTh = DialogKit.Button(body, "PassTh", "SWITCH HANDS", _centre, new Vector2(-240f, -220f), new Vector2(440f, 110f), Color.White, "UI/Icons/Hand");
        panel.ControlsFromHands = DialogKit.Button(body, "HandsControls", "CONTROLS", _centre, new Vector2(240f, -220f), new Vector2(400f, 110f), DialogKit.Stone);

        var hint = Plate(body, HandsDialog.HintName, new Vector2(0f, 0f), new Vector2(860f, 150f));
        // Plate anchors to the top left, so the hint is anchored again to the body's centre before
        // it is moved. Being added after the hand picture, it covers it.
        hint.RectTransform!.AnchorMin = hint.RectTransform.AnchorMax = _centre;
        // Over the picture, not the line it would hide.
        hint.RectTransform.AnchoredPosition = new Vector2(0f, 150f);
        panel.HintText = DialogKit.Line(hint, "Text", string.Empty, Vector2.Zero, 32f, Palette.Gold, 820f, 130f);
        panel.HintText.OutlineColor = Palette.Ink;
        hint.SetActive(false);
    }

    // Above the settings and the hands dialog, which both open it.
    private static void BuildControls(SceneObject root, HomePagePanel panel)
    {
        panel.ControlsRoot = Dialog(root, "ControlsRoot", new Vector2(1400f, 920f), "CONTROLS", out var body, out var ink, out panel.ControlsClose);
        // The page gets the ink colour that came with the dialog's plate, so its text suits that
        // plate.
        panel.Controls = ControlsPageTemplate.Build(body, ink);
    }

    private static void BuildExit(SceneObject root, HomePagePanel panel)
    {
        panel.m_ExitPanel = Dialog(root, "ExitPanel", new Vector2(860f, 520f), "LEAVE?", out var body, out var ink, out panel.m_CloseExitPanel);
        DialogKit.Line(body, "Line", "Leave the mine for now? Your gold stays safe.", new Vector2(0f, 40f), 42f, ink, 700f, 120f);
        // The two buttons share one height and cover -320 to -20 and 20 to 320, leaving 40 between
        // them.
        panel.m_ContinueGame = DialogKit.Button(body, "ContinueGame", "STAY", _centre, new Vector2(-170f, -140f), new Vector2(300f, 110f), Color.White);
        panel.m_ExitGame = DialogKit.Button(body, "ExitGame", "EXIT", _centre, new Vector2(170f, -140f), new Vector2(300f, 110f), DialogKit.Stone);
    }

    // A dialog: a dim over the page, and a body (named for the slide) with a plate, a title ribbon and a close button.
    private static RectTransform Dialog(SceneObject root, string name, Vector2 size, string title, out SceneObject body, out Color ink, out Button? close)
    {
        // The outer object fills the page and carries the dim, while the body holds the plate,
        // ribbon and close button. Sliding the body therefore moves the contents and leaves the
        // dim in place. The method returns the outer rect, the one to show or hide, and gives the
        // body out for the caller to fill.
        var dialog = UiKit.Fill(root, name);
        DialogKit.Dim(dialog);
        body = UiKit.Rect(dialog, HomeDialogs.BodyName, _centre, Vector2.Zero, size);
        var plate = DialogKit.Dialog(body, "Plate", Vector2.Zero, size, out ink);
        // The ribbon keeps at least 80 free on each side and stops growing at 720: a body 860 wide
        // gets 700, and one 1180 wide gets 720.
        DialogKit.Ribbon(plate, title, Math.Min(720f, size.X - 160f), Palette.Gold);
        close = UiKit.IconButton(body, "Close", "UI/Icons/Close", _topRight, new Vector2(-34f, -34f), 96f, Palette.Cream, "X");
        close.SceneObject.AddComponent<ButtonClickContr>();
        // Hidden from the start, so the page opens with no dialog showing. Callers still add
        // children to the body afterwards.
        dialog.SetActive(false);
        return dialog.RectTransform!;
    }

    private static Button RoundButton(SceneObject root, string name, string icon, float x, string caption, bool redDot)
    {
        const float size = 116f;
        var button = UiKit.IconButton(root, name, icon, _topRight, new Vector2(x, -24f - (size / 2f)), size, Palette.Gold, caption);
        button.SceneObject.AddComponent<ButtonClickContr>();
        // Hung from the button's bottom edge, the 40 high caption lies between 2 and 42 units
        // below the circle. It uses the shared label name so that other code can find it.
        var label = UiKit.Label(UiKit.Rect(button.SceneObject, HomeButtons.LabelName, new Vector2(0.5f, 0f), new Vector2(0f, -22f), new Vector2(150f, 40f)), caption, 28f, Palette.Cream, bold: true);
        label.OutlineColor = Palette.Ink;
        // The dot exists only on buttons that ask for it and starts hidden, so a lookup of the dot
        // by name finds nothing on the others.
        if (redDot)
        {
            var dot = UiKit.Rect(button.SceneObject, HomeButtons.RedDotName, _topRight, new Vector2(-14f, -14f), new Vector2(38f, 38f));
            UiKit.Picture(dot, "UI/RedDot", new Color(0.9f, 0.12f, 0.1f));
            dot.SetActive(false);
        }

        return button;
    }

    // A row of the settings: its icon (when it has one), its caption, and an on/off switch whose two pictures are
    // named after the markers.
    private static Button SwitchRow(SceneObject body, string name, string? icon, string caption, float y, Color ink, float captionSize = 44f)
    {
        if (icon is not null)
        {
            DialogKit.Icon(body, name + "Icon", icon, new Vector2(SwitchX - 550f, y), 100f, Palette.Cream);
        }

        // The caption starts at -450 whether or not there is an icon, which keeps all captions in
        // line. It ends at -90, 20 short of the switch's left edge at -70.
        Left(body, name + "Caption", new Vector2(SwitchX - 480f, y), 360f, captionSize, ink, bold: true).Value = caption;
        var obj = UiKit.Rect(body, name, _centre, new Vector2(SwitchX, y), new Vector2(200f, 100f));
        // An invisible image over the full 200 by 100 takes the clicks, so the switch works the
        // same whichever of its two pictures is showing.
        var hit = UiKit.Image(obj, Color.Clear, raycast: true);
        UiKit.Picture(UiKit.Fill(obj, RolesManager.SoundOn), "UI/SwitchOn", new Color(0.3f, 0.8f, 0.4f));
        // The row starts in the on state, with the off picture hidden. Switching means showing one
        // child and hiding the other by these names.
        UiKit.Picture(UiKit.Fill(obj, RolesManager.SoundOff), "UI/SwitchOff", Palette.Iron).SceneObject.SetActive(false);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = hit;
        obj.AddComponent<ButtonClickContr>();
        return button;
    }

    private static SceneObject Plate(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        // The position is the plate's centre measured from the parent's top left corner. Callers
        // that want another anchor set it on the returned object and then place it again.
        var plate = UiKit.Rect(parent, name, _topLeft, position, size);
        UiKit.Picture(plate, "UI/HudBar", _plateFallback, MainTemplate.HudBarBorder);
        return plate;
    }

    private static Text Value(SceneObject plate, string name, Vector2 position, float width, Color color)
    {
        // The position is the centre of the rect although the text is left-aligned. The gem count,
        // at 34 with a width of 170, starts at -51, just right of its icon, which ends at -57.
        var text = UiKit.Label(UiKit.Rect(plate, name, _centre, position, new Vector2(width, 70f)), "0", 50f, color, TextAnchor.MiddleLeft, bold: true);
        text.OutlineColor = Palette.Ink;
        return text;
    }

    // A left-aligned label whose rect starts at the given x.
    private static Text Left(SceneObject parent, string name, Vector2 start, float width, float size, Color color, bool bold)
    {
        // Half the width is added because rects are placed by their centre: a start of -380 with
        // width 440 gives a centre of -160. The height follows the text, so size 36 gets 50.4.
        var text = UiKit.Label(UiKit.Rect(parent, name, _centre, start + new Vector2(width / 2f, 0f), new Vector2(width, size * 1.4f)), string.Empty, size, color, TextAnchor.MiddleLeft, bold);
        // An ink outline lifts light text off the pictures; around ink text it only smears the letters.
        if (bold && color != Palette.Ink)
        {
            text.OutlineColor = Palette.Ink;
        }

        return text;
    }
}
