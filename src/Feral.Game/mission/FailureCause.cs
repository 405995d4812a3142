/*
 * Maps what ended the mission to a fixed sentence; the overload is picked by the volume's enum
 * type, and TimeOut covers the clock, which has no volume.
 */
using Feral.Game.Content;

namespace Feral.Game.Mission;

/// <summary>The failed panel's line that says why the mission was lost.</summary>
public static class FailureCause
{
    public const string TimeOut = "Time ran out.";

    /// <summary>
    /// A kind without its own line falls to the general sentence, so a new enum member does not
    /// throw here.
    /// </summary>
    public static string Of(FailVolumeKind kind) => kind switch
    {
        FailVolumeKind.River => "You fell into the river.",
        FailVolumeKind.Cliff => "You went over the cliff edge.",
        FailVolumeKind.HunterCamp => "You walked into the hunters' camp.",
        _ => "You entered a deadly place.",
    };

    public static string Of(BreathingVolumeKind kind) => kind switch
    {
        BreathingVolumeKind.Smoke => "Out of breath in the smoke.",
        BreathingVolumeKind.IcyWater => "Out of breath in the icy water.",
        BreathingVolumeKind.Sandstorm => "Out of breath in the sandstorm.",
        _ => "Out of breath.",
    };
}
