namespace Pellucor.Core;

/// <summary>The two content steps of start-up; each logs its failure and answers false.</summary>
public sealed class ContentDelivery(IAddressableInitializer initializer, IPingService pingService)
{
    public async Task<bool> TryInitialize(CancellationToken token)
    {
        try
        {
            await initializer.InitializeAsync(token);
            return true;
        }
        catch (Exception exception)
        {
            LogUnlessCancelled(exception);
            return false;
        }
    }

    /// <summary>Updates the catalog, provided that the content server answers a ping.</summary>
    public async Task<bool> TryFetchContent(CancellationToken token)
    {
        try
        {
            if (!await pingService.PingCdn(token))
            {
                return false;
            }

            await initializer.UpdateContentAsync(token);
            return true;
        }
        catch (Exception exception)
        {
            LogUnlessCancelled(exception);
            return false;
        }
    }

    // A reload in the middle of start-up is no fault.
    private static void LogUnlessCancelled(Exception exception)
    {
        if (exception is not OperationCanceledException)
        {
            Log.Exception(exception);
        }
    }
}
