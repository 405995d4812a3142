/*
 * Scan takes the types of an assembly one by one. ScanType gathers the types named in the
 * declarations, and ScanBody walks the IL of the method bodies for those named only in code. Both
 * pass what they find through Add, which breaks composed types into plain ones. Foreign types are
 * let in at first and dropped by Scan at the end, where nested types are also folded into their
 * outermost type.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Feral.Game.Tests;

/// <summary>
/// Reads a compiled assembly and tells, for each of its top-level types, which of the assembly's own types it
/// uses: in its base type and interfaces, fields, method signatures, locals and method bodies. Nested and
/// compiler-made types (lambdas, iterators) count as their outermost type.
/// </summary>
internal static class TypeReferenceScanner
{
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Maps an opcode's value to its operand kind, read off the fields of OpCodes. ScanBody needs
    /// it to know how far to skip after an instruction.
    /// </summary>
    private static readonly Dictionary<short, OperandType> OperandTypes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value, code => code.OperandType);

    /// <summary>Each top-level type's full name with the full names of the assembly's types it uses.</summary>
    public static Dictionary<string, HashSet<string>> Scan(Assembly assembly)
    {
        var uses = new Dictionary<string, HashSet<string>>();
        foreach (Type type in assembly.GetTypes())
        {
            // GetTypes also returns nested types, so several types can share one owner and add to
            // the same set. An owner that uses nothing still gets an empty entry.
            string owner = Outermost(type).FullName!;
            if (!uses.TryGetValue(owner, out HashSet<string>? used))
            {
                used = [];
                uses[owner] = used;
            }

            var found = new HashSet<Type>();
            ScanType(type, found);
            foreach (Type target in found)
            {
                // Add has already split generics and arrays, so the assembly test sees the plain
                // types. The owner itself can land in its own set.
                if (target.Assembly == assembly)
                {
                    used.Add(Outermost(target).FullName!);
                }
            }
        }

        return uses;
    }

    private static void ScanType(Type type, HashSet<Type> found)
    {
        Add(type.BaseType, found);
        // GetInterfaces also lists what the base type implements. Taking those out keeps a derived
        // type from being charged with its base's interfaces.
        Type[] inherited = type.BaseType?.GetInterfaces() ?? [];
        foreach (Type implemented in type.GetInterfaces().Except(inherited))
        {
            Add(implemented, found);
        }

        foreach (FieldInfo field in type.GetFields(Declared))
        {
            Add(field.FieldType, found);
        }

        // GetMethods leaves constructors out, so they are joined in; with the Static flag this
        // covers static constructors and field initialisers too.
        IEnumerable<MethodBase> methods = type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared));
        foreach (MethodBase method in methods)
        {
            if (method is MethodInfo { ReturnType: var returned })
            {
                Add(returned, found);
            }

            foreach (ParameterInfo parameter in method.GetParameters())
            {
                Add(parameter.ParameterType, found);
            }

            // Abstract and interface methods without code have no body and give null here.
            if (method.GetMethodBody() is { } body)
            {
                foreach (LocalVariableInfo local in body.LocalVariables)
                {
                    Add(local.LocalType, found);
                }

                ScanBody(method, body.GetILAsByteArray() ?? [], found);
            }
        }
    }

    private static void ScanBody(MethodBase method, byte[] il, HashSet<Type> found)
    {
        // A token inside generic code may refer to the type's or method's own parameters;
        // ResolveMember needs these arguments to resolve it.
        Type[]? typeArguments = method.DeclaringType is { IsGenericType: true } owner ? owner.GetGenericArguments() : null;
        Type[]? methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int at = 0;
        while (at < il.Length)
        {
            short code = il[at++];
            if (code == 0xFE)
            {
                // 0xFE opens a two-byte opcode. The bytes FE 01 become 0xFE01, which as a short is
                // -511, the form in which OpCode.Value holds it; hence the unchecked cast.
                code = unchecked((short)(0xFE00 | il[at++]));
            }

            OperandType operand = OperandTypes[code];
            switch (operand)
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                    AddMember(method.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArguments, methodArguments), found);
                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a four-byte count and then one four-byte target per branch:
                    // three branches take 4 + 12 = 16 bytes.
                    at += 4 + (4 * BitConverter.ToInt32(il, at));
                    break;
                default:
                    at += OperandSize(operand);
                    break;
            }
        }
    }

    /// <summary>
    /// Gives the operand's length in bytes. One wrong size would make ScanBody read operand bytes
    /// as opcodes from there on. The default of 4 covers tokens, strings, long branches and 32-bit
    /// numbers, including ShortInlineR, which is a four-byte float.
    /// </summary>
    private static int OperandSize(OperandType operand) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };

    private static void AddMember(MemberInfo? member, HashSet<Type> found)
    {
        switch (member)
        {
            case Type type:
                Add(type, found);
                break;
            case FieldInfo field:
                Add(field.DeclaringType, found);
                Add(field.FieldType, found);
                break;
            // Has to stand before the MethodBase case, which matches generic methods too but does
            // not look at their type arguments.
            case MethodInfo { IsGenericMethod: true } generic:
                Add(generic.DeclaringType, found);
                foreach (Type argument in generic.GetGenericArguments())
                {
                    Add(argument, found);
                }

                break;
            case MethodBase method:
                Add(method.DeclaringType, found);
                break;
        }
    }

    /// <summary>Adds <paramref name="type"/> with the types it is made of: array elements and generic arguments.</summary>
    private static void Add(Type? type, HashSet<Type> found)
    {
        if (type is null || type.IsGenericParameter)
        {
            return;
        }

        if (type.HasElementType)
        {
            Add(type.GetElementType(), found);
            return;
        }

        // Dictionary<string, Foo[]> adds the open Dictionary, string and Foo. An open definition
        // is not a constructed type, so the recursion ends there.
        if (type.IsConstructedGenericType)
        {
            Add(type.GetGenericTypeDefinition(), found);
            foreach (Type argument in type.GetGenericArguments())
            {
                Add(argument, found);
            }

            return;
        }

        found.Add(type);
    }

    private static Type Outermost(Type type) => type.DeclaringType is { } declaring ? Outermost(declaring) : type;
}
