namespace Pellucor.Ads;

/// <summary>The features that offer rewarded ads, as analytics names them.</summary>
public static class AdsConstants
{
    public const string AddResource = "AddResource";
    public const string SkipTimer = "SkipTimer";
    public const string Booster = "Booster";
}
