namespace Pellucor.Engine.Animation;

/// <summary>The keys of a channel: one value, a list spread evenly over the clip, or values by fraction of the clip.</summary>
public sealed class ClipKeys : IContentValue<ClipKeys>
{
    private readonly float[]? times;
    private readonly Vector4[] values;

    private ClipKeys(ContentNode node, float[]? times, IReadOnlyList<ContentNode> keys, ContentReader reader)
    {
        Node = node;
        this.times = times;
        values =
            keys.Count > 0
                ? [.. keys.Select(key => ReadValue(key, reader))]
                : throw node.Error("a channel needs a key");
        AreFlags = IsFlag(keys[0]);
    }

    internal ContentNode Node { get; }

    /// <summary>Whether the keys are true and false, which are held until the next key.</summary>
    internal bool AreFlags { get; }

    public static ClipKeys Read(ContentNode node, ContentReader reader)
    {
        if (!node.IsMapping)
        {
            return new ClipKeys(node, null, node.IsList ? node.Items : [node], reader);
        }

        float[] times = [.. node.Pairs.Select(pair => reader.Read<float>(ContentNode.Scalar(pair.Key, node.Position)))];
        if (times.Where((time, i) => time is < 0f or > 1f || (i > 0 && time <= times[i - 1])).Any())
        {
            throw node.Error("the times of keys are fractions of the clip, rising from 0 to 1");
        }

        return new ClipKeys(node, times, [.. node.Pairs.Select(pair => pair.Value)], reader);
    }

    /// <param name="wraps">Whether a list comes back to its first value at the end of the clip.</param>
    /// <param name="isVector">Whether three plain numbers are one vector rather than three keys.</param>
    internal (float[] Times, Vector4[] Values) Spread(bool wraps, bool isVector)
    {
        if (times is not null)
        {
            return (times, values);
        }

        if (isVector && Node.IsList && Node.Items is [{ IsScalar: true }, _, _])
        {
            return ([0f], [new Vector4(values[0].X, values[1].X, values[2].X, 0f)]);
        }

        Vector4[] all = wraps ? [.. values, values[0]] : values;
        return ([.. all.Select((_, i) => i / MathF.Max(1f, all.Length - 1))], all);
    }

    private static bool IsFlag(ContentNode key) => key is { IsScalar: true, Text: "true" or "false" };

    private static Vector4 ReadValue(ContentNode key, ContentReader reader) =>
        key switch
        {
            { IsList: true, Items.Count: 2 } => reader.Read<Vector2>(key).AsVector4(),
            { IsList: true } => reader.Read<Vector3>(key).AsVector4(),
            _ when IsFlag(key) => reader.Read<bool>(key) ? Vector4.One : Vector4.Zero,
            { Text: [var first, ..] } when char.IsLetter(first) => reader.Read<Color>(key).ToVector(),
            _ => reader.Read<Vector4>(key),
        };
}
