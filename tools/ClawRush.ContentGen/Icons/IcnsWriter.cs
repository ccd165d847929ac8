using System.Buffers.Binary;
using System.Text;

namespace ClawRush.ContentGen.Icons;

/// <summary>
/// Writes a macOS icon (.icns) of PNG images: the 'icns' magic and the file's length, then per image its four-letter
/// type, its length with this 8-byte header, and the PNG. All numbers are big-endian.
/// </summary>
internal static class IcnsWriter
{
    private const int HeaderSize = 8;

    /// <summary>The type that holds a PNG of each side macOS knows.</summary>
    public static readonly IReadOnlyDictionary<int, string> TypeBySide = new Dictionary<int, string>
    {
        [16] = "icp4", [32] = "icp5", [64] = "icp6", [128] = "ic07", [256] = "ic08", [512] = "ic09", [1024] = "ic10",
    };

    /// <summary>The icon holding <paramref name="images"/> (side in pixels, PNG bytes).</summary>
    public static byte[] Write(IReadOnlyList<(int Side, byte[] Png)> images)
    {
        var total = HeaderSize + images.Sum(i => HeaderSize + i.Png.Length);
        var bytes = new byte[total];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("icns", span);
        BinaryPrimitives.WriteUInt32BigEndian(span[4..], (uint)total);
        var offset = HeaderSize;
        foreach (var (side, png) in images)
        {
            if (!TypeBySide.TryGetValue(side, out var type))
            {
                throw new ArgumentException($"macOS has no PNG icon type for {side} pixels.", nameof(images));
            }

            Encoding.ASCII.GetBytes(type, span[offset..]);
            BinaryPrimitives.WriteUInt32BigEndian(span[(offset + 4)..], (uint)(HeaderSize + png.Length));
            png.CopyTo(span[(offset + HeaderSize)..]);
            offset += HeaderSize + png.Length;
        }

        return bytes;
    }
}
