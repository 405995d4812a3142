using System.Collections.Immutable;
using System.Reflection.Metadata;

namespace Feral.Game.Tests;

/// <summary>The assembly's own types that one decoded signature names (generic arguments, arrays and pointers included).</summary>
internal sealed record TypeUse(ImmutableArray<TypeDefinitionHandle> Types)
{
    public static readonly TypeUse None = new(ImmutableArray<TypeDefinitionHandle>.Empty);

    public static TypeUse Of(TypeDefinitionHandle handle) => new([handle]);

    public static TypeUse Join(TypeUse first, IEnumerable<TypeUse> rest) =>
        new(first.Types.AddRange(rest.SelectMany(use => use.Types)));
}
