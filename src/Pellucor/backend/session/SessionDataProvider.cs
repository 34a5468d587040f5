using System.Diagnostics.CodeAnalysis;

namespace Trevik.Backend.Session;

/// <summary>Holds the session in memory and in its file.</summary>
public interface ISessionDataProvider
{
    SessionData? SessionData { get; }

    /// <summary>Reads the file; false when it holds no session.</summary>
    [MemberNotNullWhen(true, nameof(SessionData))]
    bool LoadCachedData();

    void SetCachedData(SessionData data);
}

/// <summary>The gate that lets one token renewal run at a time.</summary>
public interface IOAuthStateProvider
{
    /// <summary>Whether a renewal runs; <paramref name="request" /> completes when it ends, however it ends.</summary>
    bool IsPendingAuthorization(out Task request);

    void AcquireAuthorizationRequest(string tag);

    void ReleaseAuthorizationRequest();
}

/// <summary>Keeps the session and guards the renewal of its tokens.</summary>
public sealed class SessionDataProvider(PersistentStorage<SessionData> storage)
    : ISessionDataProvider,
        IOAuthStateProvider
{
    private TaskCompletionSource? authorizationRequest;
    private string? authorizationRequestTag;

    public SessionData? SessionData { get; private set; }

    [MemberNotNullWhen(true, nameof(SessionData))]
    public bool LoadCachedData()
    {
        SessionData = storage.LoadData();
        return SessionData != null;
    }

    public void SetCachedData(SessionData data)
    {
        SessionData = data;
        storage.SaveData(data);
    }

    public bool IsPendingAuthorization(out Task request)
    {
        request = authorizationRequest?.Task ?? Task.CompletedTask;
        return authorizationRequest != null;
    }

    public void AcquireAuthorizationRequest(string tag)
    {
        if (authorizationRequest != null)
        {
            throw new Exception(
                "Попытка повторно зайти в секцию получения авторизационного токена.\n"
                    + $"Попытка:{tag}\nОжидающий:{authorizationRequestTag}"
            );
        }

        authorizationRequest = new TaskCompletionSource();
        authorizationRequestTag = tag;
    }

    public void ReleaseAuthorizationRequest()
    {
        // Waiters resume inside the completion and may start the next renewal, so the gate opens first.
        var finished = authorizationRequest;
        authorizationRequest = null;
        authorizationRequestTag = null;
        finished?.SetResult();
    }
}
