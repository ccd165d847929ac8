/*
 * Checks the game's sound manager by the events its calls leave in the headless audio device:
 * which clip a voice plays, whether it loops, and how long it fades. Start makes a folder of short
 * silent clips, a host that reads from it and an initialised manager; Plays then filters the
 * recorded events down to the starts. Beyond single effects, the tests cover the switches for
 * music and effects, the random track, the ducking of music under a stinger, and the curve from
 * slider position to gain. The curve tests are pure arithmetic and need no host.
 */
using ClawRush.Engine.Audio;
using ClawRush.Engine.UI;
using ClawRush.Game.Audio;
using ClawRush.Game.Play;
using ClawRush.Game.Tests.Play;
using Xunit;

namespace ClawRush.Game.Tests.Audio;

public sealed class MinerSoundManagerTests : IDisposable
{
    /// <summary>
    /// Both stay null until Start runs, which the volume curve tests never do.
    /// </summary>
    private SoundResources? _resources;
    private GameTestHost? _t;

    /// <summary>
    /// Pairs a call, written as text, with the clip and the loop flag it must produce. A new row
    /// needs a matching case in Play, which throws on text it does not know.
    /// </summary>
    public static TheoryData<string, string, bool> Effects => new()
    {
        { nameof(MinerSoundManager.PlayBomb), "Bomb", false },
        { "PlayAddCoin(false)", "CoinDrop", false },
        { "PlayAddCoin(true)", "CoinCollect", false },
        { "SetCountdown(true)", "Countdown", false },
        { "PlayClaw(true)", "ClawHook", false },
        { "PlayClaw(false)", "ClawPull", true }, // for as long as the haul lasts
        { nameof(MinerSoundManager.PlayClick), "Click", false },
        { "PlayStinger(LevelPassed)", "LevelPassed", false },
        { "PlayStinger(LevelLost)", "LevelLost", false },
        { "PlayStinger(NewBest)", "NewBest", false },
        { "PlayStar(0)", "Star1", false },
        { "PlayStar(2)", "Star3", false },
    };

    public void Dispose()
    {
        // The host goes first, because it was given the folder that is deleted next.
        _t?.Dispose();
        _resources?.Dispose();
    }

