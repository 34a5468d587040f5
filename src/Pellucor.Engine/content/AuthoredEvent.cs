using System.Reflection;

namespace Pellucor.Engine.Content;

/// <summary>An event with listeners from code and authored calls, such as <c>onClick: ["@Window.Close"]</c>.</summary>
public sealed class AuthoredEvent : IContentValue<AuthoredEvent>
{
    [Authored]
    private List<AuthoredCall> calls = [];

    private Action? listeners;

    public static AuthoredEvent Read(ContentNode node, ContentReader reader) =>
        new() { calls = [.. (node.IsList || node.IsNull ? node.Items : [node]).Select(reader.Read<AuthoredCall>)] };

    public void AddListener(Action listener) => listeners += listener;

    public void RemoveListener(Action listener) => listeners -= listener;

    /// <summary>Removes the listeners added from code; authored calls stay.</summary>
    public void RemoveAllListeners() => listeners = null;

    /// <summary>Makes the authored calls, then calls the listeners.</summary>
    /// <param name="value">Goes to each authored method that has a parameter but no authored argument.</param>
    public void Invoke(object? value = null)
    {
        foreach (var call in calls)
        {
            call.Invoke(value);
        }

        listeners?.Invoke();
    }
}

/// <summary>A call written "@Object.Method", "@Object.Component.Method" or "@Object.Method(argument)".</summary>
public sealed class AuthoredCall : IContentValue<AuthoredCall>
{
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    [Authored]
    private object? target;

    [Authored]
    private MethodInfo? method;

    [Authored]
    private object? argument;

    public static AuthoredCall Read(ContentNode node, ContentReader reader)
    {
        var halves = node.Text.TrimEnd(')').Split('(', 2);
        var names = halves[0].Split('.');
        if (names.Length is not (2 or 3))
        {
            throw node.Error("a call is written \"@Object.Method\"");
        }

        var sceneObject = reader.Read<SceneObject>(ContentNode.Scalar(names[0], node.Position));
        var call = sceneObject
            .Components.ToArray()
            .Append<object>(sceneObject)
            .Where(candidate => names.Length == 2 || candidate.GetType().Name == names[1])
            .SelectMany(candidate =>
                MethodsOf(candidate.GetType(), names[^1])
                    .Select(found => new AuthoredCall { target = candidate, method = found })
            )
            .Where(candidate => candidate.CanTake(halves.Length - 1))
            .MinBy(candidate => candidate.method!.GetParameters().Length);
        if (call is null)
        {
            throw node.Error($"nothing on {sceneObject} has such a method '{names[^1]}'");
        }

        if (halves.Length == 2)
        {
            call.argument = reader.Read(
                ContentNode.Scalar(halves[1], node.Position),
                call.method!.GetParameters()[0].ParameterType
            );
        }

        return call;
    }

    internal void Invoke(object? value)
    {
        if (target is Component { IsDestroyed: true } or SceneObject { IsDestroyed: true })
        {
            return;
        }

        object?[] arguments = method!.GetParameters().Length == 0 ? [] : [argument ?? value];
        var result = method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, arguments, null);
        (result as Task)?.Forget();
    }

    /// <summary>
    /// The methods of that name, the type's own first. Only these are asked for: the runtime keeps every member it has
    /// been asked for, and all of a type's methods would stay with it for nothing.
    /// </summary>
    private static IEnumerable<MethodInfo> MethodsOf(Type? type, string name) =>
        type is null
            ? []
            : type.GetMember(name, MemberTypes.Method, AnyInstance | BindingFlags.DeclaredOnly)
                .Cast<MethodInfo>()
                .Concat(MethodsOf(type.BaseType, name));

    private bool CanTake(int argumentCount) =>
        method!.GetParameters().Length is var count && count >= argumentCount && count <= 1;
}
