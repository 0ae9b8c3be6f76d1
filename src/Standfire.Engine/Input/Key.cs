namespace Standfire.Engine.Input;

/// <summary>Keys the game reads.</summary>
public enum Key
{
    None = 0,
    Escape, Enter, Space, Tab, Backspace, Backquote,
    W, A, S, D, Q, E, R, P, M, I, C,
    Up, Down, Left, Right,
    Alpha1, Alpha2, Alpha3, Alpha4,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift,
    Count,
}
