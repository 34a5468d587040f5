namespace Trevik.NetworkClient;

/// <summary>Writes the bodies of a client's requests and reads those of its answers.</summary>
public interface IJsonConverter
{
    string? Serialize(object? value);

    T? Deserialize<T>(string text);
}
