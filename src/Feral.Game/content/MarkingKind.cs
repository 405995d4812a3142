namespace Feral.Game.Content;

/// <summary>Pattern drawn over an animal's body colour.</summary>
public enum MarkingKind
{
    None,
    Stripes,
    Spots,
}
