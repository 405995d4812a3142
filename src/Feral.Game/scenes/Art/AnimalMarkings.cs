namespace Feral.Game.Art;

/// <summary>Pattern drawn over an animal's body colour.</summary>
public enum AnimalMarkings
{
    None,
    Stripes,
    Spots,
}
