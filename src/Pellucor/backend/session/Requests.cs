using System.Text.Json.Serialization;

namespace Trevik.Backend.Request;

/// <summary>The device, as registration and authorization name it.</summary>
public sealed class Profile
{
    [JsonPropertyName("device_id")]
    public required string deviceId;

    public string platform = "android";

    public static Profile Create() => new() { deviceId = DeviceIdentity.Id };
}

/// <summary>The body of a full authorization.</summary>
public sealed class Authorization
{
    [JsonPropertyName("user")]
    public required string userId;

    [JsonPropertyName("auth")]
    public required string authToken;

    public required Profile profile;
}
