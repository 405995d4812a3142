using Feral.Engine.Rendering;

namespace Feral.Engine.Ui;

/// <summary>A visible widget with a colour; a raycast target takes pointer presses and hides what lies under it.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>Where the widget was last laid out, in window pixels.</summary>
    public ScreenRect ScreenRect { get; internal set; }

    /// <summary>Window pixels per reference unit of the widget's canvas.</summary>
    public float Scale { get; internal set; } = 1f;
}
