namespace Pellucor.Snapshots;

/// <summary>One snapshot on its way to the backend.</summary>
public sealed class SaveRequest(string payload)
{
    public readonly string payload = payload;

    /// <summary>Null until the request is sent.</summary>
    public IRequestHandler? requestHandler;

    public bool IsDone => requestHandler?.Status is Status.Cancelled or Status.Error or Status.Complete;

    public bool IsTimeout => requestHandler?.Status is Status.Timeout;
}

/// <summary>Holds the upload in flight and the newest one waiting; older waiting ones are never sent.</summary>
public sealed class SnapshotSaveQueue
{
    private SaveRequest? firstRequest;
    private SaveRequest? secondRequest;

    public bool IsPending => firstRequest != null;

    /// <summary>True when the queue was idle, so that the caller has to start sending.</summary>
    public bool TrySchedule(string text)
    {
        var request = new SaveRequest(text);
        if (firstRequest == null)
        {
            firstRequest = request;
            return true;
        }

        secondRequest = request;
        if (firstRequest.IsTimeout)
        {
            firstRequest.requestHandler!.Cancel();
        }

        return false;
    }

    public SaveRequest? FetchNext()
    {
        if (firstRequest == null || firstRequest.IsDone)
        {
            MoveUp();
        }

        return firstRequest;
    }

    public void Pop(SaveRequest request)
    {
        if (request == firstRequest)
        {
            if (!request.IsDone)
            {
                request.requestHandler?.Cancel();
            }

            MoveUp();
        }
        else if (request == secondRequest)
        {
            secondRequest = null;
        }
        else
        {
            throw new ArgumentOutOfRangeException(null, "Такого элемента не найдено в очереди");
        }
    }

    private void MoveUp() => (firstRequest, secondRequest) = (secondRequest, null);
}
