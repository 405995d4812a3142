namespace Feral.Engine.Ui;

/// <summary>A filled rectangle, optionally with rounded corners and a drop shadow.</summary>
public sealed class Panel : Graphic
{
    /// <summary>Corner radius in reference units.</summary>
    public float CornerRadius { get; set; }

    public bool Shadow { get; set; }
}
