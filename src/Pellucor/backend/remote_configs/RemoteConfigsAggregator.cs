/*
 * An index over a set of configs, tagged with the hash of that set.
 */
namespace Pellucor.GameRemoteConfigs;

/// <summary>The configs in force, by their type.</summary>
public sealed class RemoteConfigsAggregator(string hashCode, IEnumerable<RemoteRuntimeConfig> configs)
{
    public readonly string hashCode = hashCode;
    /// <summary>
    /// Throws when two configs share a type; RemoteConfigsService removes duplicates beforehand.
    /// </summary>
    private readonly Dictionary<Type, RemoteRuntimeConfig> configs = configs.ToDictionary(config => config.GetType());

    public T GetConfig<T>()
        where T : RemoteRuntimeConfig => (T)configs[typeof(T)];
}
