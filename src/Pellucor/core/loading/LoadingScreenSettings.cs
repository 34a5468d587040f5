namespace Pellucor.Core.Loading;

/// <summary>The texts and the pace of the loading screen.</summary>
public sealed class LoadingScreenSettings : BaseSettings
{
    /// <summary>Takes the megabytes downloaded and the megabytes to download in all.</summary>
    public LocalizedString downloadingHint = null!;

    public List<LocalizedString> texts = [];

    /// <summary>Seconds for which a hint stays.</summary>
    public float timeToNextText = 4f;

    /// <summary>The share of the bar, 0 to 1, that fills without real progress.</summary>
    public float animatedProgress = 0.75f;

    /// <summary>Eases every move of the bar; the time of its last key is the move's length in seconds.</summary>
    public Curve animationCurve = null!;
}
