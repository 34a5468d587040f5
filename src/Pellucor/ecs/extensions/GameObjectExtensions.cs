using System.Diagnostics.CodeAnalysis;

namespace Pellucor.Ecs.Extensions;

/// <summary>Searches from a scene component.</summary>
public static class GameObjectExtensions
{
    /// <summary>Finds the nearest component on the way from an object to its root.</summary>
    public static bool TryGetComponentInParent<T>(this Component obj, [NotNullWhen(true)] out T? component)
        where T : class => (component = obj.SceneObject.GetInParent<T>()) is not null;
}
