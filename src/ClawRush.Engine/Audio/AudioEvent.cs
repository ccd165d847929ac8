namespace ClawRush.Engine.Audio;

/// <summary>One request recorded by <see cref="RecordingAudioOutput"/>.</summary>
/// <param name="Kind">"play", "pause", "resume", "stop" or "volume".</param>
/// <param name="Voice">The voice id.</param>
/// <param name="Clip">The clip's name for "play", else the voice's current clip name (or null).</param>
/// <param name="Loop">The loop flag of a "play".</param>
/// <param name="FadeSeconds">The fade asked for by a "play", "pause", "resume" or "stop" (0: a cut).</param>
public readonly record struct AudioEvent(string Kind, int Voice, string? Clip, bool Loop, float FadeSeconds = 0);
