using ClawRush.Engine.Platform;
using ClawRush.Game.Screens;
using ClawRush.Game.Templates;
using Xunit;

namespace ClawRush.Game.Tests.Shell;

// A picture, a sound, a text or a template gone from the resources: the log names it, and the game plays its first
// level and shows every screen without it (an empty sprite, silence, no claw).
[Collection(SharedLogCollection.Name)]
public sealed class MissingResourceTests : IDisposable
{
    private const string TemplatePrefix = "template ";

    private readonly DamagedResources _resources = new();
    private readonly MemoryLogSink _log = new();

    public MissingResourceTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        _resources.Dispose();
    }

    [Theory]
    [InlineData("Goods/20101.png", "'Goods/20101'")]
    [InlineData("Maps/Map0.png Maps/Map1.png Maps/Map2.png Maps/Map3.png", "'Maps/Map")]
    [InlineData("Claw/Head.png", "'Claw/Head'")]
    [InlineData("UI/HudBar.png", "'UI/HudBar'")]
    [InlineData("BlindBox/1.png", "'BlindBox/1'")]
    [InlineData("Sounds/ClawHook.wav", "'Sounds/ClawHook'")]
    [InlineData("Sounds/Bgm0.wav", "'Sounds/Bgm0'")]
    [InlineData("Config/Story.txt", "'Config/Story'")]
    [InlineData(TemplatePrefix + ClawTemplate.Path, "'" + ClawTemplate.Path + "'")]
    [InlineData(TemplatePrefix + BombTemplate.Path, "'" + BombTemplate.Path + "'")]
    public void A_missing_resource_is_named_and_the_game_plays_without_it(string removed, string named)
    {
        var template = removed.StartsWith(TemplatePrefix, StringComparison.Ordinal);
        foreach (var file in template ? [] : removed.Split(' '))
        {
            _resources.Remove(file);
        }

        using var game = GameTestHost.Create(resourcesFolder: _resources.Path);
        if (template)
        {
            // Both are loaded in a later frame: a builder that gives nothing now stands for a template that is not there.
            game.Host.Scene.Services.Resources.RegisterTemplate(removed[TemplatePrefix.Length..], () => null!);
        }

        FirstLevel.Play(game.Host);
        foreach (var name in PanelNames.All)
        {
            Assert.NotNull(PanelManager.Instance.GetPanel(name));
        }

        game.Host.RunFrames(10);
        Assert.Empty(game.Host.Errors);
        // Named, and never said twice (the store's line and the game's own may both name it).
        var lines = _log.Lines.Where(l => l.Contains(" WARN ", StringComparison.Ordinal) && l.Contains(named, StringComparison.Ordinal)).Select(l => l[l.IndexOf(' ', StringComparison.Ordinal)..]).ToList();
        Assert.NotEmpty(lines);
        Assert.Equal(lines.Distinct(), lines);
    }

    [Fact]
    public void A_missing_blind_box_picture_leaves_a_gap_and_the_others_keep_their_numbers()
    {
        _resources.Remove("BlindBox/1.png");
        using var game = GameTestHost.Create(resourcesFolder: _resources.Path);

        var pictures = PanelManager.Instance.GetPanel<MainPanel>(PanelNames.Main)!.m_CurBlindBoxView;

        Assert.Equal(["0", null, "2", "3"], pictures.Select(p => p?.Name));
    }
}
