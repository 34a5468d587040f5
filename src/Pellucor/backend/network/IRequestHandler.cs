namespace Trevik.NetworkClient;

/// <summary>Where a request stands.</summary>
public enum Status
{
    Pending = 0,
    Processing = 1,

    /// <summary>An attempt has failed and the request pauses before the next one.</summary>
    Timeout = 2,
    Cancelled = 3,
    Error = 4,
    Complete = 5,
}

/// <summary>The handle of a running request.</summary>
public interface IRequestHandler : IDisposable
{
    Status Status { get; }

    bool IsSuccess { get; }

    Task<IResponse> CompleteTask { get; }

    void Cancel();
}
