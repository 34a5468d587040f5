namespace Pellucor.Views;

/// <summary>A dictionary authored as a mapping, or as a list of entries in which the last of equal keys wins.</summary>
public sealed class SerializedDictionary<TKey, TValue>
    : Dictionary<TKey, TValue>,
        IContentValue<SerializedDictionary<TKey, TValue>>
    where TKey : notnull
{
    public static SerializedDictionary<TKey, TValue> Read(ContentNode node, ContentReader reader)
    {
        var dictionaryEditorData = node.IsList
            ? reader.Read<List<ElementKV>>(node)
            : node.Pairs.Select(pair => ReadPair(pair.Key, pair.Value, reader));
        var dictionary = new SerializedDictionary<TKey, TValue>();
        foreach (var entry in dictionaryEditorData)
        {
            dictionary[entry.key] = entry.value;
        }

        return dictionary;
    }

    private static ElementKV ReadPair(string key, ContentNode value, ContentReader reader) =>
        new() { key = reader.Read<TKey>(ContentNode.Scalar(key, value.Position)), value = reader.Read<TValue>(value) };

    /// <summary>One authored entry.</summary>
    public struct ElementKV
    {
        public TKey key;
        public TValue value;
    }
}
