using Xunit;

namespace ClawRush.TestSupport;

/// <summary>A test on a <see cref="SmallDisk"/>: reported as skipped where none can be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.SkipReason is { } reason)
        {
            Skip = reason;
        }
    }
}
