using ClawRush.Engine.UI;
using ClawRush.Game.Screens;
using Xunit;
using static ClawRush.Game.Tests.Screens.ScreenPlay;

namespace ClawRush.Game.Tests.Screens;

public sealed class LoadingPanelTests : IDisposable
{
    private readonly GameTestHost _t = GameTestHost.Create();

    public void Dispose() => _t.Dispose();

    // The launcher opened it: the intro runs from the first frame.
    private static LoadingPanel Loading => Panels.GetPanel<LoadingPanel>(PanelNames.Loading)!;

    private static CanvasGroup Opening => Loading.m_FlyPiginSky!.SceneObject.GetComponent<CanvasGroup>()!;

    private static CanvasGroup Picture => Loading.m_LoadingRoot!.SceneObject.GetComponent<CanvasGroup>()!;

    // While the intro plays, every other screen's template is built a piece at a time, so the first showing of a
    // screen loads no picture of its own: the host has had them since the intro.
    [Fact]
    public void The_intro_prepares_the_other_screens_so_showing_one_loads_no_picture()
    {
        var loaded = new List<string>();
        _t.Host.Services.Resources.TextureLoaded += texture => loaded.Add(texture.Name);

        _t.Host.RunFrames(LoadingPanel.FramesPerPreparedScreen * (PanelNames.All.Count + 1));
        Assert.False(Panels.PrepareNext());
        Assert.NotEmpty(loaded);

        loaded.Clear();
        foreach (var name in new[] { PanelNames.HomePage, PanelNames.LuckyShop, PanelNames.ClasResult, PanelNames.ChallMap })
        {
            Panels.Show(name);
            _t.Host.RunFrames(2);
        }

        Assert.Equal([], loaded.Distinct().ToArray());
    }

    [Fact]
    public void The_intro_fades_the_opening_then_the_loading_picture_then_types_the_story_in_ten_seconds()
    {
        var story = Loading.m_StoryContent!;
        Assert.True(Panels.IsShown(PanelNames.Loading));
        Assert.False(Loading.m_StoryRoot!.SceneObject.ActiveSelf);

        _t.Host.Advance(2.99);
        Assert.Equal(1f, Opening.Alpha, 2);
        Assert.True(Opening.SceneObject.ActiveSelf);
        _t.Host.Advance(0.83);
        Assert.False(Opening.SceneObject.ActiveSelf);
        Assert.InRange(Picture.Alpha, 0f, 0.05f);
        _t.Host.Advance(1.48);
        Assert.Equal(1f, Picture.Alpha, 2);
        Assert.False(Loading.m_StoryRoot.SceneObject.ActiveSelf);
        _t.Host.Advance(0.82);
        Assert.False(Picture.SceneObject.ActiveSelf);
        Assert.True(Loading.m_StoryRoot.SceneObject.ActiveSelf);

        // Typed at a steady rate: about half after five seconds, all of it (mark-up never shown) after ten.
        _t.Host.Advance(5);
        var total = story.VisibleCharacterCount;
        Assert.InRange(story.VisibleCharacters, total * 0.45, total * 0.55);
        _t.Host.Advance(5.1);
        Assert.Equal(-1, story.VisibleCharacters);
        Assert.Equal(Loading.m_StoryCtTAsset!.Text.Replace("\r\n", "\n").Trim(), story.Value);
        Assert.True(total < story.Value.Length);
        Assert.True(Panels.IsShown(PanelNames.Loading));
    }

    [Theory]
    [InlineData(1.0)]  // the opening picture
    [InlineData(4.5)]  // the loading picture
    [InlineData(9.0)]  // the story, half typed
    public void Entering_the_game_at_any_time_skips_the_rest_of_the_intro(double after)
    {
        _t.Host.Advance(after);
        var story = Loading.m_StoryContent!;
        var (opening, picture, typed) = (Opening.Alpha, Picture.Alpha, story.VisibleCharacters);

        Loading.m_EnterGame!.OnClick.Invoke();
        Assert.False(Panels.IsShown(PanelNames.Loading));
        Assert.True(Panels.IsShown(PanelNames.HomePage));

        _t.Host.Advance(20);
        Assert.Equal((opening, picture, typed), (Opening.Alpha, Picture.Alpha, story.VisibleCharacters));
        Assert.False(Panels.IsShown(PanelNames.Loading));
        Assert.Empty(_t.Host.Errors);
    }
}
