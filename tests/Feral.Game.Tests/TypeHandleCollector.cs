/*
 * Lets the metadata signature decoder build a TypeUse from the inside out. Primitives and generic
 * parameters give nothing, a type definition gives its own handle, array, pointer and by-reference
 * shapes pass their element's result on, and generic instantiations and function pointers join the
 * results of their parts.
 */
using System.Collections.Immutable;
using System.Reflection.Metadata;

namespace Feral.Game.Tests;

/// <summary>Decodes signatures into the assembly's own types they name; types of other assemblies are dropped.</summary>
internal sealed class TypeHandleCollector : ISignatureTypeProvider<TypeUse, object?>
{
    private readonly MetadataReader reader;

    public TypeHandleCollector(MetadataReader reader)
    {
        this.reader = reader;
    }

    /// <summary>
    /// UnionWith merges into the caller's set, so results of several signatures can gather in one
    /// set and a handle named twice counts once.
    /// </summary>
    public void Collect(TypeUse use, HashSet<TypeDefinitionHandle> found) => found.UnionWith(use.Types);

    public TypeUse GetPrimitiveType(PrimitiveTypeCode typeCode) => TypeUse.None;

    public TypeUse GetTypeFromDefinition(MetadataReader metadata, TypeDefinitionHandle handle, byte rawTypeKind) => TypeUse.Of(handle);

    public TypeUse GetTypeFromReference(MetadataReader metadata, TypeReferenceHandle handle, byte rawTypeKind) => TypeUse.None;

    /// <summary>
    /// A specification is itself a signature, so it is decoded with this same provider and its
    /// parts end in the same result.
    /// </summary>
    public TypeUse GetTypeFromSpecification(MetadataReader metadata, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
        reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);

    public TypeUse GetSZArrayType(TypeUse elementType) => elementType;

    public TypeUse GetArrayType(TypeUse elementType, ArrayShape shape) => elementType;

    public TypeUse GetByReferenceType(TypeUse elementType) => elementType;

    public TypeUse GetPointerType(TypeUse elementType) => elementType;

    public TypeUse GetPinnedType(TypeUse elementType) => elementType;

    public TypeUse GetGenericInstantiation(TypeUse genericType, ImmutableArray<TypeUse> typeArguments) =>
        TypeUse.Join(genericType, typeArguments);

    public TypeUse GetGenericMethodParameter(object? genericContext, int index) => TypeUse.None;

    public TypeUse GetGenericTypeParameter(object? genericContext, int index) => TypeUse.None;

    public TypeUse GetFunctionPointerType(MethodSignature<TypeUse> signature) =>
        TypeUse.Join(signature.ReturnType, signature.ParameterTypes);

    /// <summary>
    /// The modifier is dropped: a type named only as a custom modifier does not count as used.
    /// </summary>
    public TypeUse GetModifiedType(TypeUse modifier, TypeUse unmodifiedType, bool isRequired) => unmodifiedType;
}
