namespace ClawRush.Engine.Audio;

/// <summary>
/// Where audio sources play. Each source is a voice with an id; a voice plays one clip at a time. The desktop host
/// plays through the sound device (or stays silent without one); headless runs record what was asked.
/// </summary>
public interface IAudioOutput
{
    /// <summary>
    /// Starts <paramref name="clip"/> from the beginning on voice <paramref name="voice"/>. What the voice played fades
    /// out over <paramref name="fadeSeconds"/> (0 cuts it); a loop, which may start anywhere in its wave, fades in
    /// over the same time, a one-shot starts as its file does.
    /// </summary>
    void Play(int voice, AudioClip clip, bool loop, float volume, float fadeSeconds);

    /// <summary>Fades the voice out over <paramref name="fadeSeconds"/> and pauses it; <see cref="Resume"/> continues from there.</summary>
    void Pause(int voice, float fadeSeconds);

    /// <summary>Continues a paused voice, fading in over <paramref name="fadeSeconds"/>.</summary>
    void Resume(int voice, float fadeSeconds);

    /// <summary>Fades the voice out over <paramref name="fadeSeconds"/> and stops it.</summary>
    void Stop(int voice, float fadeSeconds);

    /// <summary>Changes the voice's volume (0..1).</summary>
    void SetVolume(int voice, float volume);

    /// <summary>True while the voice is playing (not paused, not finished).</summary>
    bool IsPlaying(int voice);
}
