/*
 * Dispatches on the resource kind: text is decoded here, PNG data goes to Texture.FromPng, and any
 * other kind yields null with a reason.
 */
using System.Text;
using ClawRush.Engine.Graphics;
using ClawRush.Engine.Platform;

namespace ClawRush.Engine.Content;

/// <summary>Turns a resource file's bytes into its asset; null with the reason when the bytes are not of that kind.</summary>
internal static class ResourceDecoder
{
    /// <summary>
    /// Throws on malformed bytes, where Encoding.UTF8 would substitute U+FFFD; DecodeText turns
    /// that exception into its error.
    /// </summary>
    private static readonly UTF8Encoding _strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static object? Decode(ResourceKind kind, string name, byte[] bytes, Logger log, out string? error) => kind switch
    {
        ResourceKind.Text => DecodeText(name, bytes, out error),
        ResourceKind.Texture => Texture.FromPng(name, bytes, out error, log),
        _ => Unsupported(out error),
    };

    private static TextAsset? DecodeText(string name, byte[] bytes, out string? error)
    {
        var body = bytes.AsSpan();
        if (body.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            // GetString would keep the byte-order mark as a U+FEFF character; EF BB BF 41 must
            // give just "A".
            body = body[3..];
        }

        try
        {
            error = null;
            return new TextAsset(name, _strictUtf8.GetString(body));
        }
        catch (DecoderFallbackException)
        {
            error = "not UTF-8 text";
            return null;
        }
    }

    /// <summary>
    /// A method because a switch arm must be an expression, yet error has to be assigned before
    /// Decode returns.
    /// </summary>
    private static object? Unsupported(out string? error)
    {
        error = "not a file resource";
        return null;
    }
}
