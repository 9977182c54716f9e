/*
 * Finds which types of an assembly refer to which others, with reflection for declarations and a
 * small IL decoder for method bodies. Of asks Used for the types each type names, splits them with
 * Flatten and maps both ends to their outermost type before storing the pair. Used passes each
 * method to InBody, which walks the instructions and hands their metadata tokens to Resolve. The
 * iterators are lazy and run as Of consumes them; the opcode table is the only lasting state.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace WordSearch.Game.Tests.Architecture;

/// <summary>
/// Every type of one assembly that another of its types names: in its signatures (base, interfaces, fields,
/// properties, events, parameters, returns, generic arguments) and in its method bodies (the type, method and
/// field tokens of the IL). Nested and compiler-made types count as their outermost declaring type.
/// </summary>
internal static class TypeReferences
{
    /// <summary>
    /// DeclaredOnly leaves inherited members out, so a reference counts for the type that declares
    /// the member.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// The key is a signed short, so two-byte opcodes have negative keys: bytes FE 01 give 0xFE01,
    /// which is -511. InBody builds its lookup value with the same cast.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value);

    /// <summary>(user, used) pairs between distinct outermost types of the assembly.</summary>
    public static HashSet<(Type From, Type To)> Of(Assembly assembly)
    {
        var edges = new HashSet<(Type, Type)>();
        foreach (var type in assembly.GetTypes())
        {
            // Closures and state machines are nested types, so what a lambda or async method names
            // counts for the class around it.
            var from = Outermost(type);
            foreach (var used in Used(type))
            {
                foreach (var named in Flatten(used))
                {
                    // Comparing outermost types drops references between a class and its own
                    // nested types.
                    if (named.Assembly == assembly && Outermost(named) is var to && to != from)
                    {
                        edges.Add((from, to));
                    }
                }
            }
        }

        return edges;
    }

    /// <summary>
    /// Climbs to the top-level type, then takes the generic definition, so Box&lt;int&gt; and
    /// Box&lt;string&gt; are one node.
    /// </summary>
    public static Type Outermost(Type type)
    {
        while (type.DeclaringType is { } outer)
        {
            type = outer;
        }

        return type.IsGenericType ? type.GetGenericTypeDefinition() : type;
    }

    private static IEnumerable<Type> Used(Type type)
    {
        if (type.BaseType is { } baseType)
        {
            yield return baseType;
        }

        // GetInterfaces also returns inherited interfaces, so a derived class gets edges to those
        // of its base.
        foreach (var face in type.GetInterfaces())
        {
            yield return face;
        }

        foreach (var field in type.GetFields(Declared))
        {
            yield return field.FieldType;
        }

        foreach (var property in type.GetProperties(Declared))
        {
            yield return property.PropertyType;
        }

        foreach (var handler in type.GetEvents(Declared))
        {
            if (handler.EventHandlerType is { } eventType)
            {
                yield return eventType;
            }
        }

        // GetMethods leaves constructors out, and field initialisers are compiled into them, so
        // they are added here. Property and event accessors come along as ordinary methods.
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (method is MethodInfo info)
            {
                yield return info.ReturnType;
            }

            foreach (var parameter in method.GetParameters())
            {
                yield return parameter.ParameterType;
            }

            foreach (var used in InBody(method))
            {
                yield return used;
            }
        }
    }

    /// <summary>The types behind the tokens of a method body's instructions.</summary>
    private static IEnumerable<Type> InBody(MethodBase method)
    {
        // Null for methods without an IL body, such as abstract ones.
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null)
        {
            yield break;
        }

        // Tokens in generic code can refer to type parameters, which ResolveMember can only bind
        // with these arguments.
        var typeArguments = method.DeclaringType is { IsGenericType: true } owner ? owner.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            // 0xFE announces a two-byte opcode. The offset must stand on the start of an
            // instruction here; a wrong operand size would make operand bytes read as opcodes.
            var value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            at += il[at] == 0xFE ? 2 : 1;
            var code = OpCodesByValue[value];
            if (code.OperandType is OperandType.InlineType or OperandType.InlineTok or OperandType.InlineMethod or OperandType.InlineField)
            {
                var token = BitConverter.ToInt32(il, at);
                foreach (var used in Resolve(method.Module, token, typeArguments, methodArguments))
                {
                    yield return used;
                }
            }

            // Runs for every instruction, since reading the token did not move the offset.
            at += OperandSize(code, il, at);
        }
    }

    private static IEnumerable<Type> Resolve(Module module, int token, Type[]? typeArguments, Type[]? methodArguments)
    {
        // Resolved before any yield, because C# forbids yield return inside a try block that has a
        // catch. A token that raises ArgumentException adds no types.
        MemberInfo? member;
        try
        {
            member = module.ResolveMember(token, typeArguments, methodArguments);
        }
        catch (ArgumentException)
        {
            yield break;
        }

        switch (member)
        {
            case Type type:
                yield return type;
                break;
            case FieldInfo field:
                yield return field.DeclaringType!;
                yield return field.FieldType;
                break;
            // Calling Load<Level>() on Store gives Store and Level; the parameter and return types
            // of the called method are not listed here.
            case MethodBase called:
                yield return called.DeclaringType!;
                if (called is MethodInfo { IsGenericMethod: true } generic)
                {
                    foreach (var argument in generic.GetGenericArguments())
                    {
                        yield return argument;
                    }
                }

                break;
        }
    }

    /// <summary>
    /// A switch instruction holds a count and then four bytes per target, so three targets take 4 +
    /// 12 = 16 bytes. The default covers tokens, long branches and 32-bit numbers.
    /// </summary>
    private static int OperandSize(OpCode code, byte[] il, int at) => code.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + (4 * BitConverter.ToInt32(il, at)),
        _ => 4,
    };

    /// <summary>A type with its element and generic argument types.</summary>
    private static IEnumerable<Type> Flatten(Type type)
    {
        // Arrays, by-ref types and pointers give only what they wrap, so Level[][] ends at Level.
        if (type.HasElementType)
        {
            foreach (var inner in Flatten(type.GetElementType()!))
            {
                yield return inner;
            }

            yield break;
        }

        if (type.IsGenericParameter)
        {
            yield break;
        }

        yield return type;
        // Dictionary<string, List<Level>> gives itself, string, List<Level> and Level.
        if (type.IsGenericType)
        {
            foreach (var argument in type.GetGenericArguments())
            {
                foreach (var inner in Flatten(argument))
                {
                    yield return inner;
                }
            }
        }
    }
}
