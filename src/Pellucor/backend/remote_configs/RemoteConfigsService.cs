/*
 * LoadConfigs starts from the stored chunk, asks the delivery service for a newer set and
 * publishes the outcome as ConfigAggregator. TryParse guards the chunk against unusable
 * deliveries, and WithDefaults completes whichever set is chosen.
 */
using System.Text.Json;

namespace Pellucor.GameRemoteConfigs;

/// <summary>Gives the configs in force: the delivered ones, else the stored ones, else the built-in defaults.</summary>
public interface IRemoteConfigsService
{
    bool IsLoaded { get; }

    RemoteConfigsAggregator? ConfigAggregator { get; }

    Task<RemoteConfigsAggregator> LoadConfigs(string version, CancellationToken token);
}

/// <inheritdoc />
public sealed class RemoteConfigsService(
    IDataStorage dataStorage,
    IUserIdProvider userIdProvider,
    List<IRemoteStartupConfig> startupConfigs,
    Trevik.RemoteConfig.Delivery.IRemoteConfigsService remoteConfigsService
) : IRemoteConfigsService
{
    /// <summary>
    /// False until the first LoadConfigs has finished.
    /// </summary>
    public bool IsLoaded => ConfigAggregator != null;

    public RemoteConfigsAggregator? ConfigAggregator { get; private set; }

    public async Task<RemoteConfigsAggregator> LoadConfigs(string version, CancellationToken token)
    {
        var chunk = dataStorage.SafeLoadChunk<RemoteConfigsChunk>(RemoteConfigsChunk.Key);
        chunk.configs = WithDefaults(chunk.configs ?? []);

        var delivered = await remoteConfigsService.LoadConfigs(version, userIdProvider.UserId, token);
        // Parsing is skipped when the hash matches the stored one, ignoring case, so AB12 equals
        // ab12.
        if (
            delivered != null
            && !string.Equals(delivered.configHash, chunk.hashCode, StringComparison.OrdinalIgnoreCase)
            && TryParse(delivered) is { } configs
        )
        {
            chunk.configs = WithDefaults(configs);
            // The hash changes only together with an accepted set, so a rejected delivery is not
            // mistaken for the stored one at the next load.
            chunk.hashCode = delivered.configHash ?? "";
        }

        return ConfigAggregator = new RemoteConfigsAggregator(chunk.hashCode, chunk.configs);
    }

    // A set that cannot be used must never reach the chunk: once saved, it would fail every later start.
    private List<RemoteRuntimeConfig>? TryParse(BackendConfig delivered)
    {
        try
        {
            // Only the first parsed entry is used. A missing one is thrown as JsonException to
            // share the rejection path below.
            return remoteConfigsService.ParseConfigs(delivered).FirstOrDefault()?.configs
                ?? throw new JsonException("settings не содержит ни одной записи");
        }
        catch (Exception exception) when (exception is JsonException or NotSupportedException or ArgumentException)
        {
            Log.Warning($"Конфигурация {delivered.configHash} отклонена, остаётся прежняя: {exception.Message}");
            return null;
        }
    }

    /// <summary>
    /// DistinctBy keeps the first of each type, so given configs win over the defaults placed after
    /// them. A delivery with only ads yields those ads plus the default analytics.
    /// </summary>
    private List<RemoteRuntimeConfig> WithDefaults(List<RemoteRuntimeConfig> configs) =>
        [
            .. configs
                .Concat(startupConfigs.Select(startup => startup.CreateRuntimeConfig()))
                .DistinctBy(config => config.GetType()),
        ];
}
