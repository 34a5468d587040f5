using System.Collections;

namespace Pellucor.Ecs.ContentRules;

/// <summary>Searches what content has filled in, for the rules that check it.</summary>
internal static class AuthoredSearch
{
    /// <summary>Everything written within an asset or component; references to others are not followed.</summary>
    public static IEnumerable<object> Within(object owner)
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var pending = new Queue<object>([owner]);
        while (pending.TryDequeue(out var value))
        {
            yield return value;
            foreach (var part in PartsOf(value))
            {
                if (part is not (string or SceneObject or Component or Asset { Key.Length: > 0 }) && seen.Add(part))
                {
                    pending.Enqueue(part);
                }
            }
        }
    }

    /// <summary>The authored components of all providers in a tree, each with its object.</summary>
    public static IEnumerable<(SceneObject Owner, IComponent Data)> ProvidedIn(SceneObject tree) =>
        from provider in tree.GetAllInChildren<EntityProvider>(includeInactive: true)
        from data in PartsOf(provider).OfType<IComponent>()
        select (provider.SceneObject, data);

    private static IEnumerable<object> PartsOf(object value) =>
        value switch
        {
            IDictionary dictionary => dictionary.Values.OfType<object>(),
            IList list => list.OfType<object>(),
            _ => AuthoredType.Of(value.GetType()).Members.Select(member => member.Get(value)).OfType<object>(),
        };
}
