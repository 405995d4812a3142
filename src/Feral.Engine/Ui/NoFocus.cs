namespace Feral.Engine.Ui;

/// <summary>
/// Buttons below this object never take the keyboard focus: a play screen's own controls, which the keys and
/// the pad already reach with their play meanings.
/// </summary>
public sealed class NoFocus : Component
{
}
