/*
 * Turns the bytes of a recording into an immutable-shaped object that is built only once the whole
 * file has passed its checks. Read loads the file and hands it to Parse, which tests the magic,
 * layout, version and checksum in that order, then runs one ByteReader through ReadHeader and
 * ReadFrames. That reader is shared, so each step must consume exactly its own bytes or the next
 * one starts in the wrong place. Frames do not hold their input; they point into one common event
 * array. Failed checks are reported as ReplayFormatException.
 */
using System.Buffers.Binary;
using ClawRush.Engine.Input;
using ClawRush.Engine.Storage;

namespace ClawRush.Engine.Replay;

/// <summary>A recording file read whole and checked: its header, every frame with its input, the hashes and the levels.</summary>
public sealed class Recording
{
    private readonly StateHash[] _hashes;

    private Recording(ReplayHeader header, RecordedFrame[] frames, InputEvent[] events, StateHash[] hashes, IReadOnlyList<RecordedLevel> levels)
    {
        Header = header;
        Frames = frames;
        Events = events;
        _hashes = hashes;
        Levels = levels;
    }

    /// <summary>What the run started from.</summary>
    public ReplayHeader Header { get; }

    /// <summary>How many frames it holds.</summary>
    public int FrameCount => Frames.Length;

    /// <summary>The levels played in it, in order.</summary>
    public IReadOnlyList<RecordedLevel> Levels { get; }

    internal RecordedFrame[] Frames { get; }

    /// <summary>
    /// The events of all frames end to end; a frame owns EventCount of them from FirstEvent. Frames
    /// with 2, 0 and 3 events start at 0, 2 and 2.
    /// </summary>
    internal InputEvent[] Events { get; }

    /// <summary>The play state's hashes, in the order they were taken.</summary>
    public IReadOnlyList<StateHash> Hashes => _hashes;

