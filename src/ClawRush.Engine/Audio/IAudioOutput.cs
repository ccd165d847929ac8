namespace ClawRush.Engine.Audio;

/// <summary>
/// Where audio sources play. Each source is a voice with an id; a voice plays one clip at a time. The desktop host
/// plays through the sound device (or stays silent without one); headless runs record what was asked.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts <paramref name="clip"/> from the beginning on voice <paramref name="voice"/>, replacing what it played.</summary>
    void Play(int voice, AudioClip clip, bool loop, float volume);

    /// <summary>Pauses the voice; <see cref="Resume"/> continues from there.</summary>
    void Pause(int voice);

    /// <summary>Continues a paused voice.</summary>
    void Resume(int voice);

    /// <summary>Stops the voice.</summary>
    void Stop(int voice);

    /// <summary>Changes the voice's volume (0..1).</summary>
    void SetVolume(int voice, float volume);

    /// <summary>True while the voice is playing (not paused, not finished).</summary>
    bool IsPlaying(int voice);
}
