namespace Trevik.AddressableAssets.Requests;

/// <summary>One operation of the asset system, which the content client may attempt several times.</summary>
public interface IAddressableRequest<T>
{
    Task<T> SendAsync(CancellationToken token);

    /// <summary>Releases what the last attempt left behind, so that the next one starts clean.</summary>
    Task ClearAsync(CancellationToken token);
}