    /// <summary>
    /// Reads <paramref name="path"/>, made by <paramref name="gameVersion"/>. A file of another version, or one
    /// that is damaged or cut short, is a <see cref="ReplayFormatException"/> whose message is one plain sentence's
    /// worth; so is a file that cannot be read.
    /// </summary>
    public static Recording Read(string path, string gameVersion)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new ReplayFormatException($"cannot be read ({ex.Message})");
        }

        return Parse(bytes, gameVersion);
    }

    /// <summary>As <see cref="Read"/>, from the file's bytes.</summary>
    public static Recording Parse(byte[] bytes, string gameVersion)
    {
        var magic = ReplayFormat.Magic;
        // The extra two bytes are the layout number read next, so a file too short to hold it
        // stops here.
        if (bytes.Length < magic.Length + 2 || !bytes.AsSpan(0, magic.Length).SequenceEqual(magic))
        {
            throw new ReplayFormatException("is not a ClawRush recording");
        }

        var layout = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(magic.Length));
        var head = new ByteReader(bytes, bytes.Length);
        head.ReadBytes(magic.Length + 2);
        // The version text is read only under the known layout, and compared before the checksum,
        // so a recording from another version is reported as that and not as damaged.
        var madeBy = layout == ReplayFormat.Version ? ReadVersion(head) : $"a version writing layout {layout}";
        if (layout != ReplayFormat.Version || madeBy != gameVersion)
        {
            throw new ReplayFormatException($"was made by ClawRush {madeBy}; this is ClawRush {gameVersion}, which cannot play it", madeBy);
        }

        if (bytes.Length < 4 || Checksum(bytes) != BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(bytes.Length - 4)))
        {
            throw new ReplayFormatException("is damaged or cut short (its checksum does not match)");
        }

        // A fresh reader starts again from the first byte, and its length leaves out the four
        // checksum bytes, so no record can be read from them.
        var reader = new ByteReader(bytes, bytes.Length - 4);
        reader.ReadBytes(magic.Length + 2);
        var header = ReadHeader(reader, madeBy);
        return ReadFrames(reader, header);
    }

    /// <summary>
    /// Runs before the checksum is tested, so the text may be garbage; a failure becomes a
    /// placeholder name that Parse then reports as a version mismatch.
    /// </summary>
    private static string ReadVersion(ByteReader reader)
    {
        try
        {
            return reader.ReadText();
        }
        catch (ReplayFormatException)
        {
            return "an unknown version";
        }
    }

    /// <summary>
    /// Hashes everything but the last four bytes, which hold the stored checksum itself. The caller
    /// makes sure there are at least four.
    /// </summary>
    private static uint Checksum(byte[] bytes)
    {
        var fnv = new Fnv();
        fnv.Add(bytes.AsSpan(0, bytes.Length - 4));
        return fnv.Value;
    }

    private static ReplayHeader ReadHeader(ByteReader reader, string version)
    {
        // Skips the version text, which Parse has already read with its other reader; without this
        // the seed would be taken from the text's bytes.
        reader.ReadText();
        var seed = reader.ReadInt32();
        var wallStart = reader.ReadInt64();
        var offsetMinutes = reader.ReadInt32();
        // Allows up to 1440 minutes, one day, either side of UTC.
        if (Math.Abs(offsetMinutes) > 24 * 60)
        {
            throw new ReplayFormatException($"holds a time zone {offsetMinutes} minutes from UTC");
        }

        var approximateText = reader.ReadCode(1) == 1;

        // The number of names also fixes how many hashes each hash record holds, as ReadFrames
        // reads that many without a count of their own.
        var parts = new string[reader.ReadCount()];
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i] = reader.ReadText();
        }

        var save = new PreferenceEntry[reader.ReadCount()];
        for (var i = 0; i < save.Length; i++)
        {
            var key = reader.ReadText();
            // The kind byte follows the key and decides what comes next: 0 a four-byte integer, 1
            // a text. An unknown kind has no known length, so reading cannot go on past it.
            save[i] = reader.ReadByte() switch
            {
                0 => new PreferenceEntry(key, reader.ReadInt32(), null),
                1 => new PreferenceEntry(key, 0, reader.ReadText()),
                var kind => throw new ReplayFormatException($"holds a saved value of unknown kind {kind}"),
            };
        }

        return new ReplayHeader(version, seed, wallStart, TimeSpan.FromMinutes(offsetMinutes), approximateText, parts, save);
    }

    private static Recording ReadFrames(ByteReader reader, ReplayHeader header)
    {
        var frames = new List<RecordedFrame>();
        var events = new List<InputEvent>();
        var hashes = new List<StateHash>();
        // Running clock: each frame stores only its signed change. A start of 1000 with changes 16
        // and -5 gives frames at 1016 and 1011.
        var wall = header.WallClockStart;
        while (true)
        {
            var tag = reader.ReadByte();
            if (tag == ReplayFormat.EndTag)
            {
                break;
            }

            if (tag == ReplayFormat.HashTag)
            {
                var second = (long)reader.ReadVarint();
                var parts = new uint[header.HashParts.Count];
                for (var i = 0; i < parts.Length; i++)
                {
                    parts[i] = reader.ReadUInt32();
                }

                // A hash record belongs to the frames read before it, so frames.Count is how many
                // had run when it was taken; 0 means before the first frame.
                hashes.Add(new StateHash(frames.Count, second, parts));
                continue;
            }

            if (tag is not (ReplayFormat.FrameTag or ReplayFormat.FrameWithRealTag))
            {
                throw new ReplayFormatException($"holds a record of unknown kind {tag} at byte {reader.Position - 1}");
            }

            var delta = reader.ReadSingle();
            // A frame without its own real time uses its game delta for both.
            var real = tag == ReplayFormat.FrameWithRealTag ? reader.ReadDouble() : delta;
            wall += reader.ReadSignedVarint();
            var count = reader.ReadCount();
            // Taken before the events are added, so it is the index of this frame's first one;
            // with no events it is where the next frame's begin.
            var first = events.Count;
            for (var i = 0; i < count; i++)
            {
                events.Add(ReplayEvents.Decode(reader));
            }

            frames.Add(new RecordedFrame(delta, real, wall, first, count));
        }

        var frameCount = reader.ReadInt64();
        // The count written after the end tag must agree with the frames found, which also makes
        // it a sound upper limit for the levels below.
        if (frameCount != frames.Count)
        {
            throw new ReplayFormatException($"says it holds {frameCount} frames but holds {frames.Count}");
        }

        var levels = new RecordedLevel[reader.ReadCount()];
        for (var i = 0; i < levels.Length; i++)
        {
            var start = (long)reader.ReadVarint();
            var end = (long)reader.ReadVarint();
            // Frames count from 1 and both ends are included, so a one-frame level has start equal
            // to end, and a recording with no frames can hold no level.
            if (start < 1 || end < start || end > frameCount)
            {
                throw new ReplayFormatException($"holds a level from frame {start} to {end} of {frameCount}");
            }

            levels[i] = new RecordedLevel(start, end, reader.ReadText());
        }

        // Bytes left over before the checksum mean the records were not laid out as read, so the
        // result is refused even though each part parsed.
        if (!reader.AtEnd)
        {
            throw new ReplayFormatException("holds bytes after its end");
        }

        return new Recording(header, [.. frames], [.. events], [.. hashes], levels);
    }
}

/// <summary>One recorded frame: its game and real seconds, the calendar clock during it, and where its input events are.</summary>
internal readonly record struct RecordedFrame(float DeltaSeconds, double RealDeltaSeconds, long WallClock, int FirstEvent, int EventCount);

/// <summary>The play state's hashes after <see cref="Frames"/> frames, at game second <see cref="Second"/>.</summary>
public sealed record StateHash(int Frames, long Second, IReadOnlyList<uint> Parts);
