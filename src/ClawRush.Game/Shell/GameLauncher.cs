using ClawRush.Engine.Scenes;
using ClawRush.Game.Ads;
using ClawRush.Game.Audio;
using ClawRush.Game.Play;
using ClawRush.Game.Profile;
using ClawRush.Game.Shop;

namespace ClawRush.Game.Shell;

/// <summary>
/// The one place that decides the order in which the managers come to life. When created it touches each manager
/// in the fixed order (profile, sound, placement, ads, achievements, store, level) and finally opens the first
/// screen; a manager whose initialisation throws stops the remaining steps (the engine logs it).
/// </summary>
public sealed class GameLauncher : Component
{
    /// <inheritdoc/>
    protected override void Awake()
    {
        // A seeded run (--seed) draws the same levels every time, whatever touched the generator before.
        if (Scene?.Services.Seed is int seed)
        {
            RandomUtil.Instance.Reseed(seed);
        }

        // 1. Profile: every later step may read the player record.
        RolesManager.Instance.LoadProfile();

        // 2. Sound: every clip by name and the audio sources, at the volumes the player set.
        var sound = MinerSoundManager.Instance;
        sound.Init();
        sound.MusicVolume = RolesManager.Instance.MusicVolume / (float)RolesManager.MaxVolume;
        sound.EffectsVolume = RolesManager.Instance.EffectsVolume / (float)RolesManager.MaxVolume;

        // 3. Goods placement: the rectangle of the goods field.
        GoodsGenerator.Instance.InitScope();

        // 4. Ads: the platform's game id, then the advertising service starts.
        AdsManager.Instance.Init();

        // 5. Achievements, daily sign-in and daily gift pack.
        AchieSyManager.Instance.InitAchieSy();

        // 6. Store: shop descriptions and exchange offers; prices are made later from the profile's wallet.
        StoreManager.Instance.InitStore();

        // 7. Level manager: an empty level, fresh bought items, the goods field; its creation finds the level root.
        LevelManager.Instance.InitLevel();

        // 8. First screen.
        UIStarter.Instance.OpenFirstPanel();
    }

    /// <summary>On the first frame: the stored sound switches; then the launcher has nothing left to do each frame.</summary>
    protected override void Update()
    {
        ApplyStoredSoundSwitches();
        Enabled = false;
    }

    // A value that is neither marker leaves its switch as it is.
    private static void ApplyStoredSoundSwitches()
    {
        var settings = RolesManager.Instance.GetSysSeting();
        var sound = MinerSoundManager.Instance;
        var effects = settings[RolesManager.SoundEffcKey]?.ToString();
        if (effects == RolesManager.SoundOff)
        {
            sound.IsPauseAllSoundEffc = true;
        }
        else if (effects == RolesManager.SoundOn)
        {
            sound.IsPauseAllSoundEffc = false;
        }

        var music = settings[RolesManager.BGMSoundKey]?.ToString();
        if (music == RolesManager.SoundOff)
        {
            sound.IsPauseBGMSound = true;
            sound.m_CurBgmAudioSource?.Pause();
        }
        else if (music == RolesManager.SoundOn)
        {
            sound.SetMusicPaused(false);
        }
    }
}
