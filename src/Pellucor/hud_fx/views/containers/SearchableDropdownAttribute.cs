namespace Pellucor.Views;

/// <summary>Tells authors which method lists the values that a field may take; it has no effect in the game.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SearchableDropdownAttribute(Type type, string methodName) : Attribute
{
    public Type Type => type;

    public string MethodName => methodName;
}
