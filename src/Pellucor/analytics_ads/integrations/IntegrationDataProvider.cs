namespace Pellucor.Integrations;

/// <summary>Gives the adapters the backend's user id.</summary>
public sealed class IntegrationDataProvider(IUserIdProvider userIdProvider) : IIntegrationDataProvider
{
    public Task<string?> FetchUserId(CancellationToken token) => Task.FromResult(userIdProvider.UserId);
}
