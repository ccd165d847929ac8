using ClawRush.Engine.Scenes;

namespace ClawRush.Engine.Audio;

/// <summary>
/// Plays one <see cref="AudioClip"/> at a time on a voice of its own in the scene's audio output
/// (<c>Scene.Services.Audio</c>). Only a source that is enabled and on an object active in a scene plays; disabling
/// or destroying it stops its voice. Changes of <see cref="Volume"/> and <see cref="Mute"/> apply at once;
/// <see cref="Loop"/> applies from the next <see cref="Play"/>.
/// </summary>
public sealed class AudioSource : Component
{
    private static int _lastVoice;

    private int _voice = NextVoice();
    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _mute;
    private bool _voiceInUse;
    private bool _paused;
    private float _fadeSeconds;

    /// <summary>The clip <see cref="Play"/> starts. Assigning another clip stops the one playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }

            Stop();
            _clip = value;
        }
    }

    /// <summary>Whether the clip starts again when it ends; read by <see cref="Play"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>
    /// Seconds over which a stop, a pause, a resume or a clip replaced by the next <see cref="Play"/> ramps the level
    /// instead of cutting it (0, the default, cuts). Read at each of those calls.
    /// </summary>
    public float FadeSeconds
    {
        get => _fadeSeconds;
        set => _fadeSeconds = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    /// <summary>Loudness 0..1 (clamped); 1 by default.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Silences the source without changing <see cref="Volume"/>; the clip keeps running.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>True while the output plays this source's voice (not paused, not stopped). The headless output never ends a clip by itself.</summary>
    public bool IsPlaying => Output is { } output && _voiceInUse && output.IsPlaying(_voice);

    /// <summary>The voice id of this source in the audio output (unique per source, copies included).</summary>
    public int Voice => _voice;

    private IAudioOutput? Output => Scene?.Services.Audio;

    private float EffectiveVolume => _mute ? 0f : _volume;

    /// <summary>
    /// Starts <see cref="Clip"/> from the beginning, replacing what the voice played. Does nothing without a clip or
    /// while the source is disabled or not active in a scene.
    /// </summary>
    public void Play()
    {
        if (_clip is null || IsDestroyed || !Enabled || Scene is null || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        Scene.Services.Audio.Play(_voice, _clip, Loop, EffectiveVolume, _fadeSeconds);
        _voiceInUse = true;
        _paused = false;
    }

    /// <summary>Pauses a playing clip where it is; <see cref="UnPause"/> continues it. Nothing happens when nothing plays.</summary>
    public void Pause()
    {
        if (IsPlaying)
        {
            Output!.Pause(_voice, _fadeSeconds);
            _paused = true;
        }
    }

    /// <summary>Continues a clip paused by <see cref="Pause"/>; nothing happens otherwise.</summary>
    public void UnPause()
    {
        if (_paused && _voiceInUse && Output is { } output)
        {
            output.Resume(_voice, _fadeSeconds);
            _paused = false;
        }
    }

    /// <summary>Stops the clip; the next <see cref="Play"/> starts it from the beginning.</summary>
    public void Stop()
    {
        if (_voiceInUse && Output is { } output)
        {
            output.Stop(_voice, _fadeSeconds);
        }

        _voiceInUse = false;
        _paused = false;
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Stop();

    /// <inheritdoc/>
    protected internal override void OnDestroy() => Stop();

    /// <inheritdoc/>
    protected internal override void OnCloned()
    {
        // A copy is a new voice: sharing the template's would let one source stop the other.
        _voice = NextVoice();
        _voiceInUse = false;
        _paused = false;
    }

    private static int NextVoice() => Interlocked.Increment(ref _lastVoice);

    private void ApplyVolume()
    {
        if (_voiceInUse && Output is { } output)
        {
            output.SetVolume(_voice, EffectiveVolume);
        }
    }
}
