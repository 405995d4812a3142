namespace Feral.Game.Content;

/// <summary>
/// The sensible range of each tuned number: far beyond what the levels need, near enough that a slip (a speed of
/// 1e9, a reward that would overflow a wallet) is caught at load with the field and the range it left.
/// </summary>
internal static class ContentLimits
{
    public const int MaxSeconds = 3600;
    public const int MaxCoins = 1_000_000;
    public const int MaxGems = 10_000;
    public const int MaxHitPoints = 100_000;
    public const int MaxPoints = 1_000_000;
    public const float MaxYaw = 360;
    public const float MinSpeed = 0.1f;
    public const float MaxSpeed = 60;
    public const float MaxWait = 600;
    public const float MaxViewRadius = 500;
    public const float MinDistance = 0.05f;
    public const float MaxDistance = 50;
    public const float MaxJumpHeight = 20;
    public const float MaxVolumeExtent = 2000;
}
