using System.Diagnostics;
using ClawRush.Engine.Audio;
using ClawRush.Engine.Platform;
using Raylib_cs;

namespace ClawRush.Desktop.Audio;

/// <summary>
/// Plays the game's voices on the sound device. Every clip is decoded once to the <see cref="Mixer"/>'s format (a
/// one-shot's samples are kept for the next play, a track's for as long as it plays); every play of a voice is a
/// <see cref="MixVoice"/> of its own: what it replaces, and whatever is stopped, ramps down and is let go once
/// silent. The mix runs through the master limiter on a thread of its own (<see cref="StreamFeeder"/>), which keeps
/// one raylib stream filled ahead; raylib's audio thread only copies that stream out.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Seconds over which everything still sounding fades out when the device closes.</summary>
    public const float QuitFadeSeconds = 0.3f;

    private readonly Dictionary<int, MixVoice> _voices = [];
    private readonly List<MixVoice> _leaving = [];
    private readonly List<AudioClip> _decoded = [];
    private readonly Mixer _mixer = new(StreamFeeder.BlockFrames);
    private readonly RaylibBlockStream _stream;
    private readonly StreamFeeder _feeder;

    private RaylibAudioOutput(RaylibBlockStream stream)
    {
        _stream = stream;
        _feeder = new StreamFeeder(_mixer, stream);
        stream.Play();
    }

    /// <summary>Opens the sound device; null when there is none (raylib has then let go of what it tried).</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            return null;
        }

        if (RaylibBlockStream.TryOpen(StreamFeeder.BlockFrames) is not { } stream)
        {
            Raylib.CloseAudioDevice();
            return null;
        }

        return new RaylibAudioOutput(stream);
    }

    public void Play(int voice, AudioClip clip, bool loop, float volume, float fadeSeconds)
    {
        Retire(voice, fadeSeconds);
        var samples = loop ? Decode(clip) : DecodedOnce(clip);
        if (samples is null)
        {
            return;
        }

        var next = new MixVoice(samples, loop, Math.Clamp(volume, 0f, 1f));
        _voices[voice] = next;
        lock (_mixer.Sync)
        {
            next.Start(loop ? fadeSeconds : 0f);
            _mixer.Add(next);
        }
    }

    public void Pause(int voice, float fadeSeconds)
    {
        if (_voices.GetValueOrDefault(voice) is { } playing)
        {
            lock (_mixer.Sync)
            {
                playing.Pause(fadeSeconds);
            }
        }
    }

    public void Resume(int voice, float fadeSeconds)
    {
        if (_voices.GetValueOrDefault(voice) is { } paused)
        {
            lock (_mixer.Sync)
            {
                paused.Resume(fadeSeconds);
            }
        }
    }

    public void Stop(int voice, float fadeSeconds) => Retire(voice, fadeSeconds);

    public void SetVolume(int voice, float volume)
    {
        if (_voices.GetValueOrDefault(voice) is { } playing)
        {
            playing.Volume = Math.Clamp(volume, 0f, 1f);
        }
    }

    public bool IsPlaying(int voice)
    {
        if (_voices.GetValueOrDefault(voice) is not { } playing)
        {
            return false;
        }

        lock (_mixer.Sync)
        {
            return playing.IsPlaying;
        }
    }

    /// <summary>Lets go of what has faded out for good; once per frame.</summary>
    public void Update()
    {
        lock (_mixer.Sync)
        {
            for (var i = _leaving.Count - 1; i >= 0; i--)
            {
                if (_leaving[i].IsDone)
                {
                    Unload(_leaving[i]);
                    _leaving.RemoveAt(i);
                }
            }
        }
    }

    public void Dispose()
    {
        FadeAllOut();
        _feeder.Dispose();
        if (_feeder.DryRuns > 0)
        {
            Log.Info($"The sound device ran out of mixed sound {_feeder.DryRuns} times (the machine was too busy).");
        }

        _stream.Dispose();
        foreach (var voice in _voices.Values.Concat(_leaving))
        {
            Unload(voice);
        }

        _voices.Clear();
        _leaving.Clear();
        foreach (var clip in _decoded)
        {
            (clip.HostHandle as PcmClip)?.Dispose();
            clip.HostHandle = null;
        }

        _decoded.Clear();
        Raylib.CloseAudioDevice();
    }

    // At quit and at the window's close the music glides out rather than stop dead; the window waits that long, and
    // for the blocks already queued to be heard.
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

        Thread.Sleep(2 * StreamFeeder.BlockFrames * 1000 / Fader.DeviceRate);
    }

    // The voice's play fades out on its own and is let go when silent; the voice itself is free at once.
    private void Retire(int voice, float fadeSeconds)
    {
        if (_voices.Remove(voice, out var current))
        {
            lock (_mixer.Sync)
            {
                current.FadeOut(fadeSeconds);
            }

            _leaving.Add(current);
        }
    }

    // A track's samples belong to its play; a one-shot's are shared by every play of the clip.
    private void Unload(MixVoice voice)
    {
        lock (_mixer.Sync)
        {
            _mixer.Remove(voice);
        }

        if (voice.Loops)
        {
            voice.Clip.Dispose();
        }
    }

    private PcmClip? DecodedOnce(AudioClip clip)
    {
        if (clip.HostHandle is PcmClip decoded)
        {
            return decoded;
        }

        if (clip.HostHandle is not null)
        {
            return null;
        }

        var samples = Decode(clip);

        // A failure is remembered, so a broken clip is reported once, not on every play.
        clip.HostHandle = (object?)samples ?? false;
        if (samples is not null)
        {
            _decoded.Add(clip);
        }

        return samples;
    }

    private static unsafe PcmClip? Decode(AudioClip clip)
    {
        var bytes = clip.ReadData();
        var fileType = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        Wave wave;
        fixed (byte* data = bytes)
        {
            wave = Raylib.LoadWaveFromMemory(fileType, data, bytes.Length);
        }

        if (!Raylib.IsWaveValid(wave))
        {
            Log.Warn($"Audio clip '{clip.Name}' could not be decoded; it stays silent.");
            return null;
        }

        try
        {
            // raylib's own converter, the one its playback used, so the clips sound as they did (its Wave calls the
            // frame count SampleCount).
            Raylib.WaveFormat(ref wave, Fader.DeviceRate, 32, (int)wave.Channels);
            if (wave.SampleSize != 32 || wave.SampleRate != Fader.DeviceRate || wave.Channels is not (1 or 2))
            {
                Log.Warn($"Audio clip '{clip.Name}' could not be converted for the mixer; it stays silent.");
                return null;
            }

            return new PcmClip(new ReadOnlySpan<float>(wave.Data, (int)(wave.SampleCount * wave.Channels)), (int)wave.Channels);
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }
}
