/*
 * Binds a console name to a method of a target object by reflection. The constructor looks the
 * method up once; TryParse turns typed words into an argument array, and Invoke passes that array
 * on, so it needs one for which TryParse returned true.
 */
using System.Globalization;
using System.Reflection;

namespace Pellucor.Engine.Debugging;

/// <summary>A named method that the debug console can call with typed arguments.</summary>
public sealed class ConsoleCommand
{
    private readonly object target;
    private readonly MethodInfo method;
    private readonly ParameterInfo[] parameters;

    internal ConsoleCommand(string name, string description, string methodName, object target)
    {
        Name = name;
        Description = description;
        this.target = target;
        // The lookup goes by name alone, so an overloaded method throws AmbiguousMatchException.
        method =
            target.GetType().GetMethod(methodName, BindingFlags.Public | BindingFlags.Instance)
            ?? throw new ArgumentException($"{target.GetType().Name} has no public method {methodName} for {name}.");
        parameters = method.GetParameters();
    }

    public string Name { get; }

    public string Description { get; }

    public int ParameterCount => parameters.Length;

    /// <summary>The name followed by each parameter's name, such as "Inv.AddResource [id] [count]".</summary>
    public string Usage => Name + string.Concat(parameters.Select(parameter => $" [{parameter.Name}]"));

    /// <summary>Converts the words to the parameters' types; a missing text argument is empty.</summary>
    internal bool TryParse(IReadOnlyList<string> words, out object?[] arguments)
    {
        // A missing word is parsed as an empty one, which gives null for numbers and flags; null
        // marks a failure below.
        arguments = [.. parameters.Select((parameter, i) => Parse(words.ElementAtOrDefault(i) ?? "", parameter))];
        return words.Count <= parameters.Length && !arguments.Contains(null);
    }

    /// <summary>
    /// An exception from the method reaches the caller as it is, not inside a
    /// TargetInvocationException.
    /// </summary>
    internal void Invoke(object?[] arguments) =>
        method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, arguments, null);

    private static object? Parse(string word, ParameterInfo parameter)
    {
        var culture = CultureInfo.InvariantCulture;
        // A decimal comma becomes a point first, since the invariant culture takes commas as group
        // separators and would read 1,5 as 15. A parameter type without a case gives null, so its
        // command does not parse.
        return Type.GetTypeCode(parameter.ParameterType) switch
        {
            TypeCode.String => word,
            TypeCode.Boolean when word is "0" or "1" => word == "1",
            TypeCode.Boolean when bool.TryParse(word, out var flag) => flag,
            TypeCode.Int32 when int.TryParse(word, culture, out var whole) => whole,
            TypeCode.Single when float.TryParse(word.Replace(',', '.'), culture, out var number) => number,
            _ => null,
        };
    }
}
