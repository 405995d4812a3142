namespace Feral.Game.Platform.Ads.Networks;

/// <summary>A banner view's size in density-independent pixels.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard small banner.</summary>
    public static AdSize Banner { get; } = new(320, 50);

    /// <summary>The medium rectangle.</summary>
    public static AdSize MediumRectangle { get; } = new(300, 250);
}
