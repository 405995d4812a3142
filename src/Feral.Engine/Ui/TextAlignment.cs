/*
 * Names the horizontal placements a text label can take; UiText starts with Center.
 */
namespace Feral.Engine.Ui;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
