using System.Runtime.InteropServices;
using ClawRush.Engine.Audio;
using ClawRush.Engine.Platform;
using Raylib_cs;

namespace ClawRush.Desktop.Audio;

/// <summary>
/// Plays the game's voices on the sound device. A looping voice streams its clip as raylib music (call
/// <see cref="Update"/> every frame to keep the stream fed); a one-shot voice plays an alias of the clip's decoded
/// sound, so several voices can play one clip at once while its samples are decoded only once.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<AudioClip> _decoded = [];

    private RaylibAudioOutput()
    {
    }

    /// <summary>Opens the sound device; null when there is none (raylib has then let go of what it tried).</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new RaylibAudioOutput() : null;
    }

    public void Play(int voice, AudioClip clip, bool loop, float volume)
    {
        var current = _voices.GetValueOrDefault(voice);
        if (current is not null && (current.Clip != clip || current.IsMusic != loop))
        {
            current.Unload();
            _voices.Remove(voice);
            current = null;
        }

        if (current is null)
        {
            current = loop ? OpenMusic(clip) : OpenSound(clip);
            if (current is null)
            {
                return;
            }

            _voices[voice] = current;
        }

        current.Restart(Math.Clamp(volume, 0f, 1f));
    }

    public void Pause(int voice) => _voices.GetValueOrDefault(voice)?.Pause();

    public void Resume(int voice) => _voices.GetValueOrDefault(voice)?.Resume();

    public void Stop(int voice) => _voices.GetValueOrDefault(voice)?.Stop();

    public void SetVolume(int voice, float volume) => _voices.GetValueOrDefault(voice)?.SetVolume(Math.Clamp(volume, 0f, 1f));

    public bool IsPlaying(int voice) => _voices.GetValueOrDefault(voice)?.IsPlaying ?? false;

    /// <summary>Feeds the music streams; the frame loop calls it once per frame.</summary>
    public void Update()
    {
        foreach (var voice in _voices.Values)
        {
            voice.Update();
        }
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values)
        {
            voice.Unload();
        }

        _voices.Clear();
        foreach (var clip in _decoded)
        {
            if (clip.HostHandle is Sound sound)
            {
                Raylib.UnloadSound(sound);
            }

            clip.HostHandle = null;
        }

        _decoded.Clear();
        Raylib.CloseAudioDevice();
    }

    private static unsafe Voice? OpenMusic(AudioClip clip)
    {
        // The stream decodes from this memory while it plays, so it lives outside the moving managed heap until unload.
        var bytes = clip.ReadData();
        var data = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(data, bytes.Length));
        var fileType = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        var music = Raylib.LoadMusicStreamFromMemory(fileType, data, bytes.Length);
        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(data);
            Log.Warn($"Audio clip '{clip.Name}' could not be opened as a stream; it stays silent.");
            return null;
        }

        music.Looping = true;
        return new MusicVoice(clip, music, (nint)data);
    }

    private Voice? OpenSound(AudioClip clip)
    {
        if (clip.HostHandle is not Sound sound)
        {
            if (clip.HostHandle is not null)
            {
                return null;
            }

            var wave = Raylib.LoadWaveFromMemory(".wav", clip.ReadData());
            if (!Raylib.IsWaveValid(wave))
            {
                // Remember the failure so a broken clip is reported once, not on every play.
                clip.HostHandle = false;
                Log.Warn($"Audio clip '{clip.Name}' could not be decoded; it stays silent.");
                return null;
            }

            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            clip.HostHandle = sound;
            _decoded.Add(clip);
        }

        return new SoundVoice(clip, Raylib.LoadSoundAlias(sound));
    }

    private abstract class Voice(AudioClip clip)
    {
        public AudioClip Clip { get; } = clip;

        public abstract bool IsMusic { get; }

        public abstract bool IsPlaying { get; }

        public abstract void Restart(float volume);

        public abstract void Pause();

        public abstract void Resume();

        public abstract void Stop();

        public abstract void SetVolume(float volume);

        public virtual void Update()
        {
        }

        public abstract void Unload();
    }

    private sealed class SoundVoice(AudioClip clip, Sound sound) : Voice(clip)
    {
        public override bool IsMusic => false;

        public override bool IsPlaying => Raylib.IsSoundPlaying(sound);

        public override void Restart(float volume)
        {
            Raylib.StopSound(sound);
            Raylib.SetSoundVolume(sound, volume);
            Raylib.PlaySound(sound);
        }

        public override void Pause() => Raylib.PauseSound(sound);

        public override void Resume() => Raylib.ResumeSound(sound);

        public override void Stop() => Raylib.StopSound(sound);

        public override void SetVolume(float volume) => Raylib.SetSoundVolume(sound, volume);

        public override void Unload() => Raylib.UnloadSoundAlias(sound);
    }

    private sealed class MusicVoice(AudioClip clip, Music music, nint data) : Voice(clip)
    {
        public override bool IsMusic => true;

        public override bool IsPlaying => Raylib.IsMusicStreamPlaying(music);

        public override void Restart(float volume)
        {
            Raylib.StopMusicStream(music);
            Raylib.SetMusicVolume(music, volume);
            Raylib.PlayMusicStream(music);
        }

        public override void Pause() => Raylib.PauseMusicStream(music);

        public override void Resume() => Raylib.ResumeMusicStream(music);

        public override void Stop() => Raylib.StopMusicStream(music);

        public override void SetVolume(float volume) => Raylib.SetMusicVolume(music, volume);

        public override void Update() => Raylib.UpdateMusicStream(music);

        public override unsafe void Unload()
        {
            Raylib.UnloadMusicStream(music);
            NativeMemory.Free((void*)data);
        }
    }
}
