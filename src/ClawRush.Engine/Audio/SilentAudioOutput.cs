namespace ClawRush.Engine.Audio;

/// <summary>An output that plays nothing: the desktop host's fallback when there is no sound device.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    /// <inheritdoc/>
    public void Play(int voice, AudioClip clip, bool loop, float volume, float fadeSeconds)
    {
    }

    /// <inheritdoc/>
    public void Pause(int voice, float fadeSeconds)
    {
    }

    /// <inheritdoc/>
    public void Resume(int voice, float fadeSeconds)
    {
    }

    /// <inheritdoc/>
    public void Stop(int voice, float fadeSeconds)
    {
    }

    /// <inheritdoc/>
    public void SetVolume(int voice, float volume)
    {
    }

    /// <inheritdoc/>
    public bool IsPlaying(int voice) => false;
}
