/*
 * Tests the challenge map, a long strip of tiles on which a small set of level buttons is reused
 * as it scrolls. Each test sets the player's progress on the shared role model first and then
 * calls Open, since the map takes its position and button looks from that progress when shown.
 * Button finds the item that currently carries a level, Centre turns it into a pointer position,
 * and Click and ScrollTo step the host so the panel can react.
 */
using System.Numerics;
using ClawRush.Engine.UI;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
using ClawRush.Game.Templates;
using Xunit;

namespace ClawRush.Game.Tests.Screens;

public sealed class ChallMapPanelTests : IDisposable
{
    private const int N = ChallMapTemplate.PointsPerTile;

    private readonly GameTestHost _t = GameTestHost.Create();

    private static RoleModel Role => RolesManager.Instance.GetRoleModel();

    private static PanelManager Panels => PanelManager.Instance;

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Unlocked_levels_without_stars_show_neither_frames_nor_stars_and_locked_ones_are_grey()
    {
        // Levels 1 to 5 are then unlocked and 6 to 8 locked, and only 5, the highest unlocked,
        // carries the current marker.
        Role.m_ChalleMoLV = 5;
        var map = Open();

        for (var level = 1; level <= 8; level++)
        {
            var item = Button(map, level);
            Assert.Equal(0, ActiveStars(item));
            // Locked buttons stay interactable too, because a click on one has to bring up the tip
            // about the level to pass.
            Assert.True(item.LevelButton!.Interactable);
            Assert.Equal(level <= 5 ? Engine.Graphics.Color.White : ChallMapLevelItem.LockedColor, item.LevelButton.TargetGraphic!.Color);
            Assert.Equal(level == 5, item.CurrentMarker!.SceneObject.ActiveSelf);
        }
    }

