/*
 * Checks the two icon containers by reading their bytes back as a consumer would. The writer tests
 * pack small made-up images, so they cover only offsets, lengths and type codes, and the refusal
 * of unsupported sides. The last test takes the icons AppIcons really paints, unpacks them with
 * IcoImages or IcnsImages, and reads each side out of the PNG itself with PngSide.
 */
using System.Buffers.Binary;
using System.Text;
using ClawRush.ContentGen.Icons;
using Xunit;

namespace ClawRush.ContentGen.Tests.Icons;

public sealed class IconWriterTests
{
    // A stand-in image per side: distinct bytes of distinct lengths, so a wrong offset or length shows.
    private static (int Side, byte[] Png) Image(int side) => (side, Enumerable.Range(0, 10 + side % 97).Select(i => (byte)(side + i)).ToArray());

    [Fact]
    public void The_ico_directory_points_at_each_image_and_writes_256_as_zero()
    {
        // The lengths come to 26, 58 and 72 bytes, since 256 % 97 is 62.
        var images = new[] { Image(16), Image(48), Image(256) };
        var ico = IcoWriter.Write(images);
        var span = ico.AsSpan();

        // The ICO header is three little-endian 16-bit fields: a reserved zero, type 1 for an
        // icon, and the number of images.
        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(span));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(span[2..]));
        Assert.Equal(3, BinaryPrimitives.ReadUInt16LittleEndian(span[4..]));
        for (var i = 0; i < images.Length; i++)
        {
            // Directory entries are 16 bytes each after the 6-byte header, so the third starts at
            // byte 38.
            var entry = span[(6 + (16 * i))..];
            // Width and height have one byte each, which can't hold 256; the format writes it as
            // 0, and 256 % 256 gives that.
            Assert.Equal(images[i].Side % 256, entry[0]);
            Assert.Equal(images[i].Side % 256, entry[1]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.Equal(images[i].Png, ico[offset..(offset + length)]);
        }

        // Header and directory take 54 bytes and the images 156, so 210 in all: no padding and
        // nothing after the last image.
        Assert.Equal(6 + (16 * 3) + images.Sum(i => i.Png.Length), ico.Length);
    }

    [Fact]
    public void The_icns_chunks_carry_their_type_and_length_and_the_file_its_total()
    {
        var images = new[] { Image(16), Image(128), Image(512) };
        var icns = IcnsWriter.Write(images);

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        // ICNS numbers are big-endian, unlike those of ICO, and this total includes the 8-byte
        // file header.
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        var offset = 8;
        foreach (var (side, png) in images)
        {
            Assert.Equal(IcnsWriter.TypeBySide[side], Encoding.ASCII.GetString(icns, offset, 4));
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(offset + 4));
            // A chunk's length counts its own 8-byte header, so the 26-byte image for side 16 sits
            // in a chunk of 34.
            Assert.Equal(png, icns[(offset + 8)..(offset + length)]);
            offset += length;
        }

        Assert.Equal(icns.Length, offset);
    }

    /// <summary>
    /// Taken modulo 256, these sides would be stored as 0, which means 256, and as 1, so they must
    /// be refused and not truncated.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(257)]
    public void An_ico_refuses_a_side_it_cannot_describe(int side) =>
        Assert.Throws<ArgumentException>(() => IcoWriter.Write([Image(side)]));

    [Fact]
    public void An_icns_refuses_a_side_macOS_has_no_type_for() =>
        Assert.Throws<ArgumentException>(() => IcnsWriter.Write([Image(48)]));

    [Fact]
    public void The_painted_icons_hold_a_png_of_each_side_they_name()
    {
        foreach (var file in AppIcons.PaintAll())
        {
            var sides = file.Path.EndsWith(".ico", StringComparison.Ordinal) ? AppIcons.IcoSides : AppIcons.IcnsSides;
            var pngs = file.Path.EndsWith(".ico", StringComparison.Ordinal) ? IcoImages(file.Bytes) : IcnsImages(file.Bytes);
            // Comparing the sequences checks the number and the order of the images as well as
            // their sizes.
            Assert.Equal(sides, pngs.Select(PngSide));
        }
    }

    private static List<byte[]> IcoImages(byte[] ico)
    {
        // The count is read from the file and not from AppIcons.IcoSides, so a missing or extra
        // image shows in the comparison.
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        return [.. Enumerable.Range(0, count).Select(i =>
        {
            var entry = ico.AsSpan(6 + (16 * i));
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            return ico[offset..(offset + length)];
        })];
    }

    private static List<byte[]> IcnsImages(byte[] icns)
    {
        var images = new List<byte[]>();
        // ICNS has no directory, so the images are found by stepping from chunk to chunk until the
        // end of the file.
        for (var offset = 8; offset < icns.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(offset + 4));
            images.Add(icns[(offset + 8)..(offset + length)]);
            offset += length;
        }

        return images;
    }

    // A PNG's width, from its IHDR chunk; the icons are square.
    private static int PngSide(byte[] png)
    {
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        // The width follows the 8-byte signature and the chunk's 4-byte length and 4-byte type,
        // hence offset 16; the height is the next four bytes.
        var width = (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(16));
        Assert.Equal(width, (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(20)));
        return width;
    }
}
