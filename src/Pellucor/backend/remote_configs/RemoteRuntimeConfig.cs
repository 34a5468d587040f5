using System.Text.Json.Serialization;

namespace Trevik.RemoteConfig;

/// <summary>The base of every config that the backend can deliver.</summary>
[JsonFamily(typeof(GameConfigsConverter))]
public abstract class RemoteRuntimeConfig(string type)
{
    /// <summary>The name of the config's kind.</summary>
    [JsonPropertyOrder(-1)]
    public string type = type;
}

/// <summary>Reads a config as the class that its kind names.</summary>
public sealed class GameConfigsConverter : SubTypeConverter<RemoteRuntimeConfig>;

/// <summary>The built-in default of one kind of config.</summary>
public interface IRemoteStartupConfig
{
    RemoteRuntimeConfig CreateRuntimeConfig();
}
