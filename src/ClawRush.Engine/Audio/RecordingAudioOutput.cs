namespace ClawRush.Engine.Audio;

/// <summary>
/// The headless output: records every request in order and tracks which voices play. A voice stays "playing" after
/// Play until it is paused, stopped or given another clip; clip lengths are not timed.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly Dictionary<int, (AudioClip Clip, bool Playing)> _voices = new();
    private readonly Dictionary<int, float> _volumes = new();

    /// <summary>Every request so far, oldest first.</summary>
    public List<AudioEvent> Events { get; } = new();

    /// <summary>The clip a voice holds, or null.</summary>
    public AudioClip? ClipOf(int voice) => _voices.TryGetValue(voice, out var v) ? v.Clip : null;

    /// <summary>The volume a voice was last given (by Play or SetVolume), or null before either.</summary>
    public float? VolumeOf(int voice) => _volumes.TryGetValue(voice, out var volume) ? volume : null;

    /// <inheritdoc/>
    public void Play(int voice, AudioClip clip, bool loop, float volume, float fadeSeconds)
    {
        _voices[voice] = (clip, true);
        _volumes[voice] = volume;
        Events.Add(new AudioEvent("play", voice, clip.Name, loop, fadeSeconds));
    }

    /// <inheritdoc/>
    public void Pause(int voice, float fadeSeconds) => SetPlaying(voice, false, "pause", fadeSeconds);

    /// <inheritdoc/>
    public void Resume(int voice, float fadeSeconds) => SetPlaying(voice, true, "resume", fadeSeconds);

    /// <inheritdoc/>
    public void Stop(int voice, float fadeSeconds) => SetPlaying(voice, false, "stop", fadeSeconds);

    /// <inheritdoc/>
    public void SetVolume(int voice, float volume)
    {
        _volumes[voice] = volume;
        Events.Add(new AudioEvent("volume", voice, ClipOf(voice)?.Name, false));
    }

    /// <inheritdoc/>
    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && v.Playing;

    private void SetPlaying(int voice, bool playing, string kind, float fadeSeconds)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            _voices[voice] = (v.Clip, playing);
        }

        Events.Add(new AudioEvent(kind, voice, v.Clip?.Name, false, fadeSeconds));
    }
}
