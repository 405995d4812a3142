namespace Feral.Desktop.Input;

/// <summary>The keys the program reads from the keyboard and that scripts can press, by their script names.</summary>
public enum DesktopKey
{
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Up, Down, Left, Right,
    Space, Enter, Escape, Shift, Tab, Backspace,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}
