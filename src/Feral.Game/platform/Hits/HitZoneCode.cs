namespace Feral.Game.Platform.Hits;

/// <summary>Which part of a creature an attack struck; the score keeper pays more for the head.</summary>
public static class HitZoneCode
{
    public const int Body = 1;
    public const int Head = 2;
    public const int Leg = 3;
}
