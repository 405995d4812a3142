namespace Feral.Engine.Ui;

/// <summary>How an image is cut by its fill amount.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial,
}
