namespace Feral.Engine.Input;

/// <summary>The keys and buttons the game reads; the program maps the keyboard, mouse and gamepad onto them.</summary>
public enum Key
{
    None,
    W,
    A,
    S,
    D,
    Up,
    Down,
    Left,
    Right,
    Shift,
    Space,
    J,
    K,
    L,
    P,
    Escape,
    Enter,
    Tab,
    F3,
    F11,
    MouseLeft,
    MouseRight,
}
