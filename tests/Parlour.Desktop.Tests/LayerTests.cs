/*
 * Walks the metadata of the compiled desktop assembly with Mono.Cecil and fails with a list of the
 * places outside the host namespace that mention a type of the game assembly. For each type,
 * References yields pairs of place and used type, drawing on Signature for methods and on Operand
 * for instructions. IsGame then unwraps each used type and decides by the assembly it comes from.
 */
using Mono.Cecil;
using Mono.Cecil.Cil;
using Parlour.Desktop.Host;

namespace Parlour.Desktop.Tests;

/// <summary>
/// The desktop knows the engine, not the game: only its composition root, <c>Parlour.Desktop.Host</c>,
/// may name a game type. Read from the compiled program, so a use in a signature, a field, a local, a
/// call or a lambda all count.
/// </summary>
public class LayerTests
{
    private const string HostNamespace = "Parlour.Desktop.Host";
    private const string GameAssembly = "Parlour.Game";

    [Fact]
    public void Only_the_composition_root_of_the_desktop_uses_game_types()
    {
        using var module = ModuleDefinition.ReadModule(typeof(GameSession).Assembly.Location);
        // The set keeps one entry per place and type, however often the code there repeats the
        // use, and sorts them so that the failure text is stable.
        var uses = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in module.GetTypes())
        {
            // Cecil gives a nested type an empty namespace, so a type nested in a host class, such
            // as a lambda's closure, has to be judged by its outermost type.
            if (Outermost(type).Namespace == HostNamespace)
            {
                continue;
            }

            foreach (var (where, used) in References(type))
            {
                if (IsGame(used))
                {
                    uses.Add($"{where} uses {used.FullName}");
                }
            }
        }

        // the root itself must still be where the game is put together, or this test guards nothing
        Assert.Contains(module.GetTypes(), t => t.Namespace == HostNamespace && References(t).Any(r => IsGame(r.Used)));
        Assert.True(uses.Count == 0, "game types used outside " + HostNamespace + ":\n" + string.Join("\n", uses));
    }

    private static TypeDefinition Outermost(TypeDefinition type)
    {
        while (type.DeclaringType is { } outer)
        {
            type = outer;
        }

        return type;
    }

    /// <summary>Every type a type names: its base, interfaces, attributes, members' signatures, locals and the operands of its code.</summary>
    private static IEnumerable<(string Where, TypeReference Used)> References(TypeDefinition type)
    {
        var name = type.FullName;
        if (type.BaseType is { } baseType)
        {
            yield return (name, baseType);
        }

        foreach (var contract in type.Interfaces)
        {
            yield return (name, contract.InterfaceType);
        }

        foreach (var attribute in type.CustomAttributes)
        {
            yield return (name, attribute.AttributeType);
        }

        foreach (var field in type.Fields)
        {
            yield return (name + "." + field.Name, field.FieldType);
        }

        foreach (var property in type.Properties)
        {
            yield return (name + "." + property.Name, property.PropertyType);
        }

        foreach (var method in type.Methods)
        {
            var where = name + "." + method.Name;
            foreach (var used in Signature(method))
            {
                yield return (where, used);
            }

            // Abstract and interface methods have a signature but no body to read locals or
            // instructions from.
            if (!method.HasBody)
            {
                continue;
            }

            foreach (var local in method.Body.Variables)
            {
                yield return (where, local.VariableType);
            }

            foreach (var instruction in method.Body.Instructions)
            {
                foreach (var used in Operand(instruction))
                {
                    yield return (where, used);
                }
            }
        }
    }

    /// <summary>
    /// Takes a MethodReference so that it serves both the methods a type declares and the methods
    /// its code calls.
    /// </summary>
    private static IEnumerable<TypeReference> Signature(MethodReference method)
    {
        yield return method.ReturnType;
        foreach (var parameter in method.Parameters)
        {
            yield return parameter.ParameterType;
        }

        // In a call such as GetComponent<T>() the return type is only a generic parameter; the
        // actual type is found in the call's generic arguments.
        if (method is GenericInstanceMethod generic)
        {
            foreach (var argument in generic.GenericArguments)
            {
                yield return argument;
            }
        }
    }

    /// <summary>
    /// Operands of other kinds, such as numbers, strings and branch targets, name no type and yield
    /// nothing.
    /// </summary>
    private static IEnumerable<TypeReference> Operand(Instruction instruction)
    {
        switch (instruction.Operand)
        {
            case TypeReference used:
                yield return used;
                break;
            case MethodReference method:
                // A static call that takes and returns nothing of the game still depends on it
                // through the declaring type.
                yield return method.DeclaringType;
                foreach (var used in Signature(method))
                {
                    yield return used;
                }

                break;
            case FieldReference field:
                yield return field.DeclaringType;
                yield return field.FieldType;
                break;
        }
    }

    /// <summary>
    /// Wrapped types are opened first because their scope is that of the element: a List of game
    /// objects has the scope of List, so its arguments are checked too. For a List&lt;X[]&gt; with
    /// X from the game, the generic arm passes X[] on, the array arm passes X on, and the last arm
    /// matches the assembly name.
    /// </summary>
    private static bool IsGame(TypeReference type) => type switch
    {
        GenericInstanceType generic => IsGame(generic.ElementType) || generic.GenericArguments.Any(IsGame),
        ArrayType array => IsGame(array.ElementType),
        ByReferenceType byReference => IsGame(byReference.ElementType),
        PointerType pointer => IsGame(pointer.ElementType),
        PinnedType pinned => IsGame(pinned.ElementType),
        IModifierType modified => IsGame(modified.ElementType),
        GenericParameter => false,
        _ => type.Scope is AssemblyNameReference { Name: GameAssembly },
    };
}
