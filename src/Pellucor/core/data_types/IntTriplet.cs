namespace Trevik.DataTypes;

/// <summary>A saved three-component vector, in thousandths.</summary>
public record struct IntTriplet(int x, int y, int z)
{
    public int x = x;
    public int y = y;
    public int z = z;

    public override readonly string ToString() => FormattableString.Invariant($"{x}:{y}:{z}");
}
