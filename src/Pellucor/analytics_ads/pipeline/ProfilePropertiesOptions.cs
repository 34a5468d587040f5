/*
 * Holds one switch per profile property, each off by default; the settings supply an instance, and
 * AnalyticsService attaches it to the first-session profile's Info, which keeps it out of the
 * JSON.
 */
namespace Trevik.Analytics;

/// <summary>The profile properties that the backend is configured to take.</summary>
public sealed class ProfilePropertiesOptions
{
    public bool idfa;
    public bool idfv;
    public bool advId;
    public bool attributionDeviceId;
    public bool deviceId;
    public bool platform;
    public bool countryCode;
    public bool city;
    public bool osVersion;
    public bool deviceBrand;
    public bool deviceModel;
    public bool versionName;
    public bool appId;
    public bool appName;
    public bool gameLang;
    public bool deviceLang;
    public bool metadata;
}
