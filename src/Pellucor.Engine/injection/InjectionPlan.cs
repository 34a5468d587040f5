/*
 * Reflects on a type to find what injection has to call on it, and caches the answer per type. The
 * first request through Of picks one constructor, gathers the Construct and Constructor methods
 * and pairs each parameter with its id; later requests reuse that plan. Two threads may build the
 * same plan at once, but only one is kept.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Pellucor.Engine.Injection;

/// <summary>The constructor and the <c>Construct</c> methods of a type, found once.</summary>
internal sealed class InjectionPlan
{
    private const BindingFlags Own =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, InjectionPlan> Plans = new();

    private InjectionPlan(Type type)
    {
        // Being public outranks parameter count: a public constructor with one parameter wins over
        // a private one with three.
        var constructor = type.GetConstructors(Own)
            .OrderByDescending(candidate => candidate.IsPublic)
            .ThenByDescending(candidate => candidate.GetParameters().Length)
            .FirstOrDefault();
        Constructor = constructor is null || type.IsAbstract ? null : new Call(constructor);
        Methods = [.. ConstructMethods(type).Select(method => new Call(method))];
    }

    public Call? Constructor { get; }
    public Call[] Methods { get; }

    public static InjectionPlan Of(Type type) => Plans.GetOrAdd(type, static key => new InjectionPlan(key));

    /// <summary>
    /// Recursion puts base class methods first, and DeclaredOnly keeps inherited ones from being
    /// listed again at each level. Overrides are dropped because invoking the base method already
    /// dispatches to them.
    /// </summary>
    private static IEnumerable<MethodInfo> ConstructMethods(Type? type) =>
        type is null
            ? []
            : ConstructMethods(type.BaseType)
                .Concat(
                    type.GetMember("Construct", MemberTypes.Method, Own)
                        .Concat(type.GetMember("Constructor", MemberTypes.Method, Own))
                        .Cast<MethodInfo>()
                        .Where(method => method.GetBaseDefinition() == method)
                        .OrderBy(method => method.MetadataToken)
                );

    /// <summary>A method with the id that each of its parameters asks for.</summary>
    public sealed class Call(MethodBase method)
    {
        public MethodBase Method { get; } = method;

        public (ParameterInfo Info, object? Id)[] Parameters { get; } =
        [.. method.GetParameters().Select(info => (info, info.GetCustomAttribute<IdAttribute>()?.Id))];
    }
}
