using System.Text.Json.Serialization;

namespace Pellucor.Json;

/// <summary>A saved state whose first member is the tag of its class's <see cref="JsonSubTypeAttribute"/>.</summary>
public abstract class TaggedState
{
    [JsonPropertyName("type")]
    [JsonPropertyOrder(int.MinValue)]
    public string? type;

    protected TaggedState() => type = JsonSubTypeAttribute.TagOf(GetType());
}
