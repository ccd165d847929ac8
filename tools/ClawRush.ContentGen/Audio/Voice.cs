namespace ClawRush.ContentGen.Audio;

/// <summary>An instrument: renders one note, release tail included, as samples starting at note-on.</summary>
internal delegate double[] Voice(Note note);
