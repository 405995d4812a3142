namespace Feral.Desktop.Input;

/// <summary>The gamepad's buttons the game reads, by their usual names (A is the bottom face button).</summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    LeftShoulder,
    Start,
    Back,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
