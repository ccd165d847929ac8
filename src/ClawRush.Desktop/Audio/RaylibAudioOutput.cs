using System.Diagnostics;
using System.Runtime.InteropServices;
using ClawRush.Engine.Audio;
using ClawRush.Engine.Platform;
using Raylib_cs;

namespace ClawRush.Desktop.Audio;

/// <summary>
/// Plays the game's voices on the sound device. A looping voice streams its clip as raylib music (call
/// <see cref="Update"/> every frame to keep the stream fed); a one-shot voice plays an alias of the clip's decoded
/// sound, so several voices can play one clip at once while its samples are decoded only once. Every play of a voice
/// is an instance of its own with a <see cref="Fader"/>: what it replaces, and whatever is stopped or paused, ramps
/// down on the audio thread and is let go once silent. The mixed output runs through the master <see cref="OutputLimiter"/>.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    // Frames per half of a music stream's double buffer (at the clips' 22 050 Hz, 370 ms): refilled only from the frame
    // loop, so a frame held up for 200 ms must not run the playing half dry.
    private const int StreamBufferFrames = 8192;

    /// <summary>Seconds over which everything still sounding fades out when the device closes.</summary>
    public const float QuitFadeSeconds = 0.3f;

    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<Voice> _leaving = [];
    private readonly List<AudioClip> _decoded = [];

    private RaylibAudioOutput()
    {
    }

    /// <summary>Opens the sound device; null when there is none (raylib has then let go of what it tried).</summary>
    public static unsafe RaylibAudioOutput? TryOpen()
    {
        AudioThreadPriority.OpenNamed(Raylib.InitAudioDevice);
        if (!Raylib.IsAudioDeviceReady())
        {
            return null;
        }

        AudioThreadPriority.RaiseOpened();

        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        Raylib.AttachAudioMixedProcessor(&OutputLimiter.ProcessMaster);
        return new RaylibAudioOutput();
    }

    public void Play(int voice, AudioClip clip, bool loop, float volume, float fadeSeconds)
    {
        Retire(voice, fadeSeconds);
        var next = loop ? OpenMusic(clip) : OpenSound(clip);
        if (next is null)
        {
            return;
        }

        _voices[voice] = next;
        next.Start(Math.Clamp(volume, 0f, 1f), loop ? fadeSeconds : 0f);
    }

    public void Pause(int voice, float fadeSeconds) => _voices.GetValueOrDefault(voice)?.Pause(fadeSeconds);

    public void Resume(int voice, float fadeSeconds) => _voices.GetValueOrDefault(voice)?.Resume(fadeSeconds);

    public void Stop(int voice, float fadeSeconds) => Retire(voice, fadeSeconds);

    public void SetVolume(int voice, float volume) => _voices.GetValueOrDefault(voice)?.SetVolume(Math.Clamp(volume, 0f, 1f));

    public bool IsPlaying(int voice) => _voices.GetValueOrDefault(voice)?.IsPlaying ?? false;

    /// <summary>Feeds the music streams, pauses what has faded out for a pause, lets go of what has faded out for good; once per frame.</summary>
    public void Update()
    {
        foreach (var voice in _voices.Values)
        {
            voice.Update();
        }

        for (var i = _leaving.Count - 1; i >= 0; i--)
        {
            var voice = _leaving[i];
            voice.Update();
            if (voice.IsDone)
            {
                voice.Unload();
                _leaving.RemoveAt(i);
            }
        }
    }

    public unsafe void Dispose()
    {
        FadeAllOut();
        foreach (var voice in _voices.Values.Concat(_leaving))
        {
            voice.Unload();
        }

        _voices.Clear();
        _leaving.Clear();
        foreach (var clip in _decoded)
        {
            if (clip.HostHandle is Sound sound)
            {
                Raylib.UnloadSound(sound);
            }

            clip.HostHandle = null;
        }

        _decoded.Clear();
        Raylib.DetachAudioMixedProcessor(&OutputLimiter.ProcessMaster);
        Raylib.CloseAudioDevice();
    }

    // At quit and at the window's close the music glides out rather than stop dead; the window waits that long.
    private void FadeAllOut()
    {
        foreach (var voice in _voices.Keys.ToList())
        {
            Retire(voice, QuitFadeSeconds);
        }

        var started = Stopwatch.GetTimestamp();
        while (_leaving.Count > 0 && Stopwatch.GetElapsedTime(started).TotalSeconds < QuitFadeSeconds + 0.1)
        {
            Update();
            Thread.Sleep(5);
        }
    }

    // The voice's instance fades out on its own and is let go when silent; the voice itself is free at once.
    private void Retire(int voice, float fadeSeconds)
    {
        if (_voices.Remove(voice, out var current))
        {
            current.FadeOut(fadeSeconds);
            _leaving.Add(current);
        }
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
        return new MusicVoice(music, (nint)data);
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

        return new SoundVoice(Raylib.LoadSoundAlias(sound));
    }

    private abstract class Voice
    {
        private readonly Fader _fader = new(0f);
        private bool _pausing;
        private bool _leaving;

        protected Voice(AudioStream stream)
        {
            Stream = stream;
            _fader.Attach(stream);
        }

        /// <summary>True while heard or about to be: not paused, not pausing, not finished.</summary>
        public bool IsPlaying => !_pausing && IsRunning;

        /// <summary>Silent for good: faded out after a stop, or finished by itself.</summary>
        public bool IsDone => _leaving && (_fader.IsSilent || !IsRunning);

        protected AudioStream Stream { get; }

        /// <summary>Whether raylib is playing it (a paused one is not).</summary>
        protected abstract bool IsRunning { get; }

        public void Start(float volume, float fadeSeconds)
        {
            SetVolume(volume);
            _fader.FadeTo(1f, fadeSeconds);
            Begin();
        }

        public void Pause(float fadeSeconds)
        {
            if (IsRunning)
            {
                _pausing = true;
                _fader.FadeTo(0f, fadeSeconds);
            }
        }

        public void Resume(float fadeSeconds)
        {
            if (!_pausing && IsRunning)
            {
                return;
            }

            _pausing = false;
            _fader.FadeTo(1f, fadeSeconds);
            Raylib.ResumeAudioStream(Stream);
        }

        public void FadeOut(float fadeSeconds)
        {
            _leaving = true;
            _fader.FadeTo(0f, fadeSeconds);
        }

        public void SetVolume(float volume) => Raylib.SetAudioStreamVolume(Stream, volume);

        public virtual void Update()
        {
            // The pause lands once the ramp is down, so it is never heard as a cut.
            if (_pausing && _fader.IsSilent && IsRunning)
            {
                Raylib.PauseAudioStream(Stream);
            }
        }

        public void Unload()
        {
            _fader.Detach(Stream);
            Release();
        }

        protected abstract void Begin();

        protected abstract void Release();
    }

    private sealed class SoundVoice(Sound sound) : Voice(sound.Stream)
    {
        protected override bool IsRunning => Raylib.IsSoundPlaying(sound);

        protected override void Begin() => Raylib.PlaySound(sound);

        protected override void Release() => Raylib.UnloadSoundAlias(sound);
    }

    private sealed class MusicVoice(Music music, nint data) : Voice(music.Stream)
    {
        protected override bool IsRunning => Raylib.IsMusicStreamPlaying(music);

        protected override void Begin() => Raylib.PlayMusicStream(music);

        public override void Update()
        {
            Raylib.UpdateMusicStream(music);
            base.Update();
        }

        protected override unsafe void Release()
        {
            Raylib.UnloadMusicStream(music);
            NativeMemory.Free((void*)data);
        }
    }
}
