namespace Trevik.Backend;

/// <summary>Writes and reads the backend's messages with the game's default JSON set-up.</summary>
public sealed class LibraryJsonConverter : IJsonConverter
{
    public string Serialize(object? value) => GameJson.Serialize(value);

    public T? Deserialize<T>(string text) => GameJson.Deserialize<T>(text);
}
