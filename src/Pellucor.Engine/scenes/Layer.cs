namespace Pellucor.Engine;

/// <summary>A named class of scene objects that cameras and physics queries select by.</summary>
public readonly record struct Layer
{
    private const int Capacity = 64;

    private static readonly List<string> Names = ["Default"];

    private Layer(int index) => Index = index;

    public static Layer Default => default;

    /// <summary>Differs between processes, so it is never saved.</summary>
    public int Index { get; }

    /// <summary>Looks a layer up under a lock; keep the result in a field.</summary>
    public static Layer Named(string name)
    {
        lock (Names)
        {
            if (!Names.Contains(name))
            {
                Names.Add(
                    Names.Count < Capacity ? name : throw new InvalidOperationException($"No layer left for '{name}'.")
                );
            }

            return new Layer(Names.IndexOf(name));
        }
    }

    public override string ToString()
    {
        lock (Names)
        {
            return Names[Index];
        }
    }
}

/// <summary>A set of layers; content writes it as a list of names, or "all".</summary>
public readonly record struct LayerMask(ulong Bits)
{
    public static LayerMask None => default;
    public static LayerMask All => new(ulong.MaxValue);

    public static implicit operator LayerMask(Layer layer) => new(1UL << layer.Index);

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Bits | b.Bits);

    public static LayerMask operator &(LayerMask a, LayerMask b) => new(a.Bits & b.Bits);

    public static LayerMask operator ~(LayerMask mask) => new(~mask.Bits);

    public static LayerMask Of(params string[] names) =>
        names.Aggregate(None, (mask, name) => mask | Layer.Named(name));

    public bool Contains(Layer layer) => (Bits >> layer.Index & 1) != 0;
}
