namespace ClawRush.ContentGen.Audio;

/// <summary>A note the sequencer found in a pattern: where it starts and how many steps it lasts, its MIDI pitch (0 for drums) and loudness.</summary>
internal readonly record struct NoteEvent(int Step, int Steps, int Midi, double Velocity);
