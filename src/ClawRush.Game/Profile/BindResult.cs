namespace ClawRush.Game.Profile;

/// <summary>What came of binding a key or a pad button to an action (<see cref="ControlBindings"/>).</summary>
public enum BindResult
{
    /// <summary>The key is the action's now.</summary>
    Bound,

    /// <summary>Another action had the key: it got the slot's old key in exchange.</summary>
    Swapped,

    /// <summary>The key belongs to the game itself (the back key, the window's keys) and cannot be bound.</summary>
    Refused,
}
