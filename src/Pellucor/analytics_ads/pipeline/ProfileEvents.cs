/*
 * Shapes the two profile bodies that AnalyticsService fills and AnalyticsNetwork sends: the full
 * one by POST in a first session, the smaller one by PUT in later ones. The full profile inherits
 * the smaller, so one routine fills the shared fields of both. The payer fields are not touched by
 * that routine and go out with their defaults.
 */
using System.Text.Json.Serialization;

namespace Trevik.Analytics.Events;

/// <summary>The part of the player's profile that is sent at every start.</summary>
public class VolatileProfileEvent
{
    private const string NonPayer = "NON_PAYER";

    [JsonPropertyName("payer_type")]
    public string payerType = NonPayer;

    [JsonPropertyName("payer_status")]
    public string payerStatus = NonPayer;

    [JsonPropertyName("game_language")]
    public string gameLang = "";

    [JsonPropertyName("version_code")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? versionCode;

    [JsonPropertyName("os_version")]
    public string osVersion = "";

    [JsonPropertyName("app_version")]
    public string appVersion = "";
}

/// <summary>The whole profile, sent in a user's first session.</summary>
public sealed class PermanentProfileEvent : VolatileProfileEvent
{
    /// <summary>
    /// Has no explicit JSON name, unlike its neighbours, so renaming this field can change the key
    /// that is sent.
    /// </summary>
    public required Info info;

    /// <summary>Unix milliseconds.</summary>
    [JsonPropertyName("register_date")]
    public required string registerDate;

    /// <summary>The device of the first session. It holds no advertising id, which is never asked for.</summary>
    public sealed class Info(ProfilePropertiesOptions options)
    {
        [JsonIgnore]
        public ProfilePropertiesOptions Options => options;

        [JsonPropertyName("attribution_device_id")]
        public string AttributionDeviceId { get; init; } = "Not implemented";

        [JsonPropertyName("device_id")]
        public required string DeviceId { get; init; }

        [JsonPropertyName("platform")]
        public required string Platform { get; init; }

        /// <summary>
        /// Records the system of the first session, while the outer field with the same JSON name
        /// is sent afresh at each start; the game language is doubled in the same way.
        /// </summary>
        [JsonPropertyName("os_version")]
        public required string OSVersion { get; init; }

        [JsonPropertyName("device_brand")]
        public required string DeviceBrand { get; init; }

        [JsonPropertyName("device_model")]
        public required string DeviceModel { get; init; }

        [JsonPropertyName("version_name")]
        public required string VersionName { get; init; }

        [JsonPropertyName("game_language")]
        public required string GameLang { get; init; }

        [JsonPropertyName("device_language")]
        public required string DeviceLang { get; init; }

        /// <summary>
        /// Values are typed as object because numbers and strings are mixed; the serializer writes
        /// each by its runtime type.
        /// </summary>
        [JsonPropertyName("metadata")]
        public required Dictionary<string, object> Metadata { get; init; }
    }
}
