namespace Trevik.Backend.User;

/// <summary>The backend's id of this device's user, known once the session has opened.</summary>
public interface IUserIdProvider
{
    event Action OnUserIdUpdated;

    string? UserId { get; }

    void SetUserId(string id);
}

/// <inheritdoc />
public sealed class UserIdProvider : IUserIdProvider
{
    public event Action OnUserIdUpdated = () => { };

    public string? UserId { get; private set; }

    public void SetUserId(string id)
    {
        UserId = id;
        OnUserIdUpdated();
    }
}
