using System.Buffers.Binary;
using ClawRush.Engine.Platform;

namespace ClawRush.Engine.Audio;

/// <summary>
/// A sound: its name and its encoded file (WAV), which the host decodes for playback. A clip made from bytes keeps
/// them; a clip of a file keeps only its path and reads the file when the host asks, so ten music tracks do not
/// sit in memory while one plays.
/// </summary>
public sealed class AudioClip
{
    // Enough for the RIFF header, the format chunk and the data chunk's header of any ordinary WAV file.
    private const int HeaderBytes = 4096;

    private readonly byte[]? _data;
    private readonly string? _path;
    private readonly Logger? _log;

    /// <summary>Creates a clip from encoded bytes of the given format ("wav").</summary>
    public AudioClip(string name, byte[] data, string format, float lengthSeconds)
        : this(name, format, lengthSeconds)
    {
        _data = data;
    }

    private AudioClip(string name, string format, float lengthSeconds, string path, Logger? log)
        : this(name, format, lengthSeconds)
    {
        _path = path;
        _log = log;
    }

    private AudioClip(string name, string format, float lengthSeconds)
    {
        Name = name;
        Format = format;
        LengthSeconds = lengthSeconds;
    }

    /// <summary>The resource name (file name without extension).</summary>
    public string Name { get; }

    /// <summary>
    /// The encoded file: the clip's own bytes, or its file read anew at each call (the host decodes a sound once and
    /// streams music from its copy). Empty, with a warning, when the file can no longer be read.
    /// </summary>
    public byte[] ReadData()
    {
        if (_data is not null)
        {
            return _data;
        }

        try
        {
            // Swapped for a FIFO since it was loaded, the read would wait for a writer forever.
            return FileKind.NotRegular(_path!) is { } what ? throw new IOException($"it is {what}, not a file") : File.ReadAllBytes(_path!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            (_log ?? Log.Shared).Warn($"Audio clip '{Name}' cannot be read from {_path} ({ex.Message}); it stays silent.");
            return [];
        }
    }

    /// <summary>File format, lower case without dot ("wav").</summary>
    public string Format { get; }

    /// <summary>Duration in seconds.</summary>
    public float LengthSeconds { get; }

    /// <summary>Slot for the host's decoded sound; the engine never reads it.</summary>
    public object? HostHandle { get; set; }

    /// <summary>
    /// Makes a clip from the bytes of a WAV file, reading only its RIFF/WAVE header for the length (the host decodes
    /// the samples). Accepts uncompressed PCM, 8 or 16 bits, mono or stereo, at any sample rate. Returns null, with
    /// <paramref name="error"/> saying why, for anything else: another format, a broken or truncated header, or a
    /// data chunk that runs past the end of the file. Called by the resource store for <c>.wav</c> files.
    /// </summary>
    public static AudioClip? FromWav(string name, byte[] wav, out string? error)
    {
        var length = ReadWavLength(wav, wav.Length, out error, out _);
        return length is null ? null : new AudioClip(name, wav, "wav", length.Value);
    }

    /// <summary>
    /// Makes a clip of the WAV file at <paramref name="path"/>, checked as <see cref="FromWav"/> checks bytes but
    /// reading only its header; the samples are read when played. Throws what opening the file throws
    /// (<see cref="IOException"/>, <see cref="UnauthorizedAccessException"/>). Called by the resource store, which
    /// passes its <paramref name="log"/> for a file that can no longer be read when played (else the shared log).
    /// </summary>
    public static AudioClip? FromWavFile(string name, string path, out string? error, Logger? log = null)
    {
        byte[] head;
        long fileLength;
        using (var stream = File.OpenRead(path))
        {
            fileLength = stream.Length;
            head = new byte[(int)Math.Min(fileLength, HeaderBytes)];
            stream.ReadExactly(head);
        }

        var length = ReadWavLength(head, fileLength, out error, out var needsMore);
        if (needsMore)
        {
            // Long chunks before the samples (tags, cue lists): read it all once to find them.
            head = File.ReadAllBytes(path);
            length = ReadWavLength(head, head.Length, out error, out _);
        }

        return length is null ? null : new AudioClip(name, "wav", length.Value, path, log);
    }

    // Reads the header in head, the first bytes of a file of fileLength bytes; needsMore when head ends before it does.
    private static float? ReadWavLength(ReadOnlySpan<byte> wav, long fileLength, out string? error, out bool needsMore)
    {
        needsMore = false;
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            error = "not a WAV file (no RIFF/WAVE header)";
            return null;
        }

        var blockAlign = 0;
        var sampleRate = 0;
        var position = 12;
        while (position + 8 <= wav.Length)
        {
            var id = wav.Slice(position, 4);
            var size = (long)BinaryPrimitives.ReadUInt32LittleEndian(wav.Slice(position + 4, 4));
            var body = position + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size >= 16 && body + size > wav.Length && body + size <= fileLength)
                {
                    needsMore = true;
                    error = null;
                    return null;
                }

                if (size < 16 || body + size > wav.Length)
                {
                    error = "truncated WAV file (format chunk cut short)";
                    return null;
                }

                if (!ReadFormat(wav.Slice(body, (int)size), out sampleRate, out blockAlign, out error))
                {
                    return null;
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (blockAlign == 0)
                {
                    error = "broken WAV file (data chunk before the format chunk)";
                    return null;
                }

                if (body + size > fileLength)
                {
                    error = $"truncated WAV file (data chunk says {size} bytes, {fileLength - body} present)";
                    return null;
                }

                error = null;
                return (float)(size / blockAlign / (double)sampleRate);
            }

            // Chunks are padded to an even size.
            position = (int)Math.Min(int.MaxValue, body + size + (size & 1));
        }

        needsMore = wav.Length < fileLength;
        error = needsMore ? null : blockAlign == 0 ? "truncated WAV file (no format chunk)" : "truncated WAV file (no data chunk)";
        return null;
    }

    private static bool ReadFormat(ReadOnlySpan<byte> fmt, out int sampleRate, out int blockAlign, out string? error)
    {
        const ushort pcm = 1;
        const ushort extensible = 0xFFFE;
        var format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        sampleRate = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]));
        blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);

        // The extensible header names the real format in the first two bytes of its sub-format GUID.
        if (format == extensible && fmt.Length >= 26)
        {
            format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
        }

        error = format != pcm ? $"unsupported WAV encoding (format {format}; only uncompressed PCM is played)"
            : bits is not (8 or 16) ? $"unsupported WAV sample size ({bits} bits; 8 or 16 are played)"
            : channels is not (1 or 2) ? $"unsupported WAV channel count ({channels}; mono or stereo are played)"
            : sampleRate <= 0 ? "broken WAV file (sample rate 0)"
            : blockAlign != channels * bits / 8 ? $"broken WAV file (block size {blockAlign} for {channels} channels of {bits} bits)"
            : null;
        if (error is not null)
        {
            blockAlign = 0;
            return false;
        }

        return true;
    }
}
