/*
 * Searches a scene in two depths: the plain methods look at the root objects' own components,
 * whether active or not, and the InChildren ones go below the roots and can skip inactive objects.
 * The single-result methods build the whole list, then take its first element, or null when
 * nothing matches.
 */
namespace Trevik.Common.Extensions;

/// <summary>Finds components from the root objects of a scene, in their order.</summary>
public static class SceneExtensions
{
    public static T? GetComponentFromSceneRoot<T>(this Scene scene)
        where T : class => scene.GetComponentsFromSceneRoot<T>().FirstOrDefault();

    public static T? GetComponentInChildrenFromSceneRoot<T>(this Scene scene, bool includeInactive = false)
        where T : class => scene.FindAll<T>(includeInactive).FirstOrDefault();

    public static List<T> GetComponentsFromSceneRoot<T>(this Scene scene)
        where T : class => [.. scene.Roots.SelectMany(root => root.Components.ToArray().OfType<T>())];

    public static List<T> GetComponentsInChildrenFromSceneRoot<T>(this Scene scene, bool includeInactive = false)
        where T : class => scene.FindAll<T>(includeInactive);

    /// <summary>Appends to <paramref name="result"/> without emptying it.</summary>
    public static void GetComponentsInChildrenFromSceneRoot<T>(
        this Scene scene,
        List<T> result,
        bool includeInactive = false
    )
        where T : class
    {
        using var loan = ListPool<T>.Get(out var found);
        for (var i = 0; i < scene.Roots.Count; i++)
        {
            scene.Roots[i].GetAllInChildren(found, includeInactive);
            // The pooled list is emptied after each root, so an earlier root's finds can't be
            // added again.
            result.AddRange(found);
            found.Clear();
        }
    }
}
