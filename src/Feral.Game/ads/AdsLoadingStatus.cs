namespace Feral.Game.Ads;

/// <summary>Where the load of one ad kind stands.</summary>
public enum AdsLoadingStatus
{
    NotLoaded = 0,
    Loading = 1,
    Loaded = 2,
    NoInventory = 3,
}
