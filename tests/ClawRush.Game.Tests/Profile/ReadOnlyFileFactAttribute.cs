using Xunit;

namespace ClawRush.Game.Tests.Profile;

/// <summary>A test that needs a read-only file: reported as skipped where this process cannot be kept from writing one.</summary>
public sealed class ReadOnlyFileFactAttribute : FactAttribute
{
    public ReadOnlyFileFactAttribute()
    {
        if (!ReadOnlyFile.CanBeMade)
        {
            Skip = "This process can write even a read-only file (root rights without chattr on this file system).";
        }
    }
}
