namespace Pellucor.Ads.Placeholder;

/// <summary>What the game shows where an ad network would show its ads.</summary>
public sealed class PlaceholderAdSettings : Asset
{
    public PlaceholderAdView fullScreen = null!;
    public SceneObject banner = null!;
    public PlaceholderStatusView status = null!;

    /// <summary>How long a full-screen ad runs, in real seconds; well below the ad timeout of the remote configs.</summary>
    public float duration = 5f;
}
