namespace ClawRush.TestSupport;

/// <summary>What tests that hold a save locked, as another program would, pass to the store.</summary>
public static class SaveLocks
{
    /// <summary>How long a store under test waits for the lock: long enough to be a real wait, short enough not to hold up the tests.</summary>
    public static readonly TimeSpan ShortWait = TimeSpan.FromMilliseconds(50);
}
