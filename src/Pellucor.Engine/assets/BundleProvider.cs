namespace Pellucor.Engine.Assets;

/// <summary>Gets the bytes of a remote bundle: from the cache when it is there, else from the content server.</summary>
public class BundleProvider
{
    /// <summary>How long a download may go without receiving anything.</summary>
    internal const int StallTimeoutInSeconds = 15;

    /// <summary>Which locations the provider serves; one that replaces the standard provider keeps its id.</summary>
    public virtual string ProviderId => GetType().FullName!;

    public virtual void Provide(ProvideHandle provideHandle) => ProvideAsync(provideHandle).Forget();

    private static async Task ProvideAsync(ProvideHandle handle)
    {
        try
        {
            var bundle = handle.Location.Bundle!;
            handle.Complete(handle.Cache.Contains(bundle) ? handle.Cache.Read(bundle) : await DownloadAsync(handle));
        }
        catch (Exception exception)
        {
            handle.Fail(exception);
        }
    }

    private static async Task<byte[]> DownloadAsync(ProvideHandle handle)
    {
        using var download = new HttpExchange(handle.Location.Url!)
        {
            TimeoutInSeconds = StallTimeoutInSeconds,
            RestartsTimeoutOnData = true,
            MaxResponseBytes = handle.Location.Bundle!.Size,
        };
        handle.Download = download;
        await download.SendAsync(handle.AbortToken);
        return download.Response.Data;
    }
}
