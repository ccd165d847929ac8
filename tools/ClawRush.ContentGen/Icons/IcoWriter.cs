using System.Buffers.Binary;

namespace ClawRush.ContentGen.Icons;

/// <summary>
/// Writes a Windows icon (.ico) whose images are PNG files, the form Windows reads from Vista on: a 6-byte header,
/// one 16-byte entry per image, then the images.
/// </summary>
internal static class IcoWriter
{
    private const int HeaderSize = 6;
    private const int EntrySize = 16;

    /// <summary>The icon holding <paramref name="images"/> (side in pixels, PNG bytes), smallest first as given.</summary>
    public static byte[] Write(IReadOnlyList<(int Side, byte[] Png)> images)
    {
        if (images.Count is 0 or > ushort.MaxValue)
        {
            throw new ArgumentException("An icon holds 1 to 65535 images.", nameof(images));
        }

        var total = HeaderSize + (EntrySize * images.Count) + images.Sum(i => i.Png.Length);
        var bytes = new byte[total];
        var span = bytes.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)images.Count);
        var offset = HeaderSize + (EntrySize * images.Count);
        for (var i = 0; i < images.Count; i++)
        {
            var (side, png) = images[i];
            if (side is < 1 or > 256)
            {
                throw new ArgumentException($"An icon image is 1 to 256 pixels wide, not {side}.", nameof(images));
            }

            var entry = span[(HeaderSize + (EntrySize * i))..];

            // 256 is written as 0 in the one-byte width and height.
            entry[0] = (byte)(side & 0xFF);
            entry[1] = (byte)(side & 0xFF);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }

        return bytes;
    }
}
