using System.Text;

namespace ClawRush.Desktop.Session;

/// <summary>A writer that makes the one it writes to on its first use, then passes everything to it.</summary>
internal sealed class DeferredWriter(Func<TextWriter> make) : TextWriter
{
    private readonly Lazy<TextWriter> _target = new(make);

    public override Encoding Encoding => _target.Value.Encoding;

    public override void Write(char value) => _target.Value.Write(value);

    public override void Write(char[] buffer, int index, int count) => _target.Value.Write(buffer, index, count);

    public override void Write(string? value) => _target.Value.Write(value);

    public override void WriteLine(string? value) => _target.Value.WriteLine(value);

    public override void Flush() => _target.Value.Flush();
}
