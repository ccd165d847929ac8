namespace ClawRush.ContentGen.Audio;

/// <summary>
/// One note handed to a voice: pitch in Hz (drums ignore it), how long the key is held in seconds, loudness 0–1,
/// and a seed for any noise in it.
/// </summary>
internal readonly record struct Note(double Frequency, double Gate, double Velocity, ulong Seed);
