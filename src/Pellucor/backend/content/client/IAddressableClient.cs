namespace Trevik.AddressableAssets.Client;

/// <summary>Runs content requests, repeating failed downloads; a failure reaches the caller as its root cause.</summary>
public interface IAddressableClient
{
    Task<T> RequestAsync<T>(IAddressableRequest<T> request, CancellationToken token);

    Task<AddressableResponse<T>> RequestWithResultAsync<T>(IAddressableRequest<T> request, CancellationToken token);
}
