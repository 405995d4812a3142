namespace Feral.Game.Art.Props;

/// <summary>What a prop model is built into: its root, the shared palette, and a stable variant number.</summary>
internal readonly record struct PropBuild(GameObject Root, ArtPalette Palette, int Variant);
