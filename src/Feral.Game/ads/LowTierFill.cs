namespace Feral.Game.Ads;

/// <summary>Whether one low-tier banner view has brought an ad yet; written and read where its events arrive.</summary>
public sealed class LowTierFill
{
    private volatile bool filled;

    public bool Filled
    {
        get => filled;
        set => filled = value;
    }
}
