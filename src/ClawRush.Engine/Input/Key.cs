namespace ClawRush.Engine.Input;

/// <summary>Keyboard keys the game can read. The host maps its own key codes onto these.</summary>
public enum Key
{
    /// <summary>No key.</summary>
    None = 0,
#pragma warning disable CS1591 // the key names say what they are
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Escape, Enter, Space, Tab, Backspace, Delete, Insert, Home, End, PageUp, PageDown,
    Left, Right, Up, Down,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Minus, Equal, Comma, Period, Slash,
#pragma warning restore CS1591
}