    [Fact]
    public void Init_loads_every_clip_and_gives_each_kind_its_own_source()
    {
        var sound = Start();

        // Both sides are sorted, so only the set of names counts: a clip missing from the
        // dictionary fails, and so does an extra one.
        Assert.Equal(SoundResources.AllClips.Order(StringComparer.Ordinal), sound.m_CurAudioClipDic.Keys.Order(StringComparer.Ordinal));
        var sources = sound.SceneObject.Components.OfType<AudioSource>().ToList();
        Assert.Equal(8, sources.Count);
        // Distinct voices let one kind of sound play without cutting off another.
        Assert.Equal(8, sources.Select(s => s.Voice).Distinct().Count());
        Assert.True(sound.m_CurBgmAudioSource!.Loop);

        // Start has already called Init once, so this second call shows that repeating it adds no
        // further sources.
        sound.Init();
        Assert.Equal(8, sound.SceneObject.Components.OfType<AudioSource>().Count());
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_effect_plays_its_clip_from_the_start_unless_effects_are_switched_off(string effect, string clip, bool loop)
    {
        var sound = Start();
        Play(sound, effect);
        var played = Assert.Single(Plays());
        Assert.Equal(clip, played.Clip);
        Assert.Equal(loop, played.Loop);

        Play(sound, effect);
        Assert.Equal(2, Plays().Count(e => e.Clip == clip)); // again from the start, the last one ramped off
        Assert.Equal(MinerSoundManager.EffectFadeSeconds, Plays().Last().FadeSeconds);

        // With effects off the third call must leave no event, so the count stays at the two plays
        // from before.
        sound.SetEffectsPaused(true);
        Play(sound, effect);
        Assert.Equal(2, Plays().Count());
    }

    [Fact]
    public void Effect_kinds_play_side_by_side_and_a_missing_clip_plays_nothing()
    {
        // Leaves out only the Bomb clip, so PlayBomb below finds nothing to play; it must add no
        // event and raise no error.
        var sound = Start(SoundResources.AllClips.Where(c => c != "Bomb"));
        sound.PlayClaw(true);
        sound.PlayAddCoin(false);
        sound.PlayBomb();

        Assert.Equal(new[] { "ClawHook", "CoinDrop" }, Plays().Select(e => e.Clip));
        Assert.True(sound.m_CurMTAudioSource!.IsPlaying);
        Assert.True(sound.m_CurAddCoinAudioSource!.IsPlaying);
        Assert.Empty(_t!.Host.Errors);
    }

    [Fact]
    public void Switching_the_countdown_off_pauses_the_ticking()
    {
        var sound = Start();
        sound.SetCountdown(true);
        sound.SetCountdown(false);
        Assert.False(sound.m_CurCountdownAudioSource!.IsPlaying);
        Assert.Equal("pause", _t!.Host.Audio.Events[^1].Kind);
    }

    [Fact]
    public void The_music_switch_pauses_the_music_and_switching_it_on_plays_the_main_theme()
    {
        var sound = Start();
        sound.PlayMusic("Bgm4");
        Assert.True(sound.m_CurBgmAudioSource!.IsPlaying);

        sound.SetMusicPaused(true);
        Assert.True(sound.IsPauseBGMSound);
        Assert.False(sound.m_CurBgmAudioSource.IsPlaying);
        // Asking for a random track while the music is switched off must not start it.
        sound.PlayRandomMusic();
        Assert.False(sound.m_CurBgmAudioSource.IsPlaying);

        // Switching on does not resume Bgm4, which was playing before; it starts Bgm0 afresh.
        sound.SetMusicPaused(false);
        Assert.False(sound.IsPauseBGMSound);
        Assert.Equal("Bgm0", sound.m_CurBgmName);
        Assert.True(sound.m_CurBgmAudioSource.IsPlaying);
        Assert.Equal(new AudioEvent("play", sound.m_CurBgmAudioSource.Voice, "Bgm0", true, MinerSoundManager.MusicFadeSeconds), _t!.Host.Audio.Events[^1]);
    }

    [Fact]
    public void The_track_already_playing_plays_on_and_a_new_one_fades_over_it()
    {
        var sound = Start();
        var music = sound.m_CurBgmAudioSource!.Voice;
        sound.PlayMusic("Bgm4");
        // Repeating the name of the running track records nothing. Only the change to Bgm7 does: a
        // stop of Bgm4 and a play on the same voice, which makes three events in all from three
        // calls.
        sound.PlayMusic("Bgm4");
        sound.PlayMusic("Bgm7");

        Assert.Equal(
            [new AudioEvent("play", music, "Bgm4", true, 0.3f), new AudioEvent("stop", music, "Bgm4", false, 0.3f), new AudioEvent("play", music, "Bgm7", true, 0.3f)],
            _t!.Host.Audio.Events);
    }

    [Fact]
    public void Focus_fades_the_music_out_and_back_in_and_the_music_switch_fades_it_out()
    {
        var sound = Start();
        sound.PlayMusic("Bgm2");
        _t!.Host.NotifyFocus(false);
        _t.Host.NotifyFocus(true);
        sound.SetMusicPaused(true);

        // Losing focus pauses and regaining it resumes the same track, so there is no second play;
        // the last pause comes from the switch.
        Assert.Equal(["play", "pause", "resume", "pause"], _t.Host.Audio.Events.Select(e => e.Kind));
        Assert.All(_t.Host.Audio.Events, e => Assert.Equal(MinerSoundManager.MusicFadeSeconds, e.FadeSeconds));
    }

    [Fact]
    public void The_heavy_pull_stops_with_a_ramp_when_the_haul_ends_and_leaves_a_hook_alone()
    {
        var sound = Start();
        var claw = sound.m_CurMTAudioSource!;
        // The pull loops until told to stop, while the hook plays once. Both use the same source,
        // so StopClawPull has to go by the clip: it ends ClawPull but must not cut off a ClawHook
        // that has replaced it.
        sound.PlayClaw(false);
        sound.StopClawPull();
        Assert.False(claw.IsPlaying);
        Assert.Equal(new AudioEvent("stop", claw.Voice, "ClawPull", false, MinerSoundManager.EffectFadeSeconds), _t!.Host.Audio.Events[^1]);

        sound.PlayClaw(true);
        sound.StopClawPull();
        Assert.True(claw.IsPlaying);
        Assert.Equal("play", _t.Host.Audio.Events[^1].Kind);
    }

    /// <summary>
    /// Draws below ten name their own track, while 10 and 19 fall back to Bgm0; the main theme is
    /// therefore far likelier than any other track.
    /// </summary>
    [Theory]
    [InlineData(0, "Bgm0")]
    [InlineData(3, "Bgm3")]
    [InlineData(9, "Bgm9")]
    [InlineData(10, "Bgm0")]
    [InlineData(19, "Bgm0")]
    public void Random_music_takes_a_track_of_the_ten_or_the_main_theme_for_the_other_ten_draws(int draw, string track)
    {
        var sound = Start();
        var random = new ScriptedRandom(ranged: [draw]);
        RandomUtil.Instance.UseGenerator(random);

        sound.PlayRandomMusic();

        // Holds the range as well as the number of draws: a second draw, or other bounds, would
        // change the odds and fail here.
        Assert.Equal((0, 20), Assert.Single(random.RangedCalls));
        Assert.Equal(track, sound.m_CurBgmName);
        Assert.Equal(new AudioEvent("play", sound.m_CurBgmAudioSource!.Voice, track, true, MinerSoundManager.MusicFadeSeconds), Assert.Single(Plays()));
    }

    [Fact]
    public void A_button_with_a_click_controller_clicks_once_per_press()
    {
        var sound = Start();
        var obj = _t!.Host.Scene.CreateUIObject("Button");
        var button = obj.AddComponent<Button>();
        obj.AddComponent<ButtonClickContr>();
        // Lets the click controller go through a frame before the button is pressed.
        _t.Host.Step();

        button.OnClick.Invoke();
        Assert.Equal(sound.m_CurButClickSoundSource!.Voice, Assert.Single(Plays()).Voice);
        Assert.Equal("Click", Plays().Single().Clip);
    }

    [Fact]
    public void The_music_ducks_under_a_stinger_and_comes_back_once_it_has_ended_whatever_the_frames()
    {
        var sound = Start();
        sound.PlayMusic("Bgm1");
        var music = sound.m_CurBgmAudioSource!;
        // The music slider is at full here, so the ducked volume equals the gain for DuckDb alone,
        // and the volume returns to 1 at the end.
        var low = VolumeCurve.DbToGain(MinerSoundManager.DuckDb);

        sound.PlayStinger(MinerSoundManager.LevelPassedClip);
        _t!.Host.Step(0.1f); // the silent test clips last 0.1 s
        Assert.Equal(low, music.Volume, 3);

        // A stinger during the duck keeps it down; a frame of 0 s changes nothing; a stall ends it at once.
        sound.PlayStar(1);
        _t.Host.Step(0f);
        Assert.Equal(low, music.Volume, 3);
        _t.Host.Step(0.05f);
        Assert.Equal(low, music.Volume, 3);
        // The stall outlasts the 0.1 s clip, so the duck is over; the music then needs
        // DuckBackSeconds to climb back.
        _t.Host.StepWall(3);
        _t.Host.Advance(MinerSoundManager.DuckBackSeconds);
        Assert.Equal(1f, music.Volume);
    }

    [Fact]
    public void The_sliders_follow_loudness_and_the_duck_sits_on_top_of_the_music_slider()
    {
        var sound = Start();
        sound.MusicVolume = 0.5f;
        sound.EffectsVolume = 0.1f;

        // Gain is the square of the slider position: 0.5 gives 0.25 and 0.1 gives 0.01. The
        // stinger follows the effects slider, not the music slider.
        Assert.Equal(0.25f, sound.m_CurBgmAudioSource!.Volume, 5);
        Assert.Equal(0.01f, sound.m_CurBomAudioSource!.Volume, 5);
        Assert.Equal(0.01f, sound.StingerSource!.Volume, 5);
        sound.PlayStinger(MinerSoundManager.LevelLostClip);
        _t!.Host.Step(0.1f);
        // The duck multiplies the slider's gain and does not replace it, so quiet music gets
        // quieter still.
        Assert.Equal(0.25f * VolumeCurve.DbToGain(MinerSoundManager.DuckDb), sound.m_CurBgmAudioSource.Volume, 4);
    }

    /// <summary>
    /// Follows from squaring: 0.5 gives a gain of 0.25, and 20 * log10(0.25) is about -12.04 dB;
    /// 0.1 gives 0.01, which is -40 dB.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -12.04f)]
    [InlineData(0.1f, -40f)]
    public void The_volume_curve_puts_100_50_and_10_percent_at_0_minus_12_and_minus_40_dB(float position, float db) =>
        Assert.Equal(db, 20 * MathF.Log10(VolumeCurve.Gain(position)), 1);

    /// <summary>
    /// NaN is listed because it is false in every comparison, so a plain test for position &lt;= 0
    /// would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void The_volume_curve_is_silent_at_0_and_below(float position) => Assert.Equal(0f, VolumeCurve.Gain(position));

    /// <summary>
    /// Turns a row's text into the real call, so the theory data can stay plain strings that show
    /// up readably in test names.
    /// </summary>
    private static void Play(MinerSoundManager sound, string effect)
    {
        switch (effect)
        {
            case nameof(MinerSoundManager.PlayBomb): sound.PlayBomb(); break;
            case "PlayAddCoin(false)": sound.PlayAddCoin(false); break;
            case "PlayAddCoin(true)": sound.PlayAddCoin(true); break;
            case "SetCountdown(true)": sound.SetCountdown(true); break;
            case "PlayClaw(true)": sound.PlayClaw(true); break;
            case "PlayClaw(false)": sound.PlayClaw(false); break;
            case nameof(MinerSoundManager.PlayClick): sound.PlayClick(); break;
            case "PlayStinger(LevelPassed)": sound.PlayStinger(MinerSoundManager.LevelPassedClip); break;
            case "PlayStinger(LevelLost)": sound.PlayStinger(MinerSoundManager.LevelLostClip); break;
            case "PlayStinger(NewBest)": sound.PlayStinger(MinerSoundManager.NewBestClip); break;
            case "PlayStar(0)": sound.PlayStar(0); break;
            case "PlayStar(2)": sound.PlayStar(2); break;
            default: throw new ArgumentOutOfRangeException(nameof(effect), effect, null);
        }
    }

    /// <summary>
    /// Null clips means the full set. The game is not built, so Init is called by hand, and it must
    /// run before a test touches the sources. The folder and host are kept in fields for Dispose.
    /// </summary>
    private MinerSoundManager Start(IEnumerable<string>? clips = null)
    {
        _resources = new SoundResources(clips);
        _t = GameTestHost.Create(buildGame: false, resourcesFolder: _resources.Path);
        var sound = MinerSoundManager.Instance;
        sound.Init();
        return sound;
    }

    /// <summary>
    /// The query is lazy and built anew on each call, so it reflects the events recorded up to the
    /// moment it is read.
    /// </summary>
    private IEnumerable<AudioEvent> Plays() => _t!.Host.Audio.Events.Where(e => e.Kind == "play");
}
