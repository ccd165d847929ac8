using ClawRush.Engine.Platform;
using ClawRush.Engine.Storage;
using ClawRush.Game.Profile;
using ClawRush.Game.Shell;
using ClawRush.TestSupport;

namespace ClawRush.Game.Tests.Profile;

/// <summary>The game on a headless host whose temp data folder outlives restarts, so stored values can be read back.</summary>
internal sealed class ProfileGame : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 6, 15, 10, 0, 0, TimeSpan.Zero);

    private readonly TempFolder _folder = new();

    public ProfileGame() => Host = Launch(Start, null);

    public HeadlessHost Host { get; private set; }

    public PreferenceStore Prefs => Host.Services.Preferences;

    public RolesManager Roles => RolesManager.Instance;

    public RoleModel Role => RolesManager.Instance.GetRoleModel();

    public AchieSyManager Achie => AchieSyManager.Instance;

    /// <summary>Quits, then starts the game again on the same data at <paramref name="now"/> (default: where the wall clock stood); <paramref name="seed"/> writes to the store before the launcher runs.</summary>
    public void Restart(DateTimeOffset? now = null, Action<PreferenceStore>? seed = null)
    {
        var at = now ?? Host.WallClock.Now;
        Host.Dispose();
        Host = Launch(at, seed);
    }

    public void Dispose()
    {
        Host.Dispose();
        _folder.Dispose();
    }

    private HeadlessHost Launch(DateTimeOffset now, Action<PreferenceStore>? seed)
    {
        var host = HeadlessHost.Create(_folder.Path, seed: 1, now: now);
        seed?.Invoke(host.Services.Preferences);
        ClawRushGame.Build(host.Scene);
        return host;
    }
}
