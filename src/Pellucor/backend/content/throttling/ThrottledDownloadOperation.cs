namespace Pellucor.Content;

/// <summary>Downloads one bundle within the bandwidth budget.</summary>
public sealed class ThrottledDownloadOperation(ProvideHandle provideHandle, IBandwidthProvider bandwidthProvider)
{
    public async Task Start(CancellationToken token)
    {
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(token, provideHandle.AbortToken);
        using var request = new HttpExchange(provideHandle.Location.Url!)
        {
            Response = new ThrottledDownloadHandler(bandwidthProvider, TimeProvider.System, Thread.Sleep),
            MaxResponseBytes = provideHandle.Location.Bundle!.Size,
        };
        provideHandle.Download = request;
        try
        {
            await request.SendAsync(stop.Token);
        }
        catch (Exception exception) when (exception is WebRequestException or OperationCanceledException)
        {
            provideHandle.Fail(new Exception($"Failed to download from {request.Url}: {exception.Message}"));
            return;
        }

        provideHandle.Complete(request.Response.Data);
    }
}
