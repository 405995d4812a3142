namespace Feral.Game.Art.Animals;

/// <summary>
/// The alternative parts an animal can wear, all hidden when built: per paw its bands in item order, the
/// ornaments (crest, ridge, garland) and the body markings; item 0 of each is an empty "none".
/// </summary>
public sealed record DressingParts(IReadOnlyList<(string Paw, IReadOnlyList<GameObject> Items)> Paws, IReadOnlyList<GameObject> Ornaments, IReadOnlyList<GameObject> Markings);
