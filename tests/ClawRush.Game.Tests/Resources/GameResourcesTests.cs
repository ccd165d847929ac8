/*
 * Checks the game's resources in two ways. The first test gathers paths from the constants, tables
 * and name lists the game itself uses and asks the resource store for each one as the type it is
 * loaded as. The second builds the panels and runs a level, then searches the captured log, so it
 * also catches paths the first list does not name. Both need the game host from the constructor,
 * because the managers are reached through their static instances.
 */
using ClawRush.Engine.Audio;
using ClawRush.Engine.Content;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Platform;
using ClawRush.Engine.Scenes;
using ClawRush.Game.Ads;
using ClawRush.Game.Audio;
using ClawRush.Game.Effects;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
using ClawRush.Game.Shop;
using ClawRush.Game.Templates;
using Xunit;

namespace ClawRush.Game.Tests.Resources;

// Every path the game loads, found in the shipped resources; and a walk through every screen and a level
// without one "missing" line in the log.
[Collection(SharedLogCollection.Name)]
public sealed class GameResourcesTests : IDisposable
{
    private readonly MemoryLogSink _log = new();
    private readonly GameTestHost _t;

    public GameResourcesTests()
    {
        // Added before the host is created, so complaints made while the game starts are captured
        // too.
        Log.AddSink(_log);
        _t = GameTestHost.Create();
    }

    private ResourceStore Store => _t.Host.Scene.Services.Resources;

    public void Dispose()
    {
        // The host goes first, while the sink still listens; the sink must then leave the static
        // Log, or it would go on collecting lines from later tests.
        _t.Dispose();
        Log.RemoveSink(_log);
    }

    [Fact]
    public void Every_table_texture_clip_and_template_the_game_loads_is_there()
    {
        var store = StoreManager.Instance;
        string[] tables =
        [
            PanelManager.PanelTablePath, AchieSyManager.DasSignItemsPath, LoadingTemplate.StoryPath, AdsSettings.ResourcePath,
            store.m_StoreItemInfoPath, store.m_SwapSamInfoPath, store.LVItemTablePath(0), store.LVItemTablePath(1),
        ];
        var textures = new List<string> { BombTemplate.TexturePath, GoodsTemplates.ExplosionTexturePath };
        textures.AddRange(Enumerable.Range(0, 4).Select(i => LevelMap.PathPrefix + i));
        textures.AddRange(GoodsObjManager.Instance.CurGoodsTypeMapTableDic.Values.SelectMany(ids => ids).Select(id => $"{GoodsTemplates.Folder}/{id}"));
        textures.AddRange(Enumerable.Range(0, 4).Select(i => $"{MainPanel.BlindBoxFolder}/{i}"));
        textures.AddRange(EffectTemplates.Names.Select(n => $"{EffectsManager.EffectFolder}/{n}"));

        var sound = MinerSoundManager.Instance;
        var clips = sound.BGMNames.Concat(MinerSoundManager.EffectClips).Select(n => $"{MinerSoundManager.SoundFolder}/{n}");

        var templates = PanelNames.All.Select(n => $"{GameTemplates.PanelFolder}/{n}")
            .Concat(Enumerable.Range(0, 7).Select(a => $"{GoodsTemplates.Folder}/{a}"))
            .Concat(EffectTemplates.Names.Select(n => $"{EffectsManager.EffectFolder}/{n}"))
            .Append(ClawTemplate.Path).Append(BombTemplate.Path);

        // The type matters: an effect's path is asked for once as a texture and once as a
        // template, and either can be missing alone.
        var missing = tables.Where(p => !Store.Exists<TextAsset>(p))
            .Concat(textures.Where(p => !Store.Exists<Texture>(p)))
            .Concat(clips.Where(p => !Store.Exists<AudioClip>(p)))
            .Concat(templates.Where(p => !Store.Exists<SceneObject>(p)))
            .ToList();
        Assert.True(missing.Count == 0, "Missing resources: " + string.Join(", ", missing));
        // A listed clip without an entry of its own in the loaded dictionary makes the counts
        // differ.
        Assert.Equal(sound.BGMNames.Length + MinerSoundManager.EffectClips.Count, sound.m_CurAudioClipDic.Count);
    }

    [Fact]
    public void Every_screen_and_a_level_load_without_a_missing_resource()
    {
        foreach (var name in PanelNames.All)
        {
            Assert.NotNull(PanelManager.Instance.GetPanel(name));
        }

        LevelManager.Instance.PrepareLevel(1, 0, 0);
        _t.Host.Advance(2.0);

        // Matches on the level words, so a warning or error about anything fails the test, not
        // only one about a resource.
        var complaints = _log.Lines.Where(l => l.Contains("WARN", StringComparison.Ordinal) || l.Contains("ERROR", StringComparison.Ordinal)).ToList();
        Assert.True(complaints.Count == 0, "The log complained: " + string.Join(" | ", complaints));
        Assert.Empty(_t.Host.Errors);
    }
}
