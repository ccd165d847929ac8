using ClawRush.Engine.Audio;
using ClawRush.Engine.Platform;
using ClawRush.Game.Play;
using ClawRush.Game.Shell;

namespace ClawRush.Game.Audio;

/// <summary>
/// Plays the background music and the sound effects, each effect kind on an audio source of its own (all on this
/// object) so that kinds never cut each other off. <see cref="IsPauseAllSoundEffc"/> silences every effect and
/// <see cref="IsPauseBGMSound"/> the music; the home page switches them and the launcher applies the stored ones.
/// </summary>
public sealed class MinerSoundManager : MonoSingleton<MinerSoundManager>
{
    /// <summary>Resource folder of every clip; clips are known by their file name.</summary>
    public const string SoundFolder = "Sounds";

    /// <summary>Clip of an explosion.</summary>
    public const string BombClip = "Bomb";

    /// <summary>Clip played when a coin gain appears.</summary>
    public const string CoinDropClip = "CoinDrop";

    /// <summary>Clip played when a coin count-up ends.</summary>
    public const string CoinCollectClip = "CoinCollect";

    /// <summary>One tick of the last seconds of a level.</summary>
    public const string CountdownClip = "Countdown";

    /// <summary>Clip played when the claw hooks goods.</summary>
    public const string ClawHookClip = "ClawHook";

    /// <summary>The straining winch of a heavy pull.</summary>
    public const string ClawPullClip = "ClawPull";

    /// <summary>Clip of a button click.</summary>
    public const string ClickClip = "Click";

    /// <summary>The stinger of a passed level.</summary>
    public const string LevelPassedClip = "LevelPassed";

    /// <summary>The stinger of a lost level.</summary>
    public const string LevelLostClip = "LevelLost";

    /// <summary>The stinger of a new best result.</summary>
    public const string NewBestClip = "NewBest";

    /// <summary>One chime a star as the stars light, each a step higher than the one before.</summary>
    public static readonly IReadOnlyList<string> StarClips = ["Star1", "Star2", "Star3"];

    /// <summary>Every effect clip the game plays.</summary>
    public static readonly IReadOnlyList<string> EffectClips =
        [BombClip, CoinDropClip, CoinCollectClip, CountdownClip, ClawHookClip, ClawPullClip, ClickClip, LevelPassedClip, LevelLostClip, NewBestClip, .. StarClips];

    /// <summary>How far the music ducks under a stinger (dB), so the stinger reads without being loud.</summary>
    public const float DuckDb = -10f;

    /// <summary>Seconds the music takes to duck when a stinger starts.</summary>
    public const float DuckDownSeconds = 0.08f;

    /// <summary>Seconds the music takes to come back once the stingers are over.</summary>
    public const float DuckBackSeconds = 0.6f;

    /// <summary>The music, looped.</summary>
    public AudioSource? m_CurBgmAudioSource;

    /// <summary>A spare clip slot.</summary>
    public AudioClip? m_CurAudioClip;

    /// <summary>Every clip of <see cref="SoundFolder"/> by clip name; filled by <see cref="Init"/>.</summary>
    public Dictionary<string, AudioClip> m_CurAudioClipDic = new(StringComparer.Ordinal);

    /// <summary>Explosions: a bomb thrown, a barrel blown up.</summary>
    public AudioSource? m_CurBomAudioSource;

    /// <summary>Coin gains.</summary>
    public AudioSource? m_CurAddCoinAudioSource;

    /// <summary>The countdown ticking.</summary>
    public AudioSource? m_CurCountdownAudioSource;

    /// <summary>Claw sounds.</summary>
    public AudioSource? m_CurMTAudioSource;

    /// <summary>Button click sounds.</summary>
    public AudioSource? m_CurButClickSoundSource;

    /// <summary>The stingers of a level's end and of a new best.</summary>
    public AudioSource? StingerSource;

    /// <summary>The stars' chimes, apart from the stingers so one star does not cut the pass off.</summary>
    public AudioSource? StarSource;

    /// <summary>True: no sound effect is started (SOUND EFFECTS switched off in the settings).</summary>
    public bool IsPauseAllSoundEffc;

    /// <summary>True: the music is paused (MUSIC switched off in the settings) and not restarted by <see cref="PlayRandomMusic"/>.</summary>
    public bool IsPauseBGMSound;

    /// <summary>The music names, a fixed list; the first is the main theme.</summary>
    public string[] BGMNames = ["Bgm0", "Bgm1", "Bgm2", "Bgm3", "Bgm4", "Bgm5", "Bgm6", "Bgm7", "Bgm8", "Bgm9"];

    /// <summary>Name of the current music clip.</summary>
    public string m_CurBgmName = "Bgm0";

    /// <summary>Music fades out and in over this on a track change, a pause, a resume and a focus change.</summary>
    public const float MusicFadeSeconds = 0.3f;

