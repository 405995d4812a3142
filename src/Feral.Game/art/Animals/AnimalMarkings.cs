namespace Feral.Game.Art.Animals;

/// <summary>Pattern drawn over an animal's body colour.</summary>
public enum AnimalMarkings
{
    None,
    Stripes,
    Spots,
}
