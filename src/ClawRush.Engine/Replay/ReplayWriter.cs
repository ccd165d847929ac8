/*
 * Puts a recording's snapshot into its file form, in one forward pass that never seeks. Write
 * sends the header, the frames as they were recorded and the footer through Put, which adds the
 * same bytes to a running checksum, and that sum ends the file. WriteFile wraps Write with a
 * temporary file, so a failed write leaves an earlier recording at the path as it was.
 */
namespace ClawRush.Engine.Replay;

/// <summary>Writes a recording's file: the header, the frames, the end mark, the footer (frames, levels) and the checksum.</summary>
public static class ReplayWriter
{
    /// <summary>Writes <paramref name="recording"/> to <paramref name="stream"/>; any thread.</summary>
    public static void Write(ReplaySnapshot recording, Stream stream)
    {
        var checksum = new Fnv();
        foreach (var part in Header(recording.Header).TakeSnapshot().Parts())
        {
            Put(part, stream, ref checksum);
        }

        foreach (var part in recording.Frames.Parts())
        {
            Put(part, stream, ref checksum);
        }

        // The frame count is known only here, after the frames, so the end tag has to come first
        // to tell a reader that no further frame or hash follows.
        var footer = new ChunkedBytes();
        footer.WriteByte(ReplayFormat.EndTag);
        footer.WriteInt64(recording.FrameCount);
        footer.WriteVarint((ulong)recording.Levels.Count);
        foreach (var level in recording.Levels)
        {
            footer.WriteVarint((ulong)level.StartFrame);
            footer.WriteVarint((ulong)level.EndFrame);
            footer.WriteText(level.Summary);
        }

        foreach (var part in footer.TakeSnapshot().Parts())
        {
            Put(part, stream, ref checksum);
        }

        // Written straight to the stream and not through Put: the sum covers every byte before it,
        // but not itself.
        Span<byte> sum = stackalloc byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(sum, checksum.Value);
        stream.Write(sum);
    }

    /// <summary>Writes <paramref name="recording"/> to <paramref name="path"/> whole or not at all: a new file beside it, then renamed over it.</summary>
    public static void WriteFile(ReplaySnapshot recording, string path)
    {
        var temporary = path + ".part";
        try
        {
            // Create also replaces a leftover temporary file. The block closes the file before the
            // move, since one still open with FileShare.None can't be renamed on Windows.
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 64 * 1024))
            {
                Write(recording, file);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            File.Delete(temporary);
            throw;
        }
    }

    private static ChunkedBytes Header(ReplayHeader header)
    {
        var bytes = new ChunkedBytes();
        bytes.Write(ReplayFormat.Magic);
        bytes.WriteUInt16(ReplayFormat.Version);
        bytes.WriteText(header.GameVersion);
        bytes.WriteInt32(header.Seed);
        bytes.WriteInt64(header.WallClockStart);
        // The offset is kept in whole minutes: +05:30 is stored as 330.
        bytes.WriteInt32((int)header.WallClockOffset.TotalMinutes);
        bytes.WriteByte(header.ApproximateText ? (byte)1 : (byte)0);
        bytes.WriteVarint((ulong)header.HashParts.Count);
        foreach (var part in header.HashParts)
        {
            bytes.WriteText(part);
        }

        bytes.WriteVarint((ulong)header.Save.Count);
        foreach (var entry in header.Save)
        {
            bytes.WriteText(entry.Key);
            // The byte after the key tells which value follows: 0 a number, 1 a text. Only null
            // counts as no text, so an empty text is still written as text.
            if (entry.Text is null)
            {
                bytes.WriteByte(0);
                bytes.WriteInt32(entry.Number);
            }
            else
            {
                bytes.WriteByte(1);
                bytes.WriteText(entry.Text);
            }
        }

        return bytes;
    }

    /// <summary>
    /// The checksum is passed by ref so that each call carries on the same sum.
    /// </summary>
    private static void Put(ReadOnlyMemory<byte> bytes, Stream stream, ref Fnv checksum)
    {
        checksum.Add(bytes.Span);
        stream.Write(bytes.Span);
    }
}
