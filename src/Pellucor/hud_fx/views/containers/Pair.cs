namespace Pellucor.Views;

/// <summary>Two authored values that belong together.</summary>
public sealed class Pair<T1, T2>(T1 value1, T2 value2)
{
    public T1 value1 = value1;
    public T2 value2 = value2;

    public Pair()
        : this(default!, default!) { }
}
