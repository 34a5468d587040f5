namespace Trevik.DataTypes;

/// <summary>A saved two-component vector, in thousandths.</summary>
public record struct IntPair(int x, int y)
{
    public int x = x;
    public int y = y;

    public override readonly string ToString() => FormattableString.Invariant($"{x}:{y}");
}
