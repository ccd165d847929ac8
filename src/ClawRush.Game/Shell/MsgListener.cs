namespace ClawRush.Game.Shell;

/// <summary>One subscription: a name and a callback. Two are equal when both the name and the callback (same target, same method) are.</summary>
public readonly record struct MsgListener(string Name, Action<MsgData> Callback);