    [Theory]
    [InlineData("1", 1)]
    [InlineData("2", 2)]
    [InlineData("3", 3)]
    public void A_graded_level_shows_three_frames_and_as_many_lit_stars(string grade, int lit)
    {
        Role.m_ChalleMoLV = 10;
        Role.m_StarLVInfo["4"] = grade;
        var item = Button(Open(), 4);

        var stars = item.StarHolder!;
        // Children 0 to 2 of the holder are the frames and 3 to 5 the lit stars, so grade 2 means
        // all three frames with children 3 and 4 active.
        Assert.Equal([true, true, true], Enumerable.Range(0, 3).Select(i => stars.GetChild(i).SceneObject.ActiveSelf));
        Assert.Equal(lit, Enumerable.Range(3, 3).Count(i => stars.GetChild(i).SceneObject.ActiveSelf));
        // The count alone would also accept a wrong star; the first one must be lit for each
        // grade.
        Assert.True(stars.GetChild(3).SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(29)]
    [InlineData(30)]
    [InlineData(31)]
    [InlineData(45)]
    [InlineData(1234)]
    public void Showing_the_map_centres_the_highest_unlocked_level(int level)
    {
        Role.m_ChalleMoLV = level;
        var map = Open();
        _t.Host.Step();

        // The button's middle should land at x = 960, give or take one unit, wherever the strip
        // has room to scroll.
        var x = Centre(Button(map, level)).X;
        if (level == 1)
        {
            // The strip cannot scroll past its left end: the first level rests near it.
            Assert.Equal(0f, map.m_MapRoot!.LocalPosition.X);
            Assert.InRange(x, 0f, 960f);
        }
        else
        {
            Assert.Equal(960f, x, 1f);
        }
    }

    [Fact]
    public void Crossing_a_tile_boundary_relabels_every_button_once_and_scrolling_within_a_tile_changes_nothing()
    {
        Role.m_ChalleMoLV = 100;
        var map = Open();
        var root = map.m_MapRoot!;
        var buttons = map.m_CurChallMapLVButList;
        // Three tiles' worth of buttons serve the whole strip, so which level a button stands for
        // depends on the scroll position.
        Assert.Equal(3 * N, buttons.Count);
        var tile = map.a;

        // Within the tile: nothing is laid out again.
        foreach (var button in buttons)
        {
            // A marker text no level would produce: a button laid out again overwrites it, so its
            // survival proves the layout did not run.
            button.LevelText!.Value = "untouched";
        }

        // The strip moves left as the map advances, hence the negative positions; both lie within
        // the same tile.
        ScrollTo(root, -((tile * ChallMapPanel.TileWidth) + 7100f));
        ScrollTo(root, -((tile * ChallMapPanel.TileWidth) + 20000f));
        Assert.Equal(tile, map.a);
        Assert.All(buttons, b => Assert.Equal("untouched", b.LevelText!.Value));

        // Into the next tile: every button gets the level of its place on the path.
        ScrollTo(root, -(((tile + 1) * ChallMapPanel.TileWidth) + 7100f));
        Assert.Equal(tile + 1, map.a);
        for (var k = 0; k < buttons.Count; k++)
        {
            // Levels count from 1, so the first button takes the level right after the (tile + 1)
            // * N that lie to its left.
            var level = ((tile + 1) * N) + k + 1;
            Assert.Equal(level.ToString(), buttons[k].LevelText!.Value);
            Assert.Equal(level, buttons[k].Level);
            // The remainder picks the point within a tile and the quotient the tile: button N sits
            // at the first point again, one tile width further right.
            var expected = map.tempVecList[k % N] + new Vector2((tile + (k / N)) * ChallMapPanel.TileWidth, 0f);
            Assert.Equal(new Vector3(expected, 0f), buttons[k].Transform.LocalPosition);
        }

        // Once: the next frames leave the labels alone.
        buttons[0].LevelText!.Value = "untouched";
        _t.Host.RunFrames(3);
        Assert.Equal("untouched", buttons[0].LevelText!.Value);
    }

    [Fact]
    public void With_reduced_motion_a_locked_level_still_names_the_level_to_pass_as_a_plain_cut()
    {
        // Set before the map opens, so the setting already holds when the click comes.
        RolesManager.Instance.SetReducedMotion(true);
        Role.m_ChalleMoLV = 40;
        var map = Open();
        var padlock = Button(map, 41).Padlock!;
        // Read before the click, so a shake that moved the padlock or left it displaced would show
        // against it.
        var rest = padlock.LocalPosition;

        Click(Centre(Button(map, 41)));
        Assert.Equal(rest, padlock.LocalPosition);
        Assert.True(map.LockedTip!.SceneObject.ActiveSelf);
        // Full opacity right after the click means the tip did not fade in.
        Assert.Equal(1f, map.LockedTip.Alpha);
        _t.Host.RunFrames(180);
        Assert.Equal(rest, padlock.LocalPosition);
        Assert.False(map.LockedTip.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_locked_level_shakes_and_names_the_level_to_pass_and_an_unlocked_one_leads_to_the_lucky_shop()
    {
        Role.m_ChalleMoLV = 40;
        // Starts away from 40 and 41, so the checks can tell a click that chose a level from one
        // that did not.
        Role.m_CurLV = 1;
        var map = Open();
        var padlock = Button(map, 41).Padlock!;
        var rest = padlock.LocalPosition;

        Click(Centre(Button(map, 41)));
        Assert.Equal(1, Role.m_CurLV);
        Assert.True(Panels.IsShown(PanelNames.ChallMap));
        Assert.False(Panels.IsShown(PanelNames.LuckyShop));
        Assert.True(map.LockedTip!.SceneObject.ActiveSelf);
        // The text names the level to pass, 40, and not the locked level 41 that was clicked.
        Assert.Equal("Pass level 40 first", map.LockedTipText!.Value);
        Assert.NotEqual(rest, padlock.LocalPosition);

        // The shake and the line end by themselves, the padlock back where it was.
        _t.Host.RunFrames(180);
        Assert.Equal(rest, padlock.LocalPosition);
        Assert.False(map.LockedTip.SceneObject.ActiveSelf);

        // Level 40 is the highest unlocked, so this is the boundary case: it sets the current
        // level and swaps the map for the shop.
        Click(Centre(Button(map, 40)));
        Assert.Equal(40, Role.m_CurLV);
        Assert.False(Panels.IsShown(PanelNames.ChallMap));
        Assert.True(Panels.IsShown(PanelNames.LuckyShop));
        Assert.Empty(_t.Host.Errors);
    }

    [Fact]
    public void The_strip_holds_five_thousand_tiles_and_back_leads_home()
    {
        var map = Open();
        Assert.Equal(ChallMapPanel.TileWidth * ChallMapPanel.TileCount, map.m_MapRoot!.Size.X);
        Assert.Equal(ChallMapPanel.TileWidth * ChallMapPanel.TileCount, ((RectTransform)map.m_MapRoot.Find(ChallMapPanel.TileImageName)!).Size.X);
        Assert.Equal(Role.m_MasonryValue.ToString(), map.m_MemoryValue!.Value);

        map.m_GoBack!.OnClick.Invoke();
        Assert.False(Panels.IsShown(PanelNames.ChallMap));
        Assert.True(Panels.IsShown(PanelNames.HomePage));
    }

    /// <summary>
    /// Counts frames and lit stars together, so 0 means that neither shows.
    /// </summary>
    private static int ActiveStars(ChallMapLevelItem item) =>
        Enumerable.Range(0, item.StarHolder!.ChildCount).Count(i => item.StarHolder.GetChild(i).SceneObject.ActiveSelf);

    /// <summary>
    /// Single throws when no button carries the level or when two do, so the level must be among
    /// those laid out around the current position.
    /// </summary>
    private static ChallMapLevelItem Button(ChallMapPanel map, int level) => map.m_CurChallMapLVButList.Single(b => b.Level == level);

    private static Vector2 Centre(ChallMapLevelItem item)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)item.Transform).GetWorldCorners(corners);
        // Corners 0 and 2 are diagonal, so their midpoint is the centre: (100, 200) and (180, 260)
        // give (140, 230).
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    private ChallMapPanel Open()
    {
        // The loading screen is hidden first so that it does not stay up along with the map; the
        // step then gives the map a frame to lay itself out.
        Panels.Hide(PanelNames.Loading);
        Panels.Show(PanelNames.ChallMap);
        _t.Host.Step();
        return Panels.GetPanel<ChallMapPanel>(PanelNames.ChallMap)!;
    }

    private void ScrollTo(RectTransform root, float x)
    {
        // Moves the strip directly instead of dragging it, keeping its height; the panel notices
        // the new position in the step that follows.
        root.LocalPosition = new Vector3(x, root.LocalPosition.Y, 0f);
        _t.Host.Step();
    }

    private void Click(Vector2 at)
    {
        var input = _t.Host.Input;
        input.MovePointer(at);
        input.PressPointer();
        // Press and release fall in separate steps, so the input system sees the button held for a
        // frame before it is let go.
        _t.Host.Step();
        input.ReleasePointer();
        _t.Host.Step();
    }
}
