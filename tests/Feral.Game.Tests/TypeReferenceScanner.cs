using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Feral.Game.Tests;

/// <summary>
/// Reads a compiled assembly and tells, for each of its top-level types, which of the assembly's own types it
/// uses: in its base type and interfaces, fields, method signatures, locals and method bodies. Nested and
/// compiler-made types (lambdas, iterators) count as their outermost type.
/// </summary>
internal sealed class TypeReferenceScanner
{
    private static readonly Dictionary<short, OperandType> OperandTypes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value, code => code.OperandType);

    private readonly MetadataReader reader;
    private readonly PEReader peReader;
    private readonly TypeHandleCollector collector;

    private TypeReferenceScanner(PEReader peReader)
    {
        this.peReader = peReader;
        reader = peReader.GetMetadataReader();
        collector = new TypeHandleCollector(reader);
    }

    /// <summary>Each top-level type's full name with the full names of the assembly's types it uses.</summary>
    public static Dictionary<string, HashSet<string>> Scan(string assemblyPath)
    {
        using FileStream stream = File.OpenRead(assemblyPath);
        using var peReader = new PEReader(stream);
        return new TypeReferenceScanner(peReader).ScanAll();
    }

    private Dictionary<string, HashSet<string>> ScanAll()
    {
        var uses = new Dictionary<string, HashSet<string>>();
        foreach (TypeDefinitionHandle handle in reader.TypeDefinitions)
        {
            string owner = FullName(Outermost(handle));
            if (!uses.TryGetValue(owner, out HashSet<string>? used))
            {
                used = [];
                uses[owner] = used;
            }

            var found = new HashSet<TypeDefinitionHandle>();
            ScanType(reader.GetTypeDefinition(handle), found);
            foreach (TypeDefinitionHandle target in found)
            {
                used.Add(FullName(Outermost(target)));
            }
        }

        return uses;
    }

    private void ScanType(TypeDefinition type, HashSet<TypeDefinitionHandle> found)
    {
        AddEntity(type.BaseType, found);
        foreach (InterfaceImplementationHandle implementation in type.GetInterfaceImplementations())
        {
            AddEntity(reader.GetInterfaceImplementation(implementation).Interface, found);
        }

        foreach (FieldDefinitionHandle field in type.GetFields())
        {
            collector.Collect(reader.GetFieldDefinition(field).DecodeSignature(collector, null), found);
        }

        foreach (MethodDefinitionHandle methodHandle in type.GetMethods())
        {
            MethodDefinition method = reader.GetMethodDefinition(methodHandle);
            MethodSignature<TypeUse> signature = method.DecodeSignature(collector, null);
            collector.Collect(signature.ReturnType, found);
            foreach (TypeUse parameter in signature.ParameterTypes)
            {
                collector.Collect(parameter, found);
            }

            if (method.RelativeVirtualAddress != 0)
            {
                ScanBody(peReader.GetMethodBody(method.RelativeVirtualAddress), found);
            }
        }
    }

    private void ScanBody(MethodBodyBlock body, HashSet<TypeDefinitionHandle> found)
    {
        if (!body.LocalSignature.IsNil)
        {
            StandaloneSignature locals = reader.GetStandaloneSignature(body.LocalSignature);
            foreach (TypeUse local in locals.DecodeLocalSignature(collector, null))
            {
                collector.Collect(local, found);
            }
        }

        BlobReader il = body.GetILReader();
        while (il.RemainingBytes > 0)
        {
            short code = il.ReadByte();
            if (code == 0xFE)
            {
                code = unchecked((short)(0xFE00 | il.ReadByte()));
            }

            OperandType operand = OperandTypes[code];
            switch (operand)
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                    AddEntity(MetadataTokens.EntityHandle(il.ReadInt32()), found);
                    break;
                case OperandType.InlineSwitch:
                    int targets = il.ReadInt32();
                    il.Offset += 4 * targets;
                    break;
                default:
                    il.Offset += OperandSize(operand);
                    break;
            }
        }
    }

    private static int OperandSize(OperandType operand) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };

    private void AddEntity(EntityHandle handle, HashSet<TypeDefinitionHandle> found)
    {
        if (handle.IsNil)
        {
            return;
        }

        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
                found.Add((TypeDefinitionHandle)handle);
                break;
            case HandleKind.TypeSpecification:
                collector.Collect(reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(collector, null), found);
                break;
            case HandleKind.FieldDefinition:
                found.Add(reader.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                break;
            case HandleKind.MethodDefinition:
                found.Add(reader.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                break;
            case HandleKind.MemberReference:
                MemberReference member = reader.GetMemberReference((MemberReferenceHandle)handle);
                AddEntity(member.Parent, found);
                break;
            case HandleKind.MethodSpecification:
                MethodSpecification specification = reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                AddEntity(specification.Method, found);
                foreach (TypeUse argument in specification.DecodeSignature(collector, null))
                {
                    collector.Collect(argument, found);
                }

                break;
        }
    }

    private TypeDefinitionHandle Outermost(TypeDefinitionHandle handle)
    {
        TypeDefinitionHandle declaring = reader.GetTypeDefinition(handle).GetDeclaringType();
        return declaring.IsNil ? handle : Outermost(declaring);
    }

    private string FullName(TypeDefinitionHandle handle)
    {
        TypeDefinition type = reader.GetTypeDefinition(handle);
        string name = reader.GetString(type.Name);
        string space = reader.GetString(type.Namespace);
        return space.Length == 0 ? name : space + "." + name;
    }
}
