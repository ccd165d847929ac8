namespace ClawRush.Engine.Content;

/// <summary>The kinds of asset the resource store serves; each has its own cache entries and file extensions.</summary>
internal enum ResourceKind
{
    Text,
    Texture,
    AudioClip,
    Template,
}
