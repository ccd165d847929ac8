namespace ClawRush.Engine.Content;

/// <summary>A text resource: the contents of a <c>.json</c> or <c>.txt</c> file, decoded as UTF-8 (a byte-order mark is dropped).</summary>
public sealed class TextAsset
{
    /// <summary>Creates a text asset; the resource store makes them from files, tests may make their own.</summary>
    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
    }

    /// <summary>The resource name (file name without extension).</summary>
    public string Name { get; }

    /// <summary>The whole text.</summary>
    public string Text { get; }

    /// <summary>The text itself, so a text asset reads naturally where a string is expected.</summary>
    public override string ToString() => Text;
}
