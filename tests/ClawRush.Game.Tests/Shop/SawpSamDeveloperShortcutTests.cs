/*
 * Proves that the developer setting lets the advertisement button of the exchange screen pay out
 * without an advertisement. The setting is read from the configuration files, so the test copies
 * the game's tables into a temporary folder, switches the flag in the copy and starts the host on
 * that folder. The exchange is then opened from the play screen with an empty stock, as a player
 * would do it.
 */
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Screens;
using ClawRush.Game.Shop;
using ClawRush.TestSupport;
using Xunit;

namespace ClawRush.Game.Tests.Shop;

/// <summary>The exchange screen with the developer setting of the ads switched on (the host is the desktop).</summary>
public sealed class SawpSamDeveloperShortcutTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the folder is complete when the host
    /// starts on it.
    /// </summary>
    private readonly TempFolder _resources = ResourcesWithDeveloperShortcuts();
    private readonly GameTestHost _t;

    public SawpSamDeveloperShortcutTests() => _t = GameTestHost.Create(resourcesFolder: _resources.Path);

    public void Dispose()
    {
        // The host goes first, so the folder is not deleted beneath a host still running on it.
        _t.Dispose();
        _resources.Dispose();
    }

    [Fact]
    public void The_advertisement_button_grants_the_reward_at_once()
    {
        var role = RolesManager.Instance.GetRoleModel();
        role.m_CurResult = 3;
        role.m_JadeValue = 0;
        PanelManager.Instance.Show(PanelNames.Main);
        PanelManager.Instance.GetPanel<MainPanel>(PanelNames.Main)!.m_JadeBut!.OnClick.Invoke();
        var offer = StoreManager.Instance.GetSawpSam(0)!;

        // No advertisement is ready this early: only the shortcut can pay.
        PanelManager.Instance.GetPanel<SawpSamPanel>(PanelNames.SawpSam)!.m_FreePrice!.OnClick.Invoke();

        Assert.Equal(1, role.m_WatadsValue);
        Assert.Equal(offer.AdCount, role.m_JadeValue);
        Assert.False(PanelManager.Instance.IsShown(PanelNames.SawpSam));
        // Despite the name, true means that the level is running again.
        Assert.True(LevelManager.Instance.m_IsPauseCurLV);
        Assert.Empty(_t.Host.Errors);
    }

    // The game's tables with the developer setting on; textures and sounds are not needed here.
    private static TempFolder ResourcesWithDeveloperShortcuts()
    {
        var folder = new TempFolder();
        try
        {
            var source = Path.Combine(AppContext.BaseDirectory, "resources", "Config");
            var target = Path.Combine(folder.Path, "Config");
            foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
            {
                // The relative path keeps subfolders: "Config/a/b.json" lands under the same "a"
                // in the copy.
                var copy = Path.Combine(target, Path.GetRelativePath(source, file));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }

            var ads = Path.Combine(target, "Ads.json");
            var text = File.ReadAllText(ads);
            // Replace returns the text unchanged when it finds nothing, so without this check a
            // reformatted table would leave the setting off unnoticed.
            Assert.Contains("\"developerShortcuts\": false", text, StringComparison.Ordinal);
            File.WriteAllText(ads, text.Replace("\"developerShortcuts\": false", "\"developerShortcuts\": true", StringComparison.Ordinal));
        }
        catch
        {
            // The field is not assigned yet when copying fails, so Dispose could never reach this
            // folder.
            folder.Dispose();
            throw;
        }

        return folder;
    }
}
