namespace ClawRush.Engine.Storage;

/// <summary>One stored preference: an int when <see cref="Text"/> is null, else a string.</summary>
internal readonly record struct PreferenceValue(int Number, string? Text);
