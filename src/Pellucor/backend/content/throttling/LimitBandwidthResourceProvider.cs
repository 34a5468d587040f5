namespace Pellucor.Content;

/// <summary>The budget of throttled downloads; it is read from a download thread.</summary>
public interface IBandwidthProvider
{
    /// <summary>In bytes per second.</summary>
    int BandwidthLimit { get; }

    bool IsUnlimited { get; }
}

/// <summary>Caps the rate of bundle downloads once it is made the asset system's provider and given a limit.</summary>
public sealed class LimitBandwidthResourceProvider(
    [Id(CancellationTokenIds.Session)] CancellationToken cancellationToken
) : BundleProvider, IBandwidthProvider
{
    private const int Unlimited = int.MaxValue;

    private volatile int bandwidthLimit = Unlimited;

    public override string ProviderId { get; } = typeof(BundleProvider).FullName!;

    public int BandwidthLimit
    {
        get => bandwidthLimit;
        set => bandwidthLimit = Math.Max(0, value);
    }

    public bool IsUnlimited => bandwidthLimit == Unlimited;

    public void UnlimitBandwidth() => bandwidthLimit = Unlimited;

    public override void Provide(ProvideHandle provideHandle)
    {
        if (
            provideHandle.Location is { Bundle: { } bundle, Url: { } url }
            && !url.StartsWith("file:", StringComparison.Ordinal)
            && !provideHandle.Cache.Contains(bundle)
        )
        {
            new ThrottledDownloadOperation(provideHandle, this).Start(cancellationToken).Forget();
        }
        else
        {
            base.Provide(provideHandle);
        }
    }
}
