using System.Diagnostics.CodeAnalysis;

namespace Pellucor.Extensions;

/// <summary>Guards and shortcuts for collections.</summary>
public static class EnumerableExtensions
{
    public static bool IsNullOrEmpty<T>([NotNullWhen(false)] this IReadOnlyCollection<T>? array) =>
        array == null || array.Count == 0;

    /// <summary>Appends to the key's list, which is created when the key has none.</summary>
    public static void SafeAdd<TKey, TValue>(this IDictionary<TKey, List<TValue>> dictionary, TKey key, TValue value)
    {
        if (!dictionary.TryGetValue(key, out var values))
        {
            dictionary[key] = values = [];
        }

        values.Add(value);
    }
}
