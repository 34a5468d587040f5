namespace Trevik.PingService;

/// <summary>The converter of a client whose requests have no body and whose answers are not read.</summary>
public sealed class PingServiceJsonConverter : IJsonConverter
{
    public string? Serialize(object? value) => null;

    public T? Deserialize<T>(string text) => default;
}
