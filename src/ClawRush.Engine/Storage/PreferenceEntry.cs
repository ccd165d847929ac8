namespace ClawRush.Engine.Storage;

/// <summary>One key of a <see cref="PreferenceStore"/> as it stands: an int when <see cref="Text"/> is null, else a string.</summary>
public readonly record struct PreferenceEntry(string Key, int Number, string? Text);