    /// <summary>An effect cut short (replaced, stopped) ramps down over this: long enough not to click, too short to hear.</summary>
    public const float EffectFadeSeconds = 0.008f;

    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;
    private float _duck = 1f;
    private float _duckHold;

    /// <summary>The music's slider position, 0..1 (1 by default), heard through <see cref="VolumeCurve"/>; the music switch still silences it.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Level(value);
            ApplyVolumes();
        }
    }

    /// <summary>The effects' slider position, 0..1 (1 by default), heard through <see cref="VolumeCurve"/>; the effects switch still silences them.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set
        {
            _effectsVolume = Level(value);
            ApplyVolumes();
        }
    }

    /// <summary>
    /// Loads every clip of <see cref="SoundFolder"/> into <see cref="m_CurAudioClipDic"/> (again on a second call), says
    /// which of the game's clips are not there, and adds whichever of the sources is missing. Called by the launcher.
    /// </summary>
    public void Init()
    {
        m_CurAudioClipDic.Clear();
        foreach (var clip in Scene!.Services.Resources.LoadAll<AudioClip>(SoundFolder))
        {
            if (!m_CurAudioClipDic.TryAdd(clip.Name, clip))
            {
                Log.Warn($"MinerSoundManager: two clips are named '{clip.Name}'; the first is kept.");
            }
        }

        if (BGMNames.Concat(EffectClips).Where(name => !m_CurAudioClipDic.ContainsKey(name)).ToList() is { Count: > 0 } missing)
        {
            Log.Warn($"MinerSoundManager: no clip {string.Join(", ", missing.Select(name => $"'{SoundFolder}/{name}'"))}; those sounds stay silent.");
        }

        m_CurBgmAudioSource = EnsureSource(m_CurBgmAudioSource, MusicFadeSeconds);
        m_CurBgmAudioSource.Loop = true;
        m_CurBomAudioSource = EnsureSource(m_CurBomAudioSource, EffectFadeSeconds);
        m_CurAddCoinAudioSource = EnsureSource(m_CurAddCoinAudioSource, EffectFadeSeconds);
        m_CurCountdownAudioSource = EnsureSource(m_CurCountdownAudioSource, EffectFadeSeconds);
        m_CurMTAudioSource = EnsureSource(m_CurMTAudioSource, EffectFadeSeconds);
        m_CurButClickSoundSource = EnsureSource(m_CurButClickSoundSource, EffectFadeSeconds);
        StingerSource = EnsureSource(StingerSource, EffectFadeSeconds);
        StarSource = EnsureSource(StarSource, EffectFadeSeconds);
        ApplyVolumes();
    }

    /// <summary>
    /// Loops the music clip <paramref name="name"/> on the music source from its start; nothing when there is no such
    /// clip, or when it is the track already playing, which plays on rather than start again mid-phrase.
    /// </summary>
    public void PlayMusic(string name)
    {
        if (m_CurBgmAudioSource is null || !m_CurAudioClipDic.TryGetValue(name, out var clip))
        {
            return;
        }

        if (ReferenceEquals(m_CurBgmAudioSource.Clip, clip) && m_CurBgmAudioSource.IsPlaying)
        {
            return;
        }

        m_CurBgmAudioSource.Clip = clip;
        m_CurBgmAudioSource.Loop = true;
        m_CurBgmAudioSource.Play();
    }

    /// <summary>The music rests while the window is in the background, unless the player switched it off anyway.</summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (IsPauseBGMSound || m_CurBgmAudioSource is null)
        {
            return;
        }

        if (hasFocus)
        {
            m_CurBgmAudioSource.UnPause();
        }
        else
        {
            m_CurBgmAudioSource.Pause();
        }
    }

    /// <summary>The music switch: true pauses the music; false makes the main theme current and plays it.</summary>
    public void SetMusicPaused(bool paused)
    {
        IsPauseBGMSound = paused;
        if (paused)
        {
            m_CurBgmAudioSource?.Pause();
            return;
        }

        m_CurBgmName = BGMNames[0];
        PlayMusic(m_CurBgmName);
    }

    /// <summary>
    /// Unless the music is paused, picks a track: r = next(0, 20), track r when r &lt; 10, else the main theme
    /// (so the main theme comes with chance 11/20). Called when a new level starts.
    /// </summary>
    public void PlayRandomMusic()
    {
        if (IsPauseBGMSound)
        {
            return;
        }

        var r = RandomUtil.Instance.next(0, BGMNames.Length + 10);
        m_CurBgmName = r < BGMNames.Length ? BGMNames[r] : BGMNames[0];
        PlayMusic(m_CurBgmName);
    }

    /// <summary>The effects switch: true silences every effect from now on.</summary>
    public void SetEffectsPaused(bool paused) => IsPauseAllSoundEffc = paused;

    /// <summary>An explosion.</summary>
    public void PlayBomb() => PlayEffect(m_CurBomAudioSource, BombClip);

    /// <summary>A coin sound: false when a coin gain appears, true when a count-up ends.</summary>
    public void PlayAddCoin(bool collect) => PlayEffect(m_CurAddCoinAudioSource, collect ? CoinCollectClip : CoinDropClip);

    /// <summary>One countdown tick when <paramref name="on"/> (called every second of the last ten), else pauses the ticking.</summary>
    public void SetCountdown(bool on)
    {
        if (!TryPrepare(m_CurCountdownAudioSource, CountdownClip))
        {
            return;
        }

        if (on)
        {
            m_CurCountdownAudioSource!.Play();
        }
        else
        {
            m_CurCountdownAudioSource!.Pause();
        }
    }

    /// <summary>A claw sound: true when goods are hooked, false for the heavy pull, which loops until <see cref="StopClawPull"/>.</summary>
    public void PlayClaw(bool hooked)
    {
        if (TryPrepare(m_CurMTAudioSource, hooked ? ClawHookClip : ClawPullClip))
        {
            m_CurMTAudioSource!.Loop = !hooked;
            m_CurMTAudioSource.Play();
        }
    }

    /// <summary>The haul is over (the goods arrived, were dropped or blown up): the heavy pull stops, if it plays.</summary>
    public void StopClawPull()
    {
        if (m_CurMTAudioSource is { IsDestroyed: false } source && source.Clip?.Name == ClawPullClip)
        {
            source.Stop();
        }
    }

    /// <summary>The field stands still (a pause, an advertisement) or moves again: a heavy pull under way holds with it.</summary>
    public void SetClawPullPaused(bool paused)
    {
        if (m_CurMTAudioSource is not { IsDestroyed: false } source || source.Clip?.Name != ClawPullClip)
        {
            return;
        }

        if (paused)
        {
            source.Pause();
        }
        else
        {
            source.UnPause();
        }
    }

    /// <summary>A button click.</summary>
    public void PlayClick() => PlayEffect(m_CurButClickSoundSource, ClickClip);

    /// <summary>A stinger (<see cref="LevelPassedClip"/>, <see cref="LevelLostClip"/>, <see cref="NewBestClip"/>); the music ducks under it.</summary>
    public void PlayStinger(string clipName) => PlayDucked(StingerSource, clipName);

    /// <summary>The chime of star <paramref name="index"/> (0 the first) lighting; the music ducks under it.</summary>
    public void PlayStar(int index) => PlayDucked(StarSource, StarClips[Math.Clamp(index, 0, StarClips.Count - 1)]);

    /// <summary>The music's duck: 1 normally, down to <see cref="DuckDb"/> under a stinger.</summary>
    public float Duck => _duck;

    /// <summary>Glides the music down under a stinger and back up once the last one has ended.</summary>
    protected override void Update()
    {
        var dt = Clock.DeltaTime;
        var holding = _duckHold > 0f;
        _duckHold = Math.Max(0f, _duckHold - dt);
        var low = VolumeCurve.DbToGain(DuckDb);
        var next = holding
            ? Math.Max(low, _duck - (dt * (1f - low) / DuckDownSeconds))
            : Math.Min(1f, _duck + (dt * (1f - low) / DuckBackSeconds));
        if (next != _duck)
        {
            _duck = next;
            ApplyVolumes();
        }
    }

    private void PlayDucked(AudioSource? source, string clipName)
    {
        if (TryPrepare(source, clipName))
        {
            source!.Play();
            _duckHold = Math.Max(_duckHold, source.Clip!.LengthSeconds);
        }
    }

    private void PlayEffect(AudioSource? source, string clipName)
    {
        if (TryPrepare(source, clipName))
        {
            source!.Play();
        }
    }

    // Effects stay silent while switched off or when their clip or source is missing.
    private bool TryPrepare(AudioSource? source, string clipName)
    {
        if (IsPauseAllSoundEffc || source is null || source.IsDestroyed || !m_CurAudioClipDic.TryGetValue(clipName, out var clip))
        {
            return false;
        }

        source.Clip = clip;
        return true;
    }

    private AudioSource EnsureSource(AudioSource? source, float fadeSeconds)
    {
        var result = source is { IsDestroyed: false } ? source : SceneObject.AddComponent<AudioSource>();
        result.FadeSeconds = fadeSeconds;
        return result;
    }

    private static float Level(float value) => float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);

    private void ApplyVolumes()
    {
        if (m_CurBgmAudioSource is { IsDestroyed: false } music)
        {
            music.Volume = VolumeCurve.Gain(_musicVolume) * _duck;
        }

        AudioSource?[] effects = [m_CurBomAudioSource, m_CurAddCoinAudioSource, m_CurCountdownAudioSource, m_CurMTAudioSource, m_CurButClickSoundSource, StingerSource, StarSource];
        foreach (var source in effects)
        {
            if (source is { IsDestroyed: false })
            {
                source.Volume = VolumeCurve.Gain(_effectsVolume);
            }
        }
    }
}
