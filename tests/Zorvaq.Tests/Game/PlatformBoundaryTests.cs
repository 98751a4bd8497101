using Mono.Cecil;
using Zorvaq.Platform;

namespace Zorvaq.Tests.Game;

/// <summary>
/// The game's interfaces to the outside stay thin: what is in platform/ may lean on the engine, on
/// the art and on itself, never on the screens, the scenes or the play, nor on the local
/// implementations, which lean on it. Read from the built game, method bodies included, so a use
/// that no signature shows is caught as well.
/// </summary>
public sealed class PlatformBoundaryTests
{
    private static readonly string[] AllowedNamespaces = ["Zorvaq.Platform", "Zorvaq.Art"];

    [Fact]
    public void Platform_uses_only_the_engine_the_art_and_itself()
    {
        var found = GameTypesUsedBy(InPlatform).Where(static use => !Allowed(use.Used)).Select(static use => $"{use.By} uses {use.Used.FullName}").Distinct().ToList();

        Assert.True(found.Count == 0, "platform/ reaches past its interfaces:\n" + string.Join("\n", found));
    }

    [Fact]
    public void The_check_sees_every_platform_file_and_the_uses_inside_method_bodies()
    {
        var checkedTypes = GameTypesUsedBy(InPlatform).Select(static use => use.By.Split("::")[0]).ToHashSet();
        // the house ad's cover names the interface kit only inside a method body
        var overlayUses = GameTypesUsedBy(static t => t.FullName == typeof(AdOverlay).FullName);

        // the extension that game code calls lives in the global namespace: it is found by its source file
        Assert.Contains(typeof(WorldServices).FullName!, checkedTypes);
        Assert.Contains(typeof(GameServices).FullName!, checkedTypes);
        Assert.Contains(overlayUses, static use => use.Used.Name == nameof(UiKit) && !Allowed(use.Used));
    }

    private static bool Allowed(TypeDefinition used) =>
        AllowedNamespaces.Any(allowed => Outermost(used).Namespace == allowed || Outermost(used).Namespace.StartsWith(allowed + ".", StringComparison.Ordinal));

    private static TypeDefinition Outermost(TypeDefinition type) => type.DeclaringType is { } outer ? Outermost(outer) : type;

    /// <summary>The game's own types that the chosen types name; the engine's and the libraries' are left out.</summary>
    private static List<(string By, TypeDefinition Used)> GameTypesUsedBy(Func<TypeDefinition, bool> chosen)
    {
        using var module = ModuleDefinition.ReadModule(typeof(GameServices).Assembly.Location, new ReaderParameters { ReadSymbols = true });
        var uses = new List<(string, TypeDefinition)>();
        foreach (var type in module.GetTypes().Where(chosen))
        {
            foreach (var used in TypesOf(type.BaseType).Concat(type.Interfaces.SelectMany(static i => TypesOf(i.InterfaceType))).Concat(type.CustomAttributes.SelectMany(static a => TypesOf(a.AttributeType))))
            {
                uses.Add((type.FullName, used));
            }

            foreach (var field in type.Fields)
            {
                uses.AddRange(TypesOf(field.FieldType).Select(used => ($"{type.FullName}::{field.Name}", used)));
            }

            foreach (var method in type.Methods)
            {
                uses.AddRange(MethodUses(method).Select(used => ($"{type.FullName}::{method.Name}", used)));
            }
        }

        return uses;
    }

    // a type counts as platform's by its namespace, or by a method body written in the platform folder
    private static bool InPlatform(TypeDefinition type) =>
        Outermost(type).Namespace == "Zorvaq.Platform"
        || type.Methods.Any(static m => m.DebugInformation.HasSequencePoints && m.DebugInformation.SequencePoints[0].Document.Url.Replace('\\', '/').Contains("/src/Zorvaq/platform/", StringComparison.Ordinal));

    private static IEnumerable<TypeDefinition> MethodUses(MethodDefinition method)
    {
        var signature = TypesOf(method.ReturnType).Concat(method.Parameters.SelectMany(static p => TypesOf(p.ParameterType)));
        if (!method.HasBody)
        {
            return signature;
        }

        var body = method.Body.Variables.SelectMany(static v => TypesOf(v.VariableType))
            .Concat(method.Body.Instructions.SelectMany(static i => i.Operand switch
            {
                TypeReference t => TypesOf(t),
                MethodReference m => TypesOf(m.DeclaringType).Concat(TypesOf(m.ReturnType)).Concat(m.Parameters.SelectMany(static p => TypesOf(p.ParameterType)))
                    .Concat(m is GenericInstanceMethod g ? g.GenericArguments.SelectMany(TypesOf) : []),
                FieldReference f => TypesOf(f.DeclaringType).Concat(TypesOf(f.FieldType)),
                _ => [],
            }));
        return signature.Concat(body);
    }

    // the game's types that a written type names: itself, an array's element, a generic's arguments;
    // a type of another assembly comes as a reference, the game's own as its definition
    private static IEnumerable<TypeDefinition> TypesOf(TypeReference? type)
    {
        switch (type)
        {
            case null or GenericParameter:
                yield break;
            case GenericInstanceType generic:
                foreach (var used in TypesOf(generic.ElementType).Concat(generic.GenericArguments.SelectMany(TypesOf)))
                {
                    yield return used;
                }

                yield break;
            case TypeSpecification composite:
                foreach (var used in TypesOf(composite.ElementType))
                {
                    yield return used;
                }

                yield break;
        }

        if (type is TypeDefinition definition)
        {
            yield return definition;
        }
    }
}
