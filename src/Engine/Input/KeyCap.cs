namespace Engine.Input;

/// <summary>Keys of the keyboard device. The digit names (Zero to Nine) are the top-row digit keys.</summary>
public enum KeyCap
{
    /// <summary>No key; never down.</summary>
    None = 0,
    Zero, One, Two, Three, Four, Five, Six, Seven, Eight, Nine,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Space, Enter, Escape, Tab, Backspace,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Up, Down, Left, Right,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}
