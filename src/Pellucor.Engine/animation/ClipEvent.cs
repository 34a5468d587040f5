namespace Pellucor.Engine.Animation;

/// <summary>A call that a clip makes on the components beside its player.</summary>
public sealed class ClipEvent
{
    /// <summary>The moment, as a fraction of the clip.</summary>
    public float at;

    /// <summary>The name of a public method; components without it are passed over.</summary>
    public string call = null!;

    /// <summary>The argument of a method that takes a string.</summary>
    public string? text;

    /// <summary>The argument of a method that takes an asset.</summary>
    public Asset? asset;

    internal Action? Bind(SceneObject receiver)
    {
        object[] arguments = ((object?)text ?? asset) is { } argument ? [argument] : [];
        var types = Type.GetTypeArray(arguments);
        Action? calls = null;
        foreach (var component in receiver.Components)
        {
            if (component.GetType().GetMethod(call, types) is { } method)
            {
                calls += () =>
                    method.Invoke(component, System.Reflection.BindingFlags.DoNotWrapExceptions, null, arguments, null);
            }
        }

        return calls;
    }
}
