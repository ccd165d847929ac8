/*
 * Checks that sound switches stored in the player's settings reach the sound manager on the first
 * frame. Each test puts the manager in a known state, stores a value and steps the host once; the
 * order is needed because that first step is when the value is applied. The built game runs on
 * silent clips, so playing and pausing can be observed.
 */
using ClawRush.Game.Audio;
using ClawRush.Game.Profile;
using Xunit;

namespace ClawRush.Game.Tests.Audio;

/// <summary>The launcher applies the stored sound switches on its first frame.</summary>
public sealed class StoredSoundSwitchTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, which needs this folder's path.
    /// </summary>
    private readonly SoundResources _resources = new();
    private readonly GameTestHost _t;

    public StoredSoundSwitchTests() => _t = GameTestHost.Create(resourcesFolder: _resources.Path);

    public void Dispose()
    {
        _t.Dispose();
        _resources.Dispose();
    }

    /// <summary>
    /// For "0" and "1" the flag starts at the opposite value, so the change is visible. For "on"
    /// and the empty text it must keep whatever it had.
    /// </summary>
    [Theory]
    [InlineData("0", false, true)]
    [InlineData("1", true, false)]
    [InlineData("on", true, true)]
    [InlineData("", false, false)]
    public void The_effects_switch_follows_its_marker_and_ignores_any_other_value(string stored, bool before, bool expected)
    {
        var sound = MinerSoundManager.Instance;
        sound.IsPauseAllSoundEffc = before;
        RolesManager.Instance.SetSysSeting(RolesManager.SoundEffcKey, stored, save: false);

        _t.Host.Step();

        Assert.Equal(expected, sound.IsPauseAllSoundEffc);
    }

    [Fact]
    public void Stored_music_off_pauses_the_music()
    {
        var sound = MinerSoundManager.Instance;
        // Starts a track first, so that there is something for the stored value to pause.
        sound.PlayMusic("Bgm3");
        RolesManager.Instance.SetSysSeting(RolesManager.BGMSoundKey, RolesManager.SoundOff, save: false);

        _t.Host.Step();

        Assert.True(sound.IsPauseBGMSound);
        Assert.False(sound.m_CurBgmAudioSource!.IsPlaying);
    }

    [Fact]
    public void Stored_music_on_plays_the_first_track()
    {
        var sound = MinerSoundManager.Instance;
        sound.IsPauseBGMSound = true;
        RolesManager.Instance.SetSysSeting(RolesManager.BGMSoundKey, RolesManager.SoundOn, save: false);

        _t.Host.Step();

        Assert.False(sound.IsPauseBGMSound);
        Assert.True(sound.m_CurBgmAudioSource!.IsPlaying);
        // Asks the audio device which clip the voice holds, and so does not rely on the name the
        // manager keeps.
        Assert.Equal("Bgm0", _t.Host.Audio.ClipOf(sound.m_CurBgmAudioSource.Voice)!.Name);
    }

    [Fact]
    public void Stored_music_of_another_value_changes_nothing()
    {
        var sound = MinerSoundManager.Instance;
        sound.PlayMusic("Bgm3");
        // Sets the flag while Bgm3 goes on playing, a mixed state that either known marker would
        // alter: off would pause the track, on would clear the flag. Finding it untouched shows
        // that "2" was ignored.
        sound.IsPauseBGMSound = true;
        RolesManager.Instance.SetSysSeting(RolesManager.BGMSoundKey, "2", save: false);
        // Counted after PlayMusic, so only events caused by the step could raise it.
        var events = _t.Host.Audio.Events.Count;

        _t.Host.Step();

        Assert.True(sound.IsPauseBGMSound);
        Assert.True(sound.m_CurBgmAudioSource!.IsPlaying);
        Assert.Equal(events, _t.Host.Audio.Events.Count);
    }
}
