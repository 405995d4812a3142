using Feral.Engine.Input;

namespace Feral.Desktop.Input;

/// <summary>
/// What each pad button means to the game. In play: A jumps, X, Y and B are the action controls, the left
/// shoulder runs, Start pauses, Back is the back key, the D-pad steers. While a button has the focus (a menu, a
/// panel), A presses it (as Space does) and B goes back (as Escape does).
/// </summary>
public static class PadMapping
{
    public static Key KeyFor(PadButton button, bool focusUp) => button switch
    {
        PadButton.A => Key.Space,
        PadButton.B => focusUp ? Key.Escape : Key.L,
        PadButton.X => Key.J,
        PadButton.Y => Key.K,
        PadButton.LeftShoulder => Key.Shift,
        PadButton.Start => Key.P,
        PadButton.Back => Key.Escape,
        PadButton.DPadUp => Key.Up,
        PadButton.DPadDown => Key.Down,
        PadButton.DPadLeft => Key.Left,
        PadButton.DPadRight => Key.Right,
        _ => Key.None,
    };
}
