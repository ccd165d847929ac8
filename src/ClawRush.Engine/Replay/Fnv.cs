namespace ClawRush.Engine.Replay;

/// <summary>FNV-1a, 32 bits: the hash of the play state's parts and the recording's checksum. Cheap, and the same on every machine.</summary>
public struct Fnv
{
    private const uint Offset = 2166136261;
    private const uint Prime = 16777619;

    private uint _value;

    /// <summary>A hash of nothing yet.</summary>
    public Fnv() => _value = Offset;

    /// <summary>The hash so far.</summary>
    public readonly uint Value => _value;

    /// <summary>Adds <paramref name="bytes"/>.</summary>
    public void Add(ReadOnlySpan<byte> bytes)
    {
        var value = _value;
        foreach (var b in bytes)
        {
            value = (value ^ b) * Prime;
        }

        _value = value;
    }

    /// <summary>Adds the four bytes of <paramref name="number"/>, low first.</summary>
    public void Add(int number)
    {
        var value = _value;
        for (var i = 0; i < 4; i++)
        {
            value = (value ^ (byte)(number >> (8 * i))) * Prime;
        }

        _value = value;
    }

    /// <summary>Adds <paramref name="number"/>'s bits exactly: two runs that differ in the last bit differ here.</summary>
    public void Add(float number) => Add(BitConverter.SingleToInt32Bits(number));

    /// <summary>Adds both halves of <paramref name="number"/>.</summary>
    public void Add(long number)
    {
        Add((int)number);
        Add((int)(number >> 32));
    }

    /// <summary>Adds <paramref name="number"/>'s bits exactly.</summary>
    public void Add(double number) => Add(BitConverter.DoubleToInt64Bits(number));

    /// <summary>Adds true as 1 and false as 0.</summary>
    public void Add(bool flag) => Add(flag ? 1 : 0);
}
